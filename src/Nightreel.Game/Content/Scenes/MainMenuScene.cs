using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// The main menu: a house at night behind four alternative menu roots (main, options, extras, about).
/// Each root's captions sit in a language set drawn over its buttons.
/// </summary>
[Scene("MainMenu")]
public sealed class MainMenuScene : IScene
{
    // The column of buttons on each root: row i starts at Row(i); the bottom row is for "back".
    private const float ColumnX = 90, ColumnW = 380, RowH = 58, FirstRow = 250, RowStep = 70, BackRow = 560;

    private static float Row(int i) => FirstRow + i * RowStep;

    public void Build(SceneBuilder s)
    {
        var candle = BuildBackdrop(s);
        var sound = s.Object("Sound").With<AudioSource>();
        var click = SoundBank.Get("ui_click");

        var canvas = MenuWidgets.Canvas(s, "MenuCanvas");
        var roots = s.Object("Menus").With<MenuStartGame>();
        var main = BuildMainRoot(s, canvas, sound, click);
        Levels.MainMenuCorner.Build(s, main.Object, sound, click, roots);
        var options = BuildOptionsRoot(s, canvas, roots);
        var extras = BuildExtrasRoot(s, canvas, roots);
        var about = BuildAboutRoot(s, canvas, roots);
        roots.StartMenu = main.Object;
        roots.MenuSlender = options.Object;
        roots.MenuYaga = extras.Object;
        roots.MenuOkno = about;
        Bind(main.Object, "OptionsButton", roots.Slender);
        Bind(main.Object, "ExtrasButton", roots.Yaga);
        Bind(extras.Object, "AboutButton", roots.OknoG);
        BindLanguageButtons(options.Object, sound, click, main.Texts, options.Texts, extras.Texts);

        var pausedNotice = MenuWidgets.Fill(s, canvas, "PausedNotice", new Color(0, 0, 0, 0.6f)).Inactive();
        var pausedTexts = LanguageSet.Build(s, pausedNotice, "PausedTexts");
        pausedTexts.Text("PausedLabel", MenuTexts.Paused, 340, 320, 600, 80, 56);
        s.Object("StartHelper").Add<StartHelper>(h =>
        {
            h.disableOnRun = new SceneObject?[] { pausedNotice };
            h.enableOnRun = new SceneObject?[] { candle };
        });

        FaderPrefab.Build(s);
    }

    private readonly record struct Root(SceneObject Object, LanguageSet Texts);

