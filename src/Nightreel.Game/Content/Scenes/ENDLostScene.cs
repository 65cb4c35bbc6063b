/*
 * Builds the ruined pit head and the last phone call that ends it. Build lays the level from the
 * text plan first, because the player, furniture, lights and zones are placed from its lettered
 * spots, then creates the player rig that the phone and the death volume need. LastCall assembles
 * the phone's screen switched off and returns its root. The road zone and a 40-second timer both
 * hold that root, so whichever comes first brings the call up. The on-screen buttons and the keys
 * then go to a single TelefonUpravlenie, which has been handed the parts of the screen.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Monsters.Damage;
using Nightreel.Game.Story.Phone;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// The ending after the explosion: the pit head in ruins under an orange sky of ash, the roofless winding
/// house, lamp house, offices and store, the crater where the shaft was, and the road out of Grimholt past
/// a burnt-out car.
/// </summary>
[Scene("ENDLost")]
public sealed class ENDLostScene : IScene
{
    /// <summary>
    /// One character is one cell of a metre: a row down the text is +1 in Z and a column to the
    /// right is +1 in X. P and c share a column and lie twelve rows apart, so c is 12 m from the
    /// start. Letters are looked up as spots here and in Furnishing, so moving one takes its props,
    /// lights and zones with it.
    /// </summary>
    public const string Plan = """
        %%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%
        %,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,,,,,,,,^,,,,,,,,,,,,,,,,,,,,,,,,^
        ^,,###########,,,,,,,,,,,,,,,,_____________________,
        %,,#.........#,,,,,,^,,,,,,,,,:___________________x,
        %,,#.........#,,,,,,,,,,,,,,,,:,,,,,,,,,,,,,,,,,,,,%
        %,,#.........^,,,,,,,,,,^,,,,,:,,,,,,,,,,,,,,,,,,,,%
        ^,,#....A....#,,,,,,,,,,,,,,,,:,,,^,,,,,,,,,,,,,,,,%
        ^,,,.........#,,,,,,,,,,,,,,,,,,,,,,,,#########,,,,%
        ^,,#.........#,,,,,,,,~~~~~~~~~,,,,,,,#.......#,,,,%
        ^,,#.........#,,,,,,~~~~~~~~~~~~~,,,,,#.......#,,,,%
        %,,#####+#####,,,,~~~~~~~~~~~~~~~~~,,,#.......#,,,,%
        %,,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~~~,,#...E...^,,,,^
        ^,,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~~~,,#.......#,,,,%
        %,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~~~~~,#.......#,,,,^
        %,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~~~~~,#.......#,,,,%
        ^,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~~~~~,####+####,,,,%
        ^,,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~~~,,,,,,,,,,,,,,,%
        %,,,,,,,,,T,,,,,,~~~~~~~~~~~~~~~~~~~,,,,,,,,,,,,,,,^
        %,,,,,,,,,,,,,,,,,~~~~~~~~~~~~~~~~~,,,,,,,,,,,,,^,,^
        ^,^,,,,,,,,,,,,,,,,,~~~~~~~~~~~~~,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,,,,~~~~~~~~~,,,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,,,,,,,,c,,,,,,,,,,,#####^#####,,%
        %,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,#.........#,,^
        %,,,#####+#####,,,,,,,,,,,,,,,,,,,,,,,#.........#,,%
        %,,,#.........#,,,,,,,,,,,,,,,,,,,,,,,#.........#,,%
        %,,,#....F....#,^,,,,,,,,,,,,,,,,,,,,,+....B....#,,%
        %,,,#.........#,,,,,,,,,,,,,,,,,,,,,,,#.........#,,%
        ^,,,###+#######,,,,,,,,,,,,,,,,,,^,,,,#.........,,,^
        %,,,#.........#,,,,,,,,,,,,,,,,,,,,,,,#.........#,,%
        %,,,#.........,,,,,,^,,,,,,,,,,,,,,,,,#.........#,,%
        ^,,,#....D....#,,,,,,,,,,,,,,,,,,,,,,,###########,,%
        %,,,#.........#,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        ^,,,###########,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %,,,,,,,,,,,,,,,,,,,,,,,,,P,,,,,,,,,^,,,,,,,,,,,,,,%
        ^,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,T,,,,,,%
        ^,,,,,T,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,%
        %%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%

        """;

    /// <summary>What the blast left of the pit head, one piece a line: piece, spot, metres east and south of it, yaw, then height, "free" or a name.</summary>
    public const string Furnishing = """
        // A burnt-out car across the road out.
        car x -10 -0.5 95 BurntCar
        // The winding house.
        shelf.metal A -3 -3 0
        barrel A 3 -3 20
        crate A 3 2 35
        crate A -3 2 0
        // The offices.
        desk B -2 -3 0
        chair.office B -2 -2 150
        filing.cabinet B 4 -3 0
        filing.cabinet B 3 -3 -8
        locker B 4 3 -90
        // The lamp house and its stores.
        bench F -3 0 90
        locker F 3 -1 -90
        shelf.metal D -3 0 90
        box D 2 1 30
        // The store by the road.
        workbench E 0 -3 0
        barrel E -2 2 0
        crate E 2 2 15
        """;

    /// <summary>The phone's screen for the last call, switched off until it rings.</summary>
    private static SceneObject LastCall(SceneBuilder s, PlayerRig rig)
    {
        // What is parented under this canvas sleeps with it, including sources set to PlayOnAwake,
        // so the ring starts when the canvas is switched on and not when the scene loads.
        var canvas = MenuWidgets.Canvas(s, "PhoneScreen", sortOrder: 8).Inactive();
        // The phone held up in the right hand; what is on it is laid out in the phone's own frame.
        var body = MenuWidgets.Panel(s, canvas, "PhoneBody", 490, 70, 300, 580, new Color(0.03f, 0.03f, 0.035f, 0.97f));
        // Children of the body count from its corner, not the screen's: the glass at (10, 20)
        // lands at (500, 90) on the canvas, because the body stands at (490, 70).
        MenuWidgets.Panel(s, body, "PhoneGlass", 10, 20, 280, 540, new Color(0.07f, 0.09f, 0.11f, 1f));
        var sound = canvas.With<AudioSource>();
        // The pulsing picture and the looping ring sit on one object, so switching that object off
        // ends both together.
        var ringing = MenuWidgets.Panel(s, body, "TelefonZvonokAnimation", 100, 120, 100, 100, new Color(0.55f, 0.75f, 0.7f, 1f));
        ringing.Add<Pulse>();
        ringing.Add<AudioSource>(a => { a.Clip = SoundBank.Get("phone_ring"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.8f; });
        var caller = MenuWidgets.Fill(s, body, "TelefonText");
        LanguageSet.Build(s, caller, "CallerTexts").Text("Caller", CallTexts.Unknown, 10, 250, 280, 40, 26, color: new Color(0.85f, 0.88f, 0.9f));
        var lower = MenuWidgets.Panel(s, body, "ObjectRootAnimationBG", 10, 430, 280, 130, new Color(0f, 0f, 0f, 0.35f));
        // These two clips carry a name and a length of 0.6 seconds but no tracks, so they move
        // nothing by themselves. A clip is asked for by its name, so the spelling matters.
        lower.Add<AnimationPlayer>(p =>
        {
            p.Add(new AnimationClip("SpriteBGNizBloc", 0.6f));
            p.Add(new AnimationClip("SpriteBGNizUnloc", 0.6f));
        });
        var answer = MenuWidgets.Button(s, body, "Otvet", 25, 460, 110, 70);
        answer.O.GetComponent<Nightreel.Engine.UI.UiImage>()!.Color = new Color(0.12f, 0.42f, 0.2f, 1f);
        var decline = MenuWidgets.Button(s, body, "Polojit", 165, 460, 110, 70);
        decline.O.GetComponent<Nightreel.Engine.UI.UiImage>()!.Color = new Color(0.5f, 0.1f, 0.08f, 1f);
        // The labels are separate texts laid over the buttons with the same rectangles, 110 by 70
        // at x 25 and x 165. Move a button and its label has to be moved with it.
        var labels = LanguageSet.Build(s, body, "PhoneButtonTexts");
        labels.Text("AnswerLabel", CallTexts.AnswerButton, 25, 460, 110, 70, 20);
        labels.Text("DeclineLabel", CallTexts.DeclineButton, 165, 460, 110, 70, 20);
        var prompt = LanguageSet.Build(s, canvas, "PhonePrompt");
        prompt.Text("Prompt", CallTexts.ScreenPrompt, 390, 660, 500, 30, 18, color: MenuWidgets.DimTextColor);
        // The connected text, the locked text, the speaker mark and the wind all start switched
        // off. They are only built here and handed over below, and TelefonUpravlenie holds the
        // references to them.
        var connected = MenuWidgets.Fill(s, body, "Otvet2").Inactive();
        LanguageSet.Build(s, connected, "ConnectedTexts").Text("Connected", CallTexts.Answered, 10, 300, 280, 36, 22, color: new Color(0.5f, 0.8f, 0.6f));
        var locked = MenuWidgets.Fill(s, body, "Zamok").Inactive();
        LanguageSet.Build(s, locked, "LockedTexts").Text("Locked", CallTexts.Locked, 10, 340, 280, 36, 24, color: new Color(0.8f, 0.4f, 0.35f));
        var speaker = MenuWidgets.Panel(s, body, "DinamikON", 130, 390, 40, 24, new Color(0.5f, 0.8f, 0.6f, 0.8f)).Inactive();
        var air = s.Object("ReverZone").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("drone_wind"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.3f; });
        var earpiece = s.Object("Earpiece", rig.Head).With<AudioSource>();
        // One phrase and one time go in, so the single line comes back at index 0. Its caption has
        // a canvas of its own, outside the phone's, and therefore does not depend on the phone's
        // screen being on. The voice plays from the earpiece, which is parented to the player's
        // head.
        var words = PhoneKit.Lines(s, MenuWidgets.Canvas(s, "LastWordsCaption", sortOrder: 9), "LastWords", [CallTexts.LastWords], [7.3f], earpiece)[0];
        // The phone itself stays on, so the screen's buttons answer to it whenever the screen is up.
        var owner = s.Object("TelefonUpravlenie");
        // With returns the component itself, which the listeners below need. The assignments come
        // after all the screen's parts exist, so a new part must be built above this point to be
        // handed over.
        var phone = owner.With<TelefonUpravlenie>(u =>
        {
            u.PlayerCamera = rig.Camera;
            u.ZvukSource = sound;
            u.PolojitSound = SoundBank.Get("phone_pickup");
            u.OtvetitSound = words;
            u.TelefonZvonokAnimation = ringing;
            u.Otvet = answer;
            u.Otvet2 = connected;
            u.Polojit = decline;
            u.TelefonText = caller;
            u.ObjectRootAnimationBG = lower;
            u.Zamok = locked;
            u.DinamikON = speaker;
            u.ReverZone = air.Object;
        });
        // The button widget has to carry a Button component, as the null-forgiving lookup would
        // otherwise fail here while the scene is being built.
        answer.O.GetComponent<Nightreel.Engine.UI.Button>()!.OnClick.AddListener(phone.ActiveTelefon);
        decline.O.GetComponent<Nightreel.Engine.UI.Button>()!.OnClick.AddListener(phone.Brake);
        owner.Add<PhoneScreenKeys>(k => k.Phone = phone);
        return canvas;
    }

    public void Build(SceneBuilder s)
    {
        // No ceiling is given, so the 2.5 m walls stand open to the sky. Fog closes at 18 m while
        // x lies 30 rows north of P, so the end of the road cannot be seen from the start.
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Brick,
            Floor = Materials.Concrete,
            Ceiling = null,
            Ground = Materials.Dirt,
            Obstacle = Materials.Black,
            Canopy = null,
            Stone = Materials.Brick,
            Height = 2.5f,
            FogColor = new Color(0.16f, 0.07f, 0.03f),
            FogStart = 1f,
            FogEnd = 18f,
            Ambient = new Color(0.07f, 0.035f, 0.02f),
            Skirting = null,
        });
        // Yaw 0 looks along negative Z, which is up the plan, so the player starts out facing the
        // crater and the spot c at its southern edge.
        var rig = LevelKit.Player(s, level.Spot('P'), 0f);
        s.Object("Level12Con").Add<Level12Con>();
        LevelKit.Ambient(s, "drone_wind", 0.7f);

        FurnishingList.Place(s, level, Furnishing);
        s.Object("Embers").At(level.Spot('c', 0.5f) + new Vector3(0, 0, -2)).PointLight(new Color(1f, 0.4f, 0.1f), 1.8f, 12f);
        // This light has world coordinates instead of a spot, so editing the plan does not move
        // it.
        s.Object("AshSky").At(0, 15, 0).PointLight(new Color(0.9f, 0.5f, 0.25f), 0.6f, 40f);
        // The offset repeats the BurntCar line in Furnishing, -10 east and -0.5 south of x. Change
        // both together or the glow leaves the wreck.
        s.Object("BurningCar").At(level.Spot('x', 1f) + new Vector3(-10, 0, -0.5f)).PointLight(new Color(1f, 0.45f, 0.12f), 1f, 8f);
        s.Object("SmoulderingShed").At(level.Spot('B', 1f)).PointLight(new Color(1f, 0.35f, 0.1f), 0.7f, 6f);
        // Six beams fan out over the crater north of c. For i = 4 the beam lies 1.8 m east and 2.5
        // m north of c, turned 100 degrees and tilted 30. They have no colliders, so nobody can
        // stand on them or be stopped by them.
        for (int i = 0; i < 6; i++)
            s.Object("Beam" + i).At(level.Spot('c') + new Vector3(-3 + 1.2f * i, 0.3f, -3.5f + (i % 3))).Rot(0, 25 * i, 10 + 5 * i).Box(0.2f, 0.2f, 2.5f, Materials.DarkWood, collider: false);

        var (captions, _) = LevelKit.Captions(s);
        // Max's own thought as he gets up, not a note to read.
        var thought = LevelKit.Caption(s, captions, "AftermathText", LevelTexts.Aftermath, 26);
        thought.AddComponent<HideAfter>(h => h.Seconds = 10f);
        // The zone reaches from 2 to 4 m east of P, so the player does not start inside it and the
        // thought waits until someone walks that way.
        LevelKit.Zone(s, "AftermathZone", level.Spot('P') + new Vector3(3, 0, -1), new Vector3(2f, 3f, 2f), null, thought);

        // The last call: on the road out Max's own phone rings. It can be declined, but it only rings again;
        // answered, the caller speaks and the picture wears out into the final scene.
        var call = LastCall(s, rig);
        LevelKit.Zone(s, "RoadZone", level.Spot('x'), new Vector3(2f, 3f, 2f), null, call);
        // Whoever lingers among the ruins is called all the same.
        s.Object("CallTimer").Add<ActivateAfter>(a => { a.Seconds = 40f; a.Activate = [call]; });
        // Death: the edge of the crater gives way.
        // The fall: a damage volume that kills.
        DeathVolume.Place(s, "DeathZone", level.Spot('c'), new Vector3(1.5f, 3f, 1.5f), rig, LevelKit.Dormant<DeadLevel>(s, "DeadLevel"));
    }
}
