/*
 * Builds the lower corner of the main menu in one call to Build, which creates the widgets under
 * the given root and wires them to their components. Creation order matters twice: later widgets
 * are drawn over earlier ones, and a component can be handed only objects that already exist. The
 * quit dialog therefore comes last, and the quit button and back key receive it at the very end.
 * The phrases above Build are the captions it places.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.UI;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Content.Levels;

/// <summary>
/// The main menu's corner: the store page, the trailer and more stories, leaving the game (asked first),
/// the back key that leaves through the exit scene, and the advertisement shown once per visit.
/// </summary>
public static class MainMenuCorner
{
    /// <summary>
    /// Rows start at Top + n * Step: 440, 498, 556 and 614. With H at 48, each leaves a gap of 10
    /// before the next.
    /// </summary>
    private const float X = 880, W = 300, H = 48, Step = 58, Top = 440;

    /// <summary>
    /// Labels two buttons: the permanent one in the top row and the hidden TrailerStore.
    /// </summary>
    public static readonly Phrase Store = new("Страница игры", "Store page", "Página da loja");
    public static readonly Phrase Trailer = new("Трейлер", "Trailer", "Trailer");
    public static readonly Phrase TrailerText = new("Трейлер — на странице игры.", "The trailer is on the store page.", "O trailer está na página da loja.");
    public static readonly Phrase More = new("Ещё истории", "More stories", "Mais histórias");
    public static readonly Phrase MoreText = new("Новые истории Макса — скоро.", "More of Max's stories soon.", "Mais histórias de Max em breve.");
    public static readonly Phrase Quit = new("Выход", "Quit", "Sair");
    public static readonly Phrase QuitQuestion = new("Выйти из игры?", "Quit the game?", "Sair do jogo?");
    public static readonly Phrase DemoBuild = new("Демоверсия", "Demo build", "Versão de demonstração");

    /// <summary>
    /// Call it once per menu root, since each call adds a full new set of widgets. The sound and
    /// click clip go to the Demo and LoadMenuADS components, and menus to the back key.
    /// </summary>
    public static void Build(SceneBuilder s, SceneObject root, AudioSource sound, AudioClip click, MenuStartGame menus)
    {
        var store = MenuWidgets.Button(s, root, "OpenURLPlayMarket", X, Top, W, H).With<OpenURLPlayMarket>();
        store.Object.GetComponent<Button>()!.OnClick.AddListener(store.Touch);

        // Starts inactive, left of the column: x runs from 560 to 860, 20 short of the buttons.
        var trailerPanel = MenuWidgets.Panel(s, root, "TrailerPanel", X - 320, Top + Step, 300, H, MenuWidgets.PanelColor).Inactive();
        LanguageSet.Build(s, trailerPanel, "TrailerTexts").Text("TrailerText", TrailerText, 0, 0, 300, H, 18);
        // Occupies the same rectangle as the Demo button created below, so it starts inactive;
        // both objects are handed to Demo.
        var trailerStore = MenuWidgets.Button(s, root, "TrailerStore", X, Top + Step, W, H).Inactive().With<OpenURLPlayMarket>();
        trailerStore.Object.GetComponent<Button>()!.OnClick.AddListener(trailerStore.Touch);
        LanguageSet.Build(s, trailerStore.Object, "TrailerStoreTexts").Text("Label", Store, 0, 0, W, H, 22);
        var trailer = MenuWidgets.Button(s, root, "Demo", X, Top + Step, W, H);
        trailer.Add<Demo>(d => { d.touchSound = click; d.Sound = sound; d.Buttn = trailer; d.OBJECT = trailerPanel; d.OBJECT2 = trailerStore.Object; });
        // Parented to the button, so its coordinates start at 0, 0 and the label disappears when
        // the button is switched off.
        LanguageSet.Build(s, trailer, "DemoTexts").Text("Label", Trailer, 0, 0, W, H, 22);

        var morePanel = MenuWidgets.Panel(s, root, "MorePanel", X, Top + 2 * Step, W, H, MenuWidgets.PanelColor).Inactive();
        LanguageSet.Build(s, morePanel, "MoreTexts").Text("MoreText", MoreText, 0, 0, W, H, 18);
        var more = MenuWidgets.Button(s, root, "LoadMenuADS", X, Top + 2 * Step, W, H);
        more.Add<LoadMenuADS>(m => { m.touchSound = click; m.Sound = sound; m.Buttun = more; m.OBJecty = morePanel; });
        LanguageSet.Build(s, more, "LoadMenuADSTexts").Text("Label", More, 0, 0, W, H, 22);

        var quit = MenuWidgets.Button(s, root, "Ex", X, Top + 3 * Step, W, H).With<Ex>();
        quit.Object.GetComponent<Button>()!.OnClick.AddListener(quit.ExiteG);
        // The captions after their buttons, so that they are drawn over them.
        var texts = LanguageSet.Build(s, root, "CornerTexts");
        // These labels hang from root instead of a button, so they repeat the buttons' absolute
        // positions; move both together.
        texts.Text("StoreLabel", Store, X, Top, W, H, 22);
        texts.Text("QuitLabel", Quit, X, Top + 3 * Step, W, H, 22);
        root.AddComponent<DesktopCorner>(d =>
        {
            d.PhoneOnly = [trailer.O, trailerPanel, trailerStore.Object, more.O, morePanel];
            // Gathers four rectangles: the button and its label in each language. The name must
            // match the one given to Text above, or the lookup finds nothing to dereference.
            d.Quit = [quit.Object.GetComponent<UiRect>(), .. new[] { texts.Ru, texts.En, texts.Pt }.Select(t => t.Transform.Find("QuitLabel")!.Object.GetComponent<UiRect>())];
            // Two rows, 116 units: the height taken up by the trailer and more-stories rows. Quit
            // at 614 less 116 gives 498, directly below the store button.
            d.Lift = 2 * Step;
        });

        var banner = MenuWidgets.Fill(s, root, "DemoBanner");
        LanguageSet.Build(s, banner, "DemoBannerTexts").Text("Label", DemoBuild, 1000, 20, 260, 30, 18, TextAlign.Right, MenuWidgets.DimTextColor);
        banner.Add<demo>();

        var backKey = s.Object("ExitAndroidGame", root).With<ExitAndroidGame>(e => e.Menus = menus);
        s.Object("Ads", root).Add<Ads>();

        // Last, so that the question is drawn over every other widget of the menu.
        var (confirm, box) = MenuWidgets.Dialog(s, root, "QuitConfirm", 380, 250, 520, 220);
        // Positions in the dialog are relative to box: the buttons span 40 to 240 and 280 to 480
        // of its 520 width.
        MenuWidgets.Button(s, box, "ExitGame", 40, 140, 200, 54).Add<ExitGame>();
        var no = MenuWidgets.Button(s, box, "QuitNo", 280, 140, 200, 54);
        // Refusing just hides the dialog, so the same object can be shown again.
        no.O.GetComponent<Button>()!.OnClick.AddListener(() => confirm.SetActive(false));
        var confirmTexts = LanguageSet.Build(s, box, "QuitTexts");
        confirmTexts.Text("QuitQuestion", QuitQuestion, 20, 30, 480, 80, 28);
        confirmTexts.Text("YesLabel", MenuTexts.Yes, 40, 140, 200, 54);
        confirmTexts.Text("NoLabel", MenuTexts.No, 280, 140, 200, 54);
        // Both ways of leaving share this one dialog, so they ask the same question.
        quit.Suda = confirm;
        backKey.Question = confirm;
    }
}