    private static SceneObject BuildBackdrop(SceneBuilder s)
    {
        s.Fog(new Color(0.03f, 0.035f, 0.05f), 4f, 38f).Ambient(new Color(0.05f, 0.06f, 0.09f));
        s.Object("MenuCamera").At(0, 1.7f, 9).Rot(-4, 0, 0).Tag(Tags.MainCamera).Add<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 55f; c.FarClip = 40f; });
        s.Object("Ground").At(0, -0.05f, 0).Box(60, 0.1f, 60, Materials.Grass, isStatic: true);
        s.Object("Path").At(4.5f, 0.01f, 0).Box(1.4f, 0.02f, 12, Materials.Dirt, collider: false, isStatic: true);
        s.Object("House").At(4.5f, 2.5f, -8).Box(8, 5, 6, Materials.DarkWood, isStatic: true);
        s.Object("Roof").At(4.5f, 5.6f, -8).Box(8.6f, 1.2f, 6.6f, Materials.Wood, isStatic: true);
        s.Object("Door").At(4.5f, 1.1f, -4.98f).Box(1.1f, 2.2f, 0.05f, Materials.Black, collider: false, isStatic: true);
        s.Object("WindowLeft").At(2.2f, 3.4f, -4.98f).Box(1f, 1.2f, 0.05f, Materials.Black, collider: false, isStatic: true);
        s.Object("WindowRight").At(6.8f, 3.4f, -4.98f).Box(1f, 1.2f, 0.05f, Materials.GlowWarm, collider: false, isStatic: true);
        s.Object("Porch").At(4.5f, 0.2f, -4.4f).Box(3, 0.4f, 1.2f, Materials.Wood, isStatic: true);
        s.Object("Moon").At(-12, 14, -25).PointLight(new Color(0.55f, 0.62f, 0.8f), 0.8f, 60f);
        // Clouds drifting slowly across the moon.
        var clouds = s.Object("Clouds_Rotation").At(0, 16, -10).Add<LevelScripts.Clouds_Rotation>(c => c.Speed = 1.5f);
        var cloudGrey = new Material("MenuCloud", new Color(0.08f, 0.09f, 0.11f, 0.7f)) { Transparent = true };
        for (int i = 0; i < 6; i++)
            s.Object("Cloud" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), clouds).At(MathF.Cos(i * 1.05f) * 18f, i % 2 * 1.5f, MathF.Sin(i * 1.05f) * 18f)
                .Box(9f - i % 3, 0.6f, 4f + i % 2, cloudGrey, collider: false);
        var candle = s.Object("Candle").At(6.8f, 3.2f, -4.6f).PointLight(new Color(1f, 0.65f, 0.35f), 1.4f, 7f);
        return candle;
    }

    private static Root BuildMainRoot(SceneBuilder s, SceneObject canvas, AudioSource sound, AudioClip click)
    {
        var root = MenuWidgets.Fill(s, canvas, "StartMenu");
        MenuWidgets.Text(s, root, "Title", MenuTexts.Title, ColumnX, 70, 600, 110, 84, TextAlign.Left);

        // Rows: play, continue, options, extras; further entries go below them.
        MenuWidgets.Button(s, root, "Play", ColumnX, Row(0), ColumnW, RowH).Add<Start>(b => { b.touchSound = click; b.Sound = sound; });
        var on = MenuWidgets.Button(s, root, "ContinueON", ColumnX, Row(1), ColumnW, RowH).Inactive();
        on.Add<ContinueTouch>(b => { b.touchSound = click; b.Sound = sound; });
        MenuWidgets.Button(s, root, "OptionsButton", ColumnX, Row(2), ColumnW, RowH);
        MenuWidgets.Button(s, root, "ExtrasButton", ColumnX, Row(3), ColumnW, RowH);

        var texts = LanguageSet.Build(s, root, "MainTexts");
        texts.Text("PlayLabel", MenuTexts.NewGame, ColumnX, Row(0), ColumnW, RowH);
        texts.Text("ContinueLabel", MenuTexts.Continue, ColumnX, Row(1), ColumnW, RowH);
        texts.Text("OptionsLabel", MenuTexts.Options, ColumnX, Row(2), ColumnW, RowH);
        texts.Text("ExtrasLabel", MenuTexts.Extras, ColumnX, Row(3), ColumnW, RowH);

        // Drawn over the caption, so the unavailable continue button looks greyed out.
        var off = MenuWidgets.Panel(s, root, "ContinueOFF", ColumnX, Row(1), ColumnW, RowH, new Color(0.02f, 0.02f, 0.02f, 0.7f));
        s.Object("Continue", root).Add<Continue>(c => { c.ContinueON = on; c.ContinueOFF = off; });

        var hint = MenuWidgets.Fill(s, root, "TextLoad").Inactive();
        LanguageSet.Build(s, hint, "HintTexts").Text("HintLabel", MenuTexts.SavedHint, ColumnX, 650, 900, 40, 20, TextAlign.Left, MenuWidgets.DimTextColor);
        s.Object("LoadButt", root).Add<LoadButt>(l => l.TextLoad = hint);
        return new Root(root, texts);
    }

    private static Root BuildOptionsRoot(SceneBuilder s, SceneObject canvas, MenuStartGame roots)
    {
        var root = MenuWidgets.Fill(s, canvas, "MenuSlender").Inactive();
        MenuWidgets.Panel(s, root, "Backdrop", 60, 60, 560, 600, MenuWidgets.PanelColor);
        MenuWidgets.Button(s, root, "RUSO", ColumnX, Row(0), ColumnW, RowH).Add<RUSO>();
        MenuWidgets.Button(s, root, "ENGO", ColumnX, Row(1), ColumnW, RowH).Add<ENGO>();
        MenuWidgets.Button(s, root, "PORO", ColumnX, Row(2), ColumnW, RowH).Add<PORO>();
        MenuWidgets.Button(s, root, "OptionsBack", ColumnX, BackRow, ColumnW, RowH);
        Bind(root, "OptionsBack", roots.ShowStartMenu);

        // The language names read the same in every language; the marker shows which one is chosen.
        MenuWidgets.Text(s, root, "RussianName", MenuTexts.Russian, ColumnX, Row(0), ColumnW, RowH);
        MenuWidgets.Text(s, root, "EnglishName", MenuTexts.English, ColumnX, Row(1), ColumnW, RowH);
        MenuWidgets.Text(s, root, "PortugueseName", MenuTexts.Portuguese, ColumnX, Row(2), ColumnW, RowH);
        var texts = LanguageSet.Build(s, root, "OptionsTexts");
        texts.Text("OptionsTitle", MenuTexts.Options, ColumnX, 90, ColumnW, 70, 44, TextAlign.Left);
        texts.Text("LanguageLabel", MenuTexts.Language, ColumnX, 190, ColumnW, 40, 24, TextAlign.Left, MenuWidgets.DimTextColor);
        texts.Text("ChosenMarker", new Phrase(">", "", ""), ColumnX - 26, Row(0), 24, RowH, 20);
        texts.Text("ChosenMarkerEn", new Phrase("", ">", ""), ColumnX - 26, Row(1), 24, RowH, 20);
        texts.Text("ChosenMarkerPt", new Phrase("", "", ">"), ColumnX - 26, Row(2), 24, RowH, 20);
        texts.Text("BackLabel", MenuTexts.Back, ColumnX, BackRow, ColumnW, RowH);
        return new Root(root, texts);
    }

    private static Root BuildExtrasRoot(SceneBuilder s, SceneObject canvas, MenuStartGame roots)
    {
        var root = MenuWidgets.Fill(s, canvas, "MenuYaga").Inactive();
        MenuWidgets.Panel(s, root, "Backdrop", 60, 60, 560, 600, MenuWidgets.PanelColor);
        var loader = s.Object("ShowroomLoader", root).Inactive().With<st>(l => l.LoadLevel = SceneNames.Showroom);
        MenuWidgets.Button(s, root, "ShowroomButton", ColumnX, Row(0), ColumnW, RowH);
        MenuWidgets.Button(s, root, "AboutButton", ColumnX, Row(1), ColumnW, RowH);
        MenuWidgets.Button(s, root, "EraseButton", ColumnX, Row(2), ColumnW, RowH);
        MenuWidgets.Button(s, root, "ExtrasBack", ColumnX, BackRow, ColumnW, RowH);
        Bind(root, "ShowroomButton", () => LeaveFor(s.Game, loader.Object));

        // The captions come after the buttons, so that they are drawn over them.
        var texts = LanguageSet.Build(s, root, "ExtrasTexts");
        texts.Text("ExtrasTitle", MenuTexts.Extras, ColumnX, 90, ColumnW, 70, 44, TextAlign.Left);
        texts.Text("ShowroomLabel", MenuTexts.Showroom, ColumnX, Row(0), ColumnW, RowH);
        texts.Text("AboutLabel", MenuTexts.About, ColumnX, Row(1), ColumnW, RowH);
        texts.Text("EraseLabel", MenuTexts.EraseProgress, ColumnX, Row(2), ColumnW, RowH);
        texts.Text("BackLabel", MenuTexts.Back, ColumnX, BackRow, ColumnW, RowH);
        Bind(root, "ExtrasBack", roots.ShowStartMenu);

        // Erasing everything asks first, then starts over from the logo and the language choice.
        var (confirm, box) = MenuWidgets.Dialog(s, root, "EraseConfirm", 660, 250, 520, 220);
        MenuWidgets.Button(s, box, "EraseYes", 40, 140, 200, RowH);
        MenuWidgets.Button(s, box, "EraseNo", 280, 140, 200, RowH);
        var confirmTexts = LanguageSet.Build(s, box, "EraseTexts");
        confirmTexts.Text("EraseQuestion", MenuTexts.EraseQuestion, 20, 20, 480, 100, 24);
        confirmTexts.Text("YesLabel", MenuTexts.Yes, 40, 140, 200, RowH);
        confirmTexts.Text("NoLabel", MenuTexts.No, 280, 140, 200, RowH);
        var clearAll = s.Object("ClearAll", root).Inactive();
        clearAll.Add<ClearAllKeys>();
        clearAll.Add<st>(l => l.LoadLevel = SceneNames.StartUp);
        Bind(root, "EraseButton", () => confirm.SetActive(true));
        Bind(box, "EraseNo", () => confirm.SetActive(false));
        Bind(box, "EraseYes", () => LeaveFor(s.Game, clearAll));
        roots.Dialogs = [confirm];
        return new Root(root, texts);
    }

    private static SceneObject BuildAboutRoot(SceneBuilder s, SceneObject canvas, MenuStartGame roots)
    {
        var root = MenuWidgets.Fill(s, canvas, "MenuOkno").Inactive();
        MenuWidgets.Panel(s, root, "Backdrop", 60, 60, 760, 600, MenuWidgets.PanelColor);
        MenuWidgets.Text(s, root, "AboutTitle", MenuTexts.Title, ColumnX, 90, 600, 80, 56, TextAlign.Left);
        MenuWidgets.Button(s, root, "AboutBack", ColumnX, BackRow, ColumnW, RowH);
        Bind(root, "AboutBack", roots.ShowStartMenu);
        var texts = LanguageSet.Build(s, root, "AboutTexts");
        texts.Text("AboutText", MenuTexts.AboutText, ColumnX, 200, 700, 200, 24, TextAlign.TopLeft);
        texts.Text("BackLabel", MenuTexts.Back, ColumnX, BackRow, ColumnW, RowH);
        return root;
    }

    private static void BindLanguageButtons(SceneObject options, AudioSource sound, AudioClip click, LanguageSet main, LanguageSet opts, LanguageSet extras)
    {
        foreach (var name in new[] { "RUSO", "ENGO", "PORO" })
        {
            var b = options.Transform.Find(name)!.Object.GetComponent<OptionsLanguageButton>()!;
            b.touchSound = click;
            b.Sound = sound;
            (b.RUS, b.ENG, b.POR) = (main.Ru, main.En, main.Pt);
            (b.RUS1, b.ENG1, b.POR1) = (opts.Ru, opts.En, opts.Pt);
            (b.RUS2, b.ENG2, b.POR2) = (extras.Ru, extras.En, extras.Pt);
        }
    }

    /// <summary>Fades out and switches on the object whose loader leaves the menu.</summary>
    private static void LeaveFor(Nightreel.Engine.Game game, SceneObject loader)
    {
        ScreenFader.Of(game).FadeOut(0.5f);
        loader.SetActive(true);
    }

    private static void Bind(SceneObject parent, string buttonName, Action action)
        => parent.Transform.Find(buttonName)!.Object.GetComponent<Button>()!.OnClick.AddListener(action);
}
