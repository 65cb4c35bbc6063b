/*
 * Builds one level's pause interface in code: Build creates the objects and components, then joins
 * them through fields and click listeners, with helpers filling in the separate panels. The
 * helpers share one Menu component, a growing list of highlighted buttons and the slot captions,
 * so their order counts: the menu panel comes first, the save and load panel next, and the slot
 * buttons are bound once LoadSave exists. After that, control arrives through clicks, which go to
 * Menu, OptionsOknoC, LoadSave or the exit object. Button names double as lookup keys, and
 * captions line up with buttons by repeating the same coordinates.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.UI;
using Nightreel.Game.Flow;
using Nightreel.Game.Options;
using Nightreel.Game.Player;

namespace Nightreel.Game.Content;

/// <summary>
/// What every level puts on the player and its interface: the screen fade, the pause menu with its
/// panels, save slots and options, the loading screen the menu uses, and the slot savers.
/// </summary>
public static class LevelInterface
{
    /// <summary>
    /// Sizes the caption array, the NumsSaveds array and the button loops together. Slots occupy
    /// rows 0 up to SlotCount - 1 while the Back button stands on row 4, so a fifth slot would land
    /// on top of Back.
    /// </summary>
    public const int SlotCount = 3;

    // Layout of the pause menu, in canvas units.
    private const float PanelX = 440, PanelW = 400, RowH = 54, FirstRow = 230, RowStep = 66;

    /// <summary>
    /// Needs a rig whose player already carries MouseLookPref, because the options panel takes
    /// method references from it. The player should also stand at its starting place by now, since
    /// its position is read below as ZeroPosition.
    /// </summary>
    public static void Build(SceneBuilder s, PlayerRig rig)
    {
        FaderPrefab.Build(s);
        var okno = rig.Interface;
        var sound = okno.AddComponent<AudioSource>();
        var click = SoundBank.Get("ui_click");

        // The canvas starts inactive and is a child of okno; OnMenu, added to okno further down,
        // receives it.
        var canvas = MenuWidgets.Fill(s, okno, "MenuCanvas", new Color(0f, 0f, 0f, 0.78f)).Inactive();
        var menu = rig.Head.AddComponent<Menu>(m =>
        {
            m.Sound = sound;
            m.ClickClip = click;
            m.UnderLineClip = SoundBank.Get("click");
        });
        // Filled by two helpers in turn. The order of adding is the index order Menu receives, so
        // a button added elsewhere shifts the ones after it.
        var highlighted = new List<Button?>();
        // Stays inactive until LeaveForMainMenu switches it on. The notebook kit is handed the
        // same object.
        var exit = s.Object("ExitLevel").Inactive().With<ExitLevel>(e =>
        {
            e.Player = rig.Player;
            e.Okno = okno;
        });
        BuildMenuPanel(s, canvas, menu, rig, highlighted, exit.Object);
        // Has to be read between the two helpers: the list now holds just the six rows of the menu
        // panel, so this becomes 6, the index of the first save slot button.
        menu.FirstOfObvod2 = highlighted.Count;
        var slotCaptions = BuildSaveLoadPanel(s, canvas, menu, highlighted);
        BuildOptionsPanel(s, canvas, menu, rig, sound, click);
        BuildCreditsPanel(s, canvas, menu);
        menu.TextTime = MenuWidgets.Text(s, canvas, "TextTime", "", 1080, 24, 170, 40, 28, TextAlign.Right);
        // Turned into an array only after both panels have added their buttons; buttons added to
        // the list later would not be in it.
        menu.Highlighted = highlighted.ToArray();
        menu.ButtonsSaved = slotCaptions;
        // Built after MenuCanvas and under okno rather than inside the canvas, so it is drawn over
        // the menu and doesn't depend on the canvas being active.
        BuildLoadingScreen(s, okno, menu);

        // Sits on okno because LeaveForMainMenu looks for OnMenu on the canvas's parent.
        var toggle = okno.AddComponent<OnMenu>(o =>
        {
            o.MenuCanvas = canvas;
            o._Menu = menu;
        });
        okno.AddComponent<Cursors>(c => c._OnMenu = toggle);

        var triggers = rig.Player.AddComponent<SavedTriggers>(t =>
        {
            t._NumsSaveds = new NumsSaveds[SlotCount];
            // Creating the array leaves its elements null, so each slot gets its own NumsSaveds
            // here.
            for (int i = 0; i < SlotCount; i++) t._NumsSaveds[i] = new NumsSaveds();
        });
        var photos = rig.Head.AddComponent<CaptueCamera>(c =>
        {
            c.Sound = sound;
            c.ShutterClip = SoundBank.Get("click");
        });
        var saver = rig.Player.AddComponent<LoadSave>(l =>
        {
            l._CaptueCamera = photos;
            l.Player = rig.Player;
            // A position taken while the level is being built, before any play has moved the
            // player.
            l.ZeroPosition = rig.Player.Transform.Position;
            // The array Menu was given as ButtonsSaved, so both components refer to the same
            // caption labels.
            l.ButtonsSaved = slotCaptions;
            l._SavedTriggers = triggers;
        });
        // Must follow the creation of saver, which the save buttons' listeners call.
        BindSlotButtons(canvas, menu, saver);
        Story.Notes.NotebookKit.Build(s, okno, exit.Object);
        rig.Head.AddComponent<Story.Cinema.CameraMask>(m => m.PlayerCamera = rig.Camera);
    }

    private static void BuildMenuPanel(SceneBuilder s, SceneObject canvas, Menu menu, PlayerRig rig, List<Button?> highlighted, SceneObject exitLevel)
    {
        var panel = MenuWidgets.Fill(s, canvas, "MenuPanel");
        menu.MenuParentObject = panel;
        // Made before the buttons, so it is drawn beneath them.
        menu.Obvod = Highlight(s, panel, "Obvod");
        (string name, Phrase caption, Action action)[] rows =
        {
            ("SaveLoadButton", PauseMenuTexts.SaveLoad, menu.OnSaveLoad),
            ("OptionsButton", PauseMenuTexts.Options, () => rig.Interface.GetComponent<OptionsOknoC>()!.OptionsTouch()),
            ("CreditsButton", PauseMenuTexts.Credits, menu.OnCredits),
            ("RestartButton", PauseMenuTexts.Restart, menu.OnLoadLevel),
            ("MainMenuButton", PauseMenuTexts.MainMenu, () => LeaveForMainMenu(canvas, exitLevel)),
            ("QuitButton", PauseMenuTexts.Exit, menu.OnExit),
        };
        // Row i gets its button at y = 230 + i * 66, so the sixth row starts at 560. The listener
        // comes from the same tuple as the name, which keeps the two together when rows are
        // reordered. The Options row looks up OptionsOknoC only when clicked, because
        // BuildOptionsPanel adds that component after this method has returned.
        for (int i = 0; i < rows.Length; i++)
        {
            var b = MenuWidgets.Button(s, panel, rows[i].name, PanelX, FirstRow + i * RowStep, PanelW, RowH).O.GetComponent<Button>()!;
            b.OnClick.AddListener(rows[i].action);
            highlighted.Add(b);
        }
        // The captions are created after the buttons so that they are drawn over them, and they
        // repeat the buttons' x, y and size. A change to a button's place has to be made in both
        // loops.
        var texts = LanguageSet.Build(s, panel, "PauseTexts");
        texts.Text("PauseTitle", PauseMenuTexts.Title, 240, 90, 800, 80, 52);
        texts.Text("ResumeHint", PauseMenuTexts.Resume, PanelX, 160, PanelW, 36, 20, color: MenuWidgets.DimTextColor);
        for (int i = 0; i < rows.Length; i++)
            texts.Text(rows[i].name + "Label", rows[i].caption, PanelX, FirstRow + i * RowStep, PanelW, RowH);
    }

    private static Label?[] BuildSaveLoadPanel(SceneBuilder s, SceneObject canvas, Menu menu, List<Button?> highlighted)
    {
        var panel = MenuWidgets.Fill(s, canvas, "SaveLoadPanel").Inactive();
        menu.SaveLoadParentObject = panel;
        menu.Obvod2 = Highlight(s, panel, "Obvod2");
        // Highlight gives the width of a menu row, 400; the slot buttons are 200 wide, so the size
        // is replaced.
        menu.Obvod2.Size = new System.Numerics.Vector2(200, RowH);
        var captions = new Label?[SlotCount];
        float x = 300;
        for (int n = 0; n < SlotCount; n++)
        {
            float y = FirstRow + n * RowStep;
            // Save and load alternate, so slot n has its save button at FirstOfObvod2 + 2n and its
            // load button one further. For n = 1 with six menu rows, these are 8 and 9.
            highlighted.Add(MenuWidgets.Button(s, panel, "SaveSlot" + Number(n), x, y, 200, RowH).O.GetComponent<Button>());
            highlighted.Add(MenuWidgets.Button(s, panel, "LoadSlot" + Number(n), x + 220, y, 200, RowH).O.GetComponent<Button>());
        }
        // Back is not added to the highlighted list, so the indices there cover just the save and
        // load buttons.
        MenuWidgets.Button(s, panel, "SaveLoadBack", PanelX, FirstRow + 4 * RowStep, PanelW, RowH).O.GetComponent<Button>()!.OnClick.AddListener(menu.ExitSaveLoad);
        var texts = LanguageSet.Build(s, panel, "SlotTexts");
        texts.Text("SaveLoadTitle", PauseMenuTexts.SaveLoad, 240, 90, 800, 80, 44);
        for (int n = 0; n < SlotCount; n++)
        {
            float y = FirstRow + n * RowStep;
            var slot = PauseMenuTexts.Slot;
            // Object names count slots from 0 while the visible name counts from 1: SlotName0
            // reads as slot 1 in each of the three languages.
            var numbered = new Phrase(slot.Ru + " " + Number(n + 1), slot.En + " " + Number(n + 1), slot.Pt + " " + Number(n + 1));
            texts.Text("SaveLabel" + Number(n), PauseMenuTexts.Save, x, y, 200, RowH);
            texts.Text("LoadLabel" + Number(n), PauseMenuTexts.Load, x + 220, y, 200, RowH);
            texts.Text("SlotName" + Number(n), numbered, x - 170, y, 160, RowH, 24, TextAlign.Right);
        }
        texts.Text("BackLabel", PauseMenuTexts.Back, PanelX, FirstRow + 4 * RowStep, PanelW, RowH);
        // Resolved to plain text in the language current at build time, unlike the LanguageSet
        // captions above, which are given the whole Phrase.
        var empty = PauseMenuTexts.Empty.In(Settings.Language.Current(s.Game));
        for (int n = 0; n < SlotCount; n++)
            captions[n] = MenuWidgets.Text(s, panel, "SlotCaption" + Number(n), empty, x + 440, FirstRow + n * RowStep, 320, RowH, 22, TextAlign.Left, MenuWidgets.DimTextColor);
        return captions;
    }

    private static void BuildOptionsPanel(SceneBuilder s, SceneObject canvas, Menu menu, PlayerRig rig, AudioSource sound, AudioClip click)
    {
        var panel = MenuWidgets.Fill(s, canvas, "OptionsPanel").Inactive();
        menu.OptionsParentObject = panel;
        // The left column keeps the volume, quality and resolution sliders that Apply stores; the pages are on the right.
        const float x = 90, w = 400;
        // Each slider lies 30 units below the top of its caption line, and the three groups are 90
        // apart, at 230, 320 and 410. The captions and value labels below use the same offsets.
        menu.SliderSound = MenuWidgets.Slider(s, panel, "SliderSound", x, FirstRow + 30, w, 24, 0f, 1f);
        // Whole steps from 0 to 4, so five positions are possible; the resolution slider below has
        // four, 0 to 3.
        menu.SliderGraph = MenuWidgets.Slider(s, panel, "SliderGraph", x, FirstRow + 30 + 90, w, 24, 0f, 4f, wholeNumbers: true);
        menu.SliderResolut = MenuWidgets.Slider(s, panel, "SliderResolut", x, FirstRow + 30 + 180, w, 24, 0f, 3f, wholeNumbers: true);
        // Apply and Back share the column: (400 - 10) / 2 = 195 each, so Back begins at 295 and
        // ends at 490, level with the sliders and clear of the pages, which begin at 540.
        const float half = (w - 10) / 2;
        MenuWidgets.Button(s, panel, "ApplyOptions", x, FirstRow + 4 * RowStep, half, RowH).O.GetComponent<Button>()!.OnClick.AddListener(menu.SaveOptions);
        var back = MenuWidgets.Button(s, panel, "OptionsBack", x + half + 10, FirstRow + 4 * RowStep, half, RowH).O.GetComponent<Button>()!;
        var texts = LanguageSet.Build(s, panel, "OptionsTexts");
        texts.Text("OptionsTitle", PauseMenuTexts.Options, x, 90, w, 80, 44, TextAlign.Left);
        texts.Text("SoundLabel", PauseMenuTexts.Sound, x, FirstRow, w, 28, 22, TextAlign.Left);
        texts.Text("GraphicsLabel", PauseMenuTexts.Graphics, x, FirstRow + 90, w, 28, 22, TextAlign.Left);
        texts.Text("ResolutionLabel", PauseMenuTexts.Resolution, x, FirstRow + 180, w, 28, 22, TextAlign.Left);
        texts.Text("ApplyLabel", PauseMenuTexts.Apply, x, FirstRow + 4 * RowStep, half, RowH);
        texts.Text("BackLabel", PauseMenuTexts.Back, x + half + 10, FirstRow + 4 * RowStep, half, RowH);
        int language = Settings.Language.Current(s.Game);
        // ConvertAll keeps the order, so an index into PauseMenuTexts.Quality picks the matching
        // name here too.
        menu.QualityNames = Array.ConvertAll(PauseMenuTexts.Quality, q => q.In(language));
        // The value labels share their line with the captions: the caption is aligned left, the
        // value right, in the same box. They start empty and are handed to Menu.
        menu.SoundValue = MenuWidgets.Text(s, panel, "SoundValue", "", x, FirstRow, w, 28, 22, TextAlign.Right, MenuWidgets.DimTextColor);
        menu.GraphValue = MenuWidgets.Text(s, panel, "GraphValue", "", x, FirstRow + 90, w, 28, 22, TextAlign.Right, MenuWidgets.DimTextColor);
        menu.ResolutionValue = MenuWidgets.Text(s, panel, "ResolutionValue", "", x, FirstRow + 180, w, 28, 22, TextAlign.Right, MenuWidgets.DimTextColor);

        // The options of the pause menu: presets, shadows, frame rate, sensitivity and the camera switches.
        var okno = rig.Interface;
        // Added to okno because the Options row of the menu panel searches for it there.
        var pages = okno.AddComponent<OptionsOknoC>(o =>
        {
            o.NOTESMenu = menu.MenuParentObject;
            o.Options = panel;
            o.touchSound = click;
            o.Sound = sound;
        });
        // Back has two listeners, one on OptionsOknoC and one on Menu. Apply is the button that
        // calls SaveOptions, so leaving by Back does not go through it.
        back.OnClick.AddListener(pages.CloseBlock);
        back.OnClick.AddListener(menu.ShowStoredOptions);
        okno.AddComponent<FPSLevel>();
        var graphics = BuildGraphicsPage(s, panel, okno, sound, click);
        var indicators = okno.AddComponent<SensivitiVibor>();
        var look = rig.Player.GetComponent<MouseLookPref>()!;
        // The order must match the sensitivity buttons in OptionsPages.Controls, which pass their
        // index: 0 default, 1 low, 2 medium, 3 high.
        Action[] choose = [look.Deff, look.Low, look.Medium, look.High];
        var controls = OptionsPages.Controls(s, panel, p => choose[p](), indicators);
        // The master row is left out because this panel has its own SliderSound. The callback adds
        // the camera row at the row number the sound page passes it.
        var soundPage = OptionsPages.Sound(s, panel, withMaster: false, (page, row) => CameraRow(s, page, okno, row));
        var keys = OptionsPages.Keys(s, panel);
        // Comes last because Tabs needs the finished page roots and immediately shows the first of
        // them, graphics.
        OptionsPages.Tabs(s, panel, [("GraphicsTab", OptionTexts.Graphics, graphics), ("ControlsTab", OptionTexts.Controls, controls.Root),
            ("SoundTab", OptionTexts.SoundAndText, soundPage.Root), ("KeysTab", OptionTexts.Keys, keys.Root)]);
    }

    private static SceneObject BuildGraphicsPage(SceneBuilder s, SceneObject panel, SceneObject okno, AudioSource sound, AudioClip click)
    {
        var page = new OptionPage(s, panel, "GraphicsPage");
        var game = s.Game;
        var presets = page.Choices(0, "Preset", OptionTexts.Preset, ["PresetLow", "PresetMedium", "PresetHigh", "PresetUltra"],
            [OptionTexts.Low, OptionTexts.Medium, OptionTexts.High, OptionTexts.Ultra]);
        // Each preset button is given the indicators of all four, in the order low, medium, high,
        // ultra, so pressing one can also update the others. The T chosen must agree with the
        // choice and the operation name passed with it.
        void Preset<T>(OptionChoice c, string apply) where T : PresetButton, new()
        {
            c.Button.AddComponent<T>(b =>
            {
                b.touchSound = click;
                b.Sound = sound;
                b.SetIndicators(presets[0].On, presets[0].Off, presets[1].On, presets[1].Off, presets[2].On, presets[2].Off, presets[3].On, presets[3].Off);
            });
            // Where the level has an applier with preset operations, the whole preset takes effect at once.
            c.Button.AddComponent<PresetOperation>(o => o.Operation = apply);
        }
        Preset<Low>(presets[0], "LowGet");
        Preset<Medium>(presets[1], "MediumGet");
        Preset<High>(presets[2], "HighGet");
        Preset<Ultra>(presets[3], "UltrahGet");
        // The stored number runs opposite to the buttons: 4 gives 3 - 3 = 0, the low button, and 1
        // gives 3 - 0 = 3, ultra. A value outside 1 to 4, such as 0, yields -1, which matches no
        // button.
        page.Controls.AddIndicated(presets, () => Presets.Stored(game) - 1 is var i && i is >= 0 and <= 3 ? 3 - i : -1);

        var shadows = OptionsPages.OnOff(page, 1, "Shadows", OptionTexts.Shadows);
        // Both fields receive a lit bar, but from different buttons: ShadowsON from the On button
        // (index 1) and ShadowsOFF from the Off button (index 0).
        var shadowSwitch = okno.AddComponent<ShadowMenuOkno>(m => (m.ShadowsON, m.ShadowsOFF) = (shadows[1].On, shadows[0].On));
        // The night visit of the Kovar house has a switch of its own, whose shadows follow the preset.
        ShadowMenuOkno Switch() => game.FindObjectOfType<ShadowMenuOknoToon>() ?? shadowSwitch;
        // Switch() runs at each click, not now, so a scene switch added after this interface is
        // still found, and shadowSwitch serves where there is none.
        shadows[0].Widget.OnClick.AddListener(() => Switch().ShadowsOFFMenu());
        shadows[1].Widget.OnClick.AddListener(() => Switch().ShadowsONMenu());
        // Any value other than 0 counts as shadows on.
        page.Controls.AddIndicated(shadows, () => game.Settings.GetInt(Settings.StoredKeys.Shadows) != 0 ? 1 : 0);

        var fps = page.Choices(2, "FrameRate", OptionTexts.FrameRate, ["Fps30", "Fps60"], [OptionTexts.Fps30, OptionTexts.Fps60]);
        void Fps<T>(OptionChoice c) where T : FrameRateButton, new() => c.Button.AddComponent<T>(b =>
        {
            b.touchSound = click;
            b.Sound = sound;
            b.SetIndicators(fps[0].On, fps[0].Off, fps[1].On, fps[1].Off);
        });
        Fps<FPS30>(fps[0]);
        Fps<FPS60>(fps[1]);
        // A stored 1 marks the first button, 30 frames; any other value marks 60.
        page.Controls.AddIndicated(fps, () => game.Settings.GetInt(Settings.StoredKeys.FrameRateCapped) == 1 ? 0 : 1);
        // Takes rows 3 to 5, so a row added above means raising this number.
        OptionsPages.WindowRows(page, 3);
        page.Finish("GraphicsTexts");
        return page.Root;
    }

    /// <summary>Whether the player has the hand-held camera, on the sound page's last row.</summary>
    private static void CameraRow(SceneBuilder s, OptionPage page, SceneObject okno, int row)
    {
        page.Label(row, "CameraCarried", OptionTexts.Camera);
        // The two panels occupy the same place and only the second starts active. CameraPreffs
        // receives both. Their captions are children of the panels, at 0, 0, so they appear and
        // disappear with them.
        var ready = MenuWidgets.Panel(s, page.Root, "CameraRedy", OptionPage.ControlX, OptionPage.Y(row), OptionPage.ControlW, OptionPage.RowH).Inactive().O;
        LanguageSet.Build(s, ready, "CameraRedyTexts").Text("CameraRedyLabel", OptionTexts.CameraCarried, 0, 0, OptionPage.ControlW, OptionPage.RowH, 20, TextAlign.Left);
        var not = MenuWidgets.Panel(s, page.Root, "CameraNOT", OptionPage.ControlX, OptionPage.Y(row), OptionPage.ControlW, OptionPage.RowH).O;
        LanguageSet.Build(s, not, "CameraNOTTexts").Text("CameraNOTLabel", OptionTexts.CameraNotCarried, 0, 0, OptionPage.ControlW, OptionPage.RowH, 20, TextAlign.Left, MenuWidgets.DimTextColor);
        okno.AddComponent<CameraPreffs>(c => (c.CameraRedy, c.CameraNOT) = (ready, not));
    }

    /// <summary>Gives a scene's own shadow switch the pause menu's shadow indicators.</summary>
    public static void ShadowIndicators(PlayerRig rig, ShadowMenuOkno toon)
    {
        // Requires Build to have run on this rig; without the component, the assignment below
        // would fail on null.
        var generic = rig.Interface.GetComponent<ShadowMenuOkno>()!;
        (toon.ShadowsON, toon.ShadowsOFF) = (generic.ShadowsON, generic.ShadowsOFF);
    }

    private static void BuildCreditsPanel(SceneBuilder s, SceneObject canvas, Menu menu)
    {
        var panel = MenuWidgets.Fill(s, canvas, "CreditsPanel").Inactive();
        menu.CreditsParentObject = panel;
        MenuWidgets.Button(s, panel, "CreditsBack", PanelX, FirstRow + 4 * RowStep, PanelW, RowH).O.GetComponent<Button>()!.OnClick.AddListener(menu.OnExitCredits);
        var texts = LanguageSet.Build(s, panel, "CreditsTexts");
        texts.Text("CreditsText", PauseMenuTexts.CreditsText, 240, 70, 800, 130, 26);
        texts.Text("BackLabel", PauseMenuTexts.Back, PanelX, FirstRow + 4 * RowStep, PanelW, RowH);
        // The credits text above ends at y = 200, so the model credits start at 205. They also
        // receive the Back row's place, 230 + 4 * 66 = 494.
        Furniture.ModelCredits.BuildPanel(s, panel, 240, 205, 800, FirstRow + 4 * RowStep, PanelX, PanelW, RowH);
    }

    private static void BuildLoadingScreen(SceneBuilder s, SceneObject okno, Menu menu)
    {
        var parent = MenuWidgets.Fill(s, okno, "LoadParent").Inactive();
        // Full alpha keeps the level and the menu from showing through.
        var fone = MenuWidgets.Fill(s, parent, "FoneLoad", LoadingScreen.Backdrop with { A = 1f });
        // Restarting or loading a slot looks like every other loading screen: the level's own title.
        var chapter = Chapters.All.FirstOrDefault(c => c.Scene == s.SceneName);
        // With no chapter for this scene the title is null, and LoadingScreen.Build then leaves
        // the title out. The returned bar begins at width 0.
        var bar = LoadingScreen.Build(s, fone, chapter?.Title, null, PauseMenuTexts.Loading, "LineBack", "LineBar");
        menu.LoadParentObject = parent;
        menu.FoneLoad = fone;
        menu._LoadScene = okno.AddComponent<LoadScene>(l =>
        {
            // Names the scene being built, so this loader brings the same level back.
            l.levelName = s.SceneName;
            l.lineBar = bar;
        });
    }

    private static void BindSlotButtons(SceneObject canvas, Menu menu, LoadSave saver)
    {
        // The panel and its buttons are found by the names BuildSaveLoadPanel gave them; renaming
        // one there without changing it here ends in a null reference while the level is built.
        var panel = canvas.Transform.Find("SaveLoadPanel")!;
        for (int n = 0; n < SlotCount; n++)
        {
            // A for loop has a single n that its lambdas would share, and after the loop each
            // would pass 3. The copy fixes the slot for each pair of listeners.
            int slot = n;
            panel.Find("SaveSlot" + Number(n))!.Object.GetComponent<Button>()!.OnClick.AddListener(() => saver.PlayerSaved(slot));
            panel.Find("LoadSlot" + Number(n))!.Object.GetComponent<Button>()!.OnClick.AddListener(() => menu.OnLoadGame(slot));
        }
    }

    /// <summary>The level's exit runs in game time, so the menu closes first.</summary>
    private static void LeaveForMainMenu(SceneObject canvas, SceneObject exitLevel)
    {
        // If the parent or its OnMenu is absent, closing is skipped and the exit still starts.
        canvas.Transform.Parent?.Object.GetComponent<OnMenu>()?.Close();
        exitLevel.SetActive(true);
    }

    /// <summary>
    /// Starts at the panel's corner with the size of a menu row. It is nearly transparent, at alpha
    /// 0.18.
    /// </summary>
    private static UiRect Highlight(SceneBuilder s, SceneObject panel, string name)
        => MenuWidgets.Panel(s, panel, name, 0, 0, PanelW, RowH, new Color(0.9f, 0.75f, 0.45f, 0.18f)).O.GetComponent<UiRect>()!;

    /// <summary>
    /// Used both when naming slot objects and when finding them, so the two sides must keep the
    /// same format.
    /// </summary>
    private static string Number(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
