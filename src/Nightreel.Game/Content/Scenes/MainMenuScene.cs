/*
 * Builds the menu scene from code in one pass: Build makes the backdrop first, then the roots,
 * then joins them by looking buttons up by name and adding click listeners. One MenuStartGame
 * holds all four roots and supplies the actions that open them or go back. One audio source and
 * one click clip are passed down to the buttons that sound. Later steps find objects made by
 * earlier ones, such as the cameras, the options button and the house's graphics effect, so the
 * order of calls matters. Leaving the menu goes through LeaveFor, which switches on a loader
 * object that was built inactive.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Options;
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

    /// <summary>
    /// Row(0) is 250 and Row(3) is 460, so with a height of 58 the fourth button ends at 518, clear
    /// of BackRow at 560. Row(4) would span 530 to 588 and overlap the back button, so a root with
    /// one has room for rows 0 to 3.
    /// </summary>
    private static float Row(int i) => FirstRow + i * RowStep;

    /// <summary>
    /// The backdrop has to exist before the options pages and the options view, which search for
    /// its effect component and its two cameras. Each root has to exist before Bind can find its
    /// buttons.
    /// </summary>
    public void Build(SceneBuilder s)
    {
        var candle = BuildBackdrop(s);
        // The source sits outside the menu roots, so hiding the root whose button was clicked does
        // not switch it off as well.
        var sound = s.Object("Sound").With<AudioSource>();
        var click = SoundBank.Get("ui_click");

        var canvas = MenuWidgets.Canvas(s, "MenuCanvas");
        // MenuStartGame is made before the roots because their back buttons bind to its
        // ShowStartMenu while they are being built; the roots themselves are handed to it further
        // down, once they exist.
        var roots = s.Object("Menus").With<MenuStartGame>();
        var main = BuildMainRoot(s, canvas, sound, click);
        Levels.MainMenuCorner.Build(s, main.Object, sound, click, roots);
        // The shake counter in the corner and the backdrop's tremble.
        Effects.Quakes.QuakePlacements.MainMenu(s, main.Object);
        var options = BuildOptionsRoot(s, canvas, roots, sound, click);
        var extras = BuildExtrasRoot(s, canvas, roots);
        var about = BuildAboutRoot(s, canvas, roots);
        roots.StartMenu = main.Object;
        roots.MenuSlender = options.Object;
        roots.MenuYaga = extras.Object;
        roots.MenuOkno = about;
        // This button gets two listeners: Slender here, and the view's Tap in BuildOptionsView. A
        // change to one leaves the other in place.
        Bind(main.Object, "OptionsButton", roots.Slender);
        BuildOptionsView(s, main.Object, options.Object, sound, click);
        BuildCalibration(s, main.Object);
        Bind(main.Object, "ExtrasButton", roots.Yaga);
        Bind(extras.Object, "AboutButton", roots.OknoG);
        // Called once the three language sets exist, because each language button takes the texts
        // of the main, options and extras roots.
        BindLanguageButtons(options.Object, sound, click, main.Texts, options.Texts, extras.Texts);

        // Added to the canvas after the roots, so its dark fill and label lie over whichever root
        // is showing.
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

    /// <summary>
    /// What a root builder hands back: the object to show or hide, and the captions the language
    /// buttons need to reach.
    /// </summary>
    private readonly record struct Root(SceneObject Object, LanguageSet Texts);

    /// <summary>
    /// Builds the world behind the menu and returns the candle light, which Build passes on to
    /// StartHelper.
    /// </summary>
    private static SceneObject BuildBackdrop(SceneBuilder s)
    {
        // The fog ends at 38, just short of the menu camera's far clip at 40, so distant ground
        // fades out before it would be cut off.
        s.Fog(new Color(0.03f, 0.035f, 0.05f), 4f, 38f).Ambient(new Color(0.05f, 0.06f, 0.09f));
        // This camera stands at z 9, and the house front is at z -5 (centre -8 plus half its depth
        // of 6), so the house is seen from 14 units away.
        s.Object("MenuCamera").At(0, 1.7f, 9).Rot(-4, 0, 0).Tag(Tags.MainCamera).Add<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 55f; c.FarClip = 40f; });
        // The options screen's view: from the porch, back down the path into the dark.
        s.Object("OptionsCamera").At(4.5f, 1.7f, -3.2f).Rot(-3, 180, 0).Tag(Tags.MainCamera).Inactive().Add<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 50f; c.FarClip = 40f; });
        s.Object("Ground").At(0, -0.05f, 0).Box(60, 0.1f, 60, Materials.Grass, isStatic: true);
        // The ground's top is at 0 and the path's at 0.02, a thin step that keeps the two surfaces
        // from flickering through each other. It has no collider.
        s.Object("Path").At(4.5f, 0.01f, 0).Box(1.4f, 0.02f, 12, Materials.Dirt, collider: false, isStatic: true);
        s.Object("House").At(4.5f, 2.5f, -8).Box(8, 5, 6, Materials.DarkWood, isStatic: true);
        s.Object("Roof").At(4.5f, 5.6f, -8).Box(8.6f, 1.2f, 6.6f, Materials.Wood, isStatic: true);
        // The door and the two windows are 0.05 thick and centred at z -4.98, so their faces reach
        // -4.955, slightly in front of the wall at -5. Moving the house means moving these as
        // well.
        s.Object("Door").At(4.5f, 1.1f, -4.98f).Box(1.1f, 2.2f, 0.05f, Materials.Black, collider: false, isStatic: true);
        s.Object("WindowLeft").At(2.2f, 3.4f, -4.98f).Box(1f, 1.2f, 0.05f, Materials.Black, collider: false, isStatic: true);
        s.Object("WindowRight").At(6.8f, 3.4f, -4.98f).Box(1f, 1.2f, 0.05f, Materials.GlowWarm, collider: false, isStatic: true);
        s.Object("Porch").At(4.5f, 0.2f, -4.4f).Box(3, 0.4f, 1.2f, Materials.Wood, isStatic: true);
        s.Object("Moon").At(-12, 14, -25).PointLight(new Color(0.55f, 0.62f, 0.8f), 0.8f, 60f);
        // Clouds drifting slowly across the moon.
        var clouds = s.Object("Clouds_Rotation").At(0, 16, -10).Add<LevelScripts.Clouds_Rotation>(c => c.Speed = 1.5f);
        var cloudGrey = new Material("MenuCloud", new Color(0.08f, 0.09f, 0.11f, 0.7f)) { Transparent = true };
        // Steps of 1.05 radians, about 60 degrees, spread the six clouds round a circle of radius
        // 18 under the turning parent. The remainders vary them: cloud 5 is 1.5 higher, 7 wide and
        // 5 deep, while cloud 0 is 9 wide and 4 deep.
        for (int i = 0; i < 6; i++)
            s.Object("Cloud" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), clouds).At(MathF.Cos(i * 1.05f) * 18f, i % 2 * 1.5f, MathF.Sin(i * 1.05f) * 18f)
                .Box(9f - i % 3, 0.6f, 4f + i % 2, cloudGrey, collider: false);
        // Placed just in front of the right-hand window, the one with the glowing material, so
        // that the window appears to cast the light.
        var candle = s.Object("Candle").At(6.8f, 3.2f, -4.6f).PointLight(new Color(1f, 0.65f, 0.35f), 1.4f, 7f);
        // The graphics preset's two looks of the house: from high up a lamp left on in the attic spills onto the porch.
        var rich = s.Object("EffectHigth").Inactive();
        // The attic window sits on the roof, not the wall: the roof is 6.6 deep, so its front is
        // at z -4.7, and the window reaches just past it.
        s.Object("AtticWindow", rich).At(4.5f, 5.6f, -4.68f).Box(0.7f, 0.5f, 0.05f, Materials.GlowWarm, collider: false);
        s.Object("PorchSpill", rich).At(4.5f, 2.6f, -3.6f).PointLight(new Color(1f, 0.6f, 0.3f), 0.6f, 5f);
        // EffectLow has nothing under it, so the low look is simply the house without the attic
        // lamp and its spill.
        var plain = s.Object("EffectLow");
        s.Object("EffectSettingSS").Add<EffectSettingSS>(e => { e.EffectHigth = rich; e.EffectLow = plain; });
        return candle;
    }

    /// <summary>
    /// Builds the first root, the only one of the four left active, so it is what the menu opens
    /// on.
    /// </summary>
    private static Root BuildMainRoot(SceneBuilder s, SceneObject canvas, AudioSource sound, AudioClip click)
    {
        var root = MenuWidgets.Fill(s, canvas, "StartMenu");
        MenuWidgets.Text(s, root, "Title", MenuTexts.Title, ColumnX, 70, 600, 110, 84, TextAlign.Left);

        // Rows: play, continue, options, extras; further entries go below them.
        MenuWidgets.Button(s, root, "Play", ColumnX, Row(0), ColumnW, RowH).Add<Start>(b => { b.touchSound = click; b.Sound = sound; });
        // The working button starts hidden and its grey cover, ContinueOFF, starts visible. The
        // Continue component below receives both, while the caption belongs to neither and stays
        // put.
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
        // The hint has a language set of its own under the hidden object, so its caption appears
        // and disappears with it and is not part of the set returned to Build.
        LanguageSet.Build(s, hint, "HintTexts").Text("HintLabel", MenuTexts.SavedHint, ColumnX, 650, 900, 40, 20, TextAlign.Left, MenuWidgets.DimTextColor);
        s.Object("LoadButt", root).Add<LoadButt>(l => l.TextLoad = hint);
        return new Root(root, texts);
    }

    /// <summary>
    /// Builds the options root: languages in the left column, the tabbed pages on the right. The
    /// panels run from 60 to 500 and from 520 to 1250, which leaves a gap of 20 between them.
    /// </summary>
    private static Root BuildOptionsRoot(SceneBuilder s, SceneObject canvas, MenuStartGame roots, AudioSource sound, AudioClip click)
    {
        var root = MenuWidgets.Fill(s, canvas, "MenuSlender").Inactive();
        MenuWidgets.Panel(s, root, "Backdrop", 60, 60, 440, 600, MenuWidgets.PanelColor);
        MenuWidgets.Panel(s, root, "PagesBackdrop", 520, 80, 730, 580, MenuWidgets.PanelColor);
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
        // A Phrase takes Russian, English and Portuguese in that order, so the mark in the first
        // slot belongs to Row(0), the Russian name. It spans 64 to 88, between the panel's edge at
        // 60 and the names at 90. A new order of rows needs the same change here.
        texts.Text("ChosenMarker", new Phrase(">", "", ""), ColumnX - 26, Row(0), 24, RowH, 20);
        texts.Text("ChosenMarkerEn", new Phrase("", ">", ""), ColumnX - 26, Row(1), 24, RowH, 20);
        texts.Text("ChosenMarkerPt", new Phrase("", "", ">"), ColumnX - 26, Row(2), 24, RowH, 20);
        texts.Text("BackLabel", MenuTexts.Back, ColumnX, BackRow, ColumnW, RowH);
        BuildOptionPages(s, root, sound, click);
        return new Root(root, texts);
    }

    /// <summary>The options pages on the right: graphics, controls, sound and subtitles, keys.</summary>
    private static void BuildOptionPages(SceneBuilder s, SceneObject root, AudioSource sound, AudioClip click)
    {
        var game = s.Game;
        // This holder has no menu root as its parent, so the settings components on it are not
        // switched off while the options root is hidden.
        var state = s.Object("OptionsState").O;
        state.AddComponent<GraphiksMenuStart>();
        state.AddComponent<FPSGames>();
        state.AddComponent<FPSDisplay>();

        var page = new OptionPage(s, root, "GraphicsPage");
        var presets = page.Choices(0, "Preset", OptionTexts.Preset, ["Low", "Medium", "High", "Ultra"],
            [OptionTexts.Low, OptionTexts.Medium, OptionTexts.High, OptionTexts.Ultra]);
        // The on and off marks of Low, Medium, High and Ultra, in that order. SettingsGlobal,
        // QallitySet and the four preset buttons all receive the same eight, so they all work on
        // one shared display.
        var marks = (presets[0].On, presets[0].Off, presets[1].On, presets[1].Off, presets[2].On, presets[2].Off, presets[3].On, presets[3].Off);
        void Marks(PresetIndicatorSet i) => i.SetIndicators(marks.Item1, marks.Item2, marks.Item3, marks.Item4, marks.Item5, marks.Item6, marks.Item7, marks.Item8);
        var global = state.AddComponent<SettingsGlobal>(Marks);
        state.AddComponent<QallitySet>(Marks);
        // Sets up one preset button: the component T gets the sound and the shared marks, and the
        // store action is added separately as a click listener on the widget.
        void Preset<T>(OptionChoice c, Action store) where T : PresetButton, new()
        {
            c.Button.AddComponent<T>(b =>
            {
                b.touchSound = click;
                b.Sound = sound;
                b.SetIndicators(marks.Item1, marks.Item2, marks.Item3, marks.Item4, marks.Item5, marks.Item6, marks.Item7, marks.Item8);
            });
            c.Widget.OnClick.AddListener(store);
        }
        Preset<Low>(presets[0], global.LOW);
        Preset<Medium>(presets[1], global.MEDIUM);
        Preset<High>(presets[2], global.HIGTHS);
        Preset<Ultra>(presets[3], global.ULTRA);
        // Finds the component that BuildBackdrop placed in the scene. The search runs once, here,
        // and the click listeners keep the result; if none was found, they do nothing.
        var effect = game.FindObjectOfType<EffectSettingSS>();
        // Keep this loop below the Preset calls: it adds SetEffect after the store action, so the
        // house's look is refreshed after the new preset is registered to be stored.
        foreach (var c in presets) c.Widget.OnClick.AddListener(() => effect?.SetEffect());

        // The shadow switch is one toggle: the face shown is the action available.
        page.Label(1, "Shadows", OptionTexts.Shadows);
        // Both faces occupy the same rectangle in row 1, and both buttons and ShadowsMenu hold
        // references to the pair, so that one can be swapped for the other.
        var turnOn = page.Button(OptionPage.ControlX, OptionPage.Y(1), OptionPage.ControlW, "ShadowON", OptionTexts.ShadowsTurnOn);
        var turnOff = page.Button(OptionPage.ControlX, OptionPage.Y(1), OptionPage.ControlW, "ShadowOFF", null);
        // This face is made without a caption and gets a language set as its child instead, placed
        // from the button's own corner, so the text is hidden and shown together with the button.
        var offTexts = LanguageSet.Build(s, turnOff, "ShadowOFFTexts");
        offTexts.Text("ShadowOFFLabel", OptionTexts.ShadowsTurnOff, 0, 0, OptionPage.ControlW, OptionPage.RowH, 20);
        turnOn.AddComponent<ShadowON>(b => { b.touchSound = click; b.Sound = sound; b.ShadowONObject = turnOn; b.ShadowOFF = turnOff; });
        turnOff.AddComponent<ShadowOFF>(b => { b.touchSound = click; b.Sound = sound; b.ShadowON = turnOn; b.ShadowOFFObject = turnOff; });
        state.AddComponent<ShadowsMenu>(m => { m.ShadowON = turnOn; m.ShadowOFF = turnOff; });

        var fps = page.Choices(2, "FrameRate", OptionTexts.FrameRate, ["FPS30", "FPS60"], [OptionTexts.Fps30, OptionTexts.Fps60]);
        // The order of the four marks is 30 on, 30 off, 60 on, 60 off, and it has to be the same
        // for both buttons and for FPSMenu.
        fps[0].Button.AddComponent<FPS30>(b => { b.touchSound = click; b.Sound = sound; b.SetIndicators(fps[0].On, fps[0].Off, fps[1].On, fps[1].Off); });
        fps[1].Button.AddComponent<FPS60>(b => { b.touchSound = click; b.Sound = sound; b.SetIndicators(fps[0].On, fps[0].Off, fps[1].On, fps[1].Off); });
        state.AddComponent<FPSMenu>(m => m.SetIndicators(fps[0].On, fps[0].Off, fps[1].On, fps[1].Off));
        // The window rows start at row 3 and the resolution choices sit at row 6, so they have
        // rows 3 to 5 to fill.
        OptionsPages.WindowRows(page, 3);
        var sizes = page.Choices(6, "Resolution", PauseMenuTexts.Resolution, ["Resolution0", "Resolution1", "Resolution2", "Resolution3"],
            [Plain("800×600"), Plain("1280×720"), Plain("1600×900"), Plain("1920×1080")], size: 16);
        for (int i = 0; i < sizes.Length; i++)
        {
            // A copy for each pass, because a for loop's variable is shared by all the listeners
            // made in it; using i directly would make every button store 4. With the copy,
            // 1600×900 stores 2.
            float position = i;
            sizes[i].Widget.OnClick.AddListener(() =>
            {
                // Stored first, because Apply is given only the game and not the chosen position.
                game.Settings.SetFloat(StoredKeys.ResolutionSlider, position);
                StoredWindowSize.Apply(game);
            });
        }
        // Tells the page which size to mark: a stored 2.0 becomes index 2. Before any choice has
        // been stored the answer is -1, which matches none of the four sizes.
        page.Controls.AddIndicated(sizes, () => game.Settings.HasKey(StoredKeys.ResolutionSlider) ? (int)game.Settings.GetFloat(StoredKeys.ResolutionSlider) : -1);
        page.Finish("GraphicsTexts");

        var look = state.AddComponent<SensivitiVibor>();
        var controls = OptionsPages.Controls(s, root, p => StoredSensitivity.Set(game, p), look);
        var soundPage = OptionsPages.Sound(s, root, withMaster: true);
        var keys = OptionsPages.Keys(s, root);
        // The tabs take the root of each page, so all four pages have to be built by now.
        OptionsPages.Tabs(s, root, [("GraphicsTab", OptionTexts.Graphics, page.Root), ("ControlsTab", OptionTexts.Controls, controls.Root),
            ("SoundTab", OptionTexts.SoundAndText, soundPage.Root), ("KeysTab", OptionTexts.Keys, keys.Root)]);
    }

    /// <summary>
    /// Repeats one text for all three languages, for captions such as 1280×720 that are not
    /// translated.
    /// </summary>
    private static Phrase Plain(string text) => new(text, text, text);

    /// <summary>
    /// The move to the options view: the options button starts it, and leaving the options screen by any
    /// way (its back button, the back key) returns to the menu's view at once.
    /// </summary>
    private static void BuildOptionsView(SceneBuilder s, SceneObject main, SceneObject options, AudioSource sound, AudioClip click)
    {
        // A lookup by name under the main root; a renamed button would stop the scene's building
        // here with a null reference.
        var button = main.Transform.Find("OptionsButton")!.Object;
        var view = s.Object("OptionsView").With<Options.Options>(o =>
        {
            o.CAM1 = s.Game.Find("MenuCamera");
            // The options camera is built inactive, so the search has to include inactive objects;
            // the menu camera is active and needs no such flag.
            o.CAM2 = s.Game.World.Find("OptionsCamera", includeInactive: true);
            o.Buttn = button;
            o.touchSound = click;
            o.Sound = sound;
        });
        button.GetComponent<Button>()!.OnClick.AddListener(view.Tap);
        options.AddComponent<ReturnOnHide>(r => r.View = view);
    }

    /// <summary>At the very first start, a brightness check beside the menu: a mark that should be barely visible, and a slider.</summary>
    private static void BuildCalibration(SceneBuilder s, SceneObject main)
    {
        // Hidden at first and placed under the main root, so it can be seen only while that root
        // is showing. OfferOnce, below, receives it together with the BrightnessOffered key.
        var panel = MenuWidgets.Panel(s, main, "BrightnessCheck", 640, 90, 580, 330, MenuWidgets.DialogColor).Inactive().O;
        MenuWidgets.Panel(s, panel, "Black", 30, 90, 320, 150, Color.Black);
        MenuWidgets.Panel(s, panel, "BarelyVisible", 60, 120, 90, 90, new Color(0.035f, 0.035f, 0.04f)).Add<BrightnessPreview>();
        // The shade is given twice, to the panel and to its preview, so the two values should be
        // changed together. The dimmer mark above relies on the preview's default shade.
        MenuWidgets.Panel(s, panel, "Clearly", 230, 120, 90, 90, new Color(0.16f, 0.15f, 0.15f)).Add<BrightnessPreview>(p => p.Shade = new Color(0.16f, 0.15f, 0.15f));
        var controls = panel.AddComponent<DesktopOptionControls>();
        var slider = MenuWidgets.Slider(s, panel, "BrightnessCalibration", 30, 260, 420, 22, 0.5f, 1.5f);
        var value = MenuWidgets.Text(s, panel, "BrightnessCalibrationValue", "", 460, 250, 90, 40, 20, TextAlign.Right, MenuWidgets.DimTextColor);
        controls.AddSlider(slider, DesktopOptions.Brightness, value, percent: true);
        MenuWidgets.Button(s, panel, "BrightnessDone", 380, 150, 170, 48);
        var texts = LanguageSet.Build(s, panel, "CalibrationTexts");
        texts.Text("CalibrationTitle", OptionTexts.Calibrate, 30, 14, 520, 36, 26, TextAlign.Left);
        texts.Text("CalibrationHint", OptionTexts.CalibrateHint, 30, 50, 520, 36, 18, TextAlign.Left, MenuWidgets.DimTextColor);
        texts.Text("BrightnessDoneLabel", OptionTexts.Done, 380, 150, 170, 48, 22);
        s.Object("BrightnessOffer", main).Add<OfferOnce>(o => { o.Key = StoredKeys.BrightnessOffered; o.Shown = panel; });
        // Done only closes the panel; the brightness itself is already tied to the slider through
        // AddSlider.
        Bind(panel, "BrightnessDone", () => panel.SetActive(false));
    }

    /// <summary>
    /// Builds the extras root and its erase dialog. Showroom and erase both leave the menu, each
    /// through its own inactive loader object.
    /// </summary>
    private static Root BuildExtrasRoot(SceneBuilder s, SceneObject canvas, MenuStartGame roots)
    {
        var root = MenuWidgets.Fill(s, canvas, "MenuYaga").Inactive();
        MenuWidgets.Panel(s, root, "Backdrop", 60, 60, 560, 600, MenuWidgets.PanelColor);
        // Inactive from the start, so nothing is loaded until LeaveFor switches this object on.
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
        // Positions count from the dialog box: the buttons cover 40 to 240 and 280 to 480, leaving
        // 40 at either side of its width of 520.
        MenuWidgets.Button(s, box, "EraseYes", 40, 140, 200, RowH);
        MenuWidgets.Button(s, box, "EraseNo", 280, 140, 200, RowH);
        var confirmTexts = LanguageSet.Build(s, box, "EraseTexts");
        confirmTexts.Text("EraseQuestion", MenuTexts.EraseQuestion, 20, 20, 480, 100, 24);
        confirmTexts.Text("YesLabel", MenuTexts.Yes, 40, 140, 200, RowH);
        confirmTexts.Text("NoLabel", MenuTexts.No, 280, 140, 200, RowH);
        // One inactive object carries both the erasing and the return to StartUp, so a single
        // activation sets off both. It must stay inactive until the player confirms.
        var clearAll = s.Object("ClearAll", root).Inactive();
        clearAll.Add<ClearAllKeys>();
        clearAll.Add<st>(l => l.LoadLevel = SceneNames.StartUp);
        Bind(root, "EraseButton", () => confirm.SetActive(true));
        Bind(box, "EraseNo", () => confirm.SetActive(false));
        // The dialog's buttons are children of the box, so they are bound through it; a search in
        // the root would not find them as direct children.
        Bind(box, "EraseYes", () => LeaveFor(s.Game, clearAll));
        roots.Dialogs = [confirm];
        return new Root(root, texts);
    }

    /// <summary>
    /// Returns only the object, without its captions, since BindLanguageButtons takes no set for
    /// this root.
    /// </summary>
    private static SceneObject BuildAboutRoot(SceneBuilder s, SceneObject canvas, MenuStartGame roots)
    {
        var root = MenuWidgets.Fill(s, canvas, "MenuOkno").Inactive();
        MenuWidgets.Panel(s, root, "Backdrop", 60, 60, 760, 600, MenuWidgets.PanelColor);
        MenuWidgets.Text(s, root, "AboutTitle", MenuTexts.Title, ColumnX, 90, 600, 80, 56, TextAlign.Left);
        MenuWidgets.Button(s, root, "AboutBack", ColumnX, BackRow, ColumnW, RowH);
        // Back leads to the main menu, not to the extras root from which this page was opened.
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
            // Asks for the type common to RUSO, ENGO and PORO, so one loop serves all three. Each
            // button then gets nine captions, three languages for each of three roots, and a new
            // root with translated text would need its own three here.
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
        // The fade and the loader start in the same call; this method does not wait for the half
        // second to pass.
        ScreenFader.Of(game).FadeOut(0.5f);
        loader.SetActive(true);
    }

    /// <summary>
    /// Adds to the button's listeners without replacing earlier ones. The button must already exist
    /// under the given parent, with a Button component, or the call fails with a null reference
    /// while the scene is being built.
    /// </summary>
    private static void Bind(SceneObject parent, string buttonName, Action action)
        => parent.Transform.Find(buttonName)!.Object.GetComponent<Button>()!.OnClick.AddListener(action);
}
