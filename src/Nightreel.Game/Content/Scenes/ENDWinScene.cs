/*
 * Builds the collapsing mine with its two scripted endings: the phone at the adit and the roof
 * fall in the side gallery. The level comes first and the player rig second, since the later steps
 * take their positions from the one and the player's parts from the other. The three ambient
 * sounds are kept in variables because the gallery's script receives all of them and the phone
 * call receives the drone. Using the phone hides its handset and calls TelefonUPL11, which holds
 * the switched-off conversation; walking into the gallery calls TheENDLL11. The dust, rubble and
 * quake dress the way between them.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Flow.Scripted;
using Nightreel.Game.LevelScripts;
using Nightreel.Game.Story.Phone;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// The ending after the bomb is defused: the mine collapses, dust in the lamplight, a winding tunnel and a
/// rock fall to climb over up to the adit and the grey dawn outside; a dead-end heading; in a side gallery
/// Alessa is trapped under the shifting roof.
/// </summary>
[Scene("ENDWin")]
public sealed class ENDWinScene : IScene
{
    /// <summary>
    /// The digits between the tunnel and the adit are the rock fall. Read from the south they go 1,
    /// 1, 2, 3, 3, 2, 1, so the way climbs and comes down again, one level at a time. Keep
    /// neighbouring rows a single digit apart when reshaping it.
    /// </summary>
    public const string Plan = """
        %%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%%
        ,,,T,,,,,,,,,,,,,T,,,,,,,,,,,,,,,,,,,,T,,,,,
        ,,,,,,,,,,,,,,,,,,,,,,,x,,,,,,T,,,,,,,,,,,,,
        ,,,,,,,,T,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,
        ,,,,,,,,,,,,T,,,,,,,,,,,,,,,,,,,,,,,,,,,,T,,
        ,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,,
        ######################....##################
                             ##..##
                              #11#
             #############    #22#
             #...........#    #33#
             #....R......#    #33#
             #..##########    #22#
             #..#             #22#
             #..#             #11#
             #..#             #11#
             #..#             #..#           #####
             #..#             #..#           #...#
             #..#             #..#           #...#
             #..#             #..#############...#
             #..#             #................A.#
         #####..#######       #..................#
         #............#       #..#################
         #......^.....#       #..#
         #..^^........#       #..#
         #............#########..#
         #.................Q.....#
         #....P..................#
         #............############
         #.........^^.#
         #.^..........#
         #............#
         ##############
        

        """;

    /// <summary>What is left standing in the collapse, one piece a line: piece, spot, metres east and south of it, yaw, then height, "free" or a name.</summary>
    public const string Furnishing = """
        barrel P 4 -3 0
        crate P -3 3 25
        box P -2 3 0
        crate Q 0 1 20
        box R 2 0 0
        crate R 4 0 10
        barrel R -3 0 0
        crate A 0 -2 0
        barrel A 1 -3 40
        """;

    public void Build(SceneBuilder s)
    {
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Dirt,
            Floor = Materials.Dirt,
            Ceiling = Materials.Rust,
            Ground = Materials.Grass,
            Height = 2.8f,
            FogColor = new Color(0.09f, 0.08f, 0.07f),
            FogStart = 1f,
            FogEnd = 15f,
            Ambient = new Color(0.04f, 0.035f, 0.03f),
            Skirting = null,
        });
        // A yaw of -90 faces east, along the room towards the passage where Q lies. The thought's
        // zone below is 3 m ahead in that same direction.
        var rig = LevelKit.Player(s, level.Spot('P'), -90f);
        s.Object("Level11Con").Add<Level11Con>();
        var rumble = LevelKit.Ambient(s, "thunder", 0.6f, "Rumble");
        var drone = LevelKit.Ambient(s, "drone_low", 0.5f);
        var dust = LevelKit.Ambient(s, "ambient_mine", 0.4f, "Dust");

        FurnishingList.Place(s, level, Furnishing);
        LevelKit.Lamp(s, "SwingingLamp", level.Spot('P', 2.3f), new Color(1f, 0.75f, 0.4f), 1f, 7f);
        // Dust sifting down from the shaken roof, one fall after another.
        var dustTimer = s.Object("DustTimer").With<DustTimer>();
        // The array has exactly the five places that DustTimer has fields for; a different count
        // needs the loop, the array and the assignments changed together.
        var falls = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            // Names run from Dust1 to Dust5 while the index runs from 0 to 4. The falls step 1.1 m
            // east each time and alternate between 0.7 m north and 0.8 m south of P, so i = 3
            // hangs 1.3 m east and 0.8 m south.
            var fall = s.Object("Dust" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
                .At(level.Spot('P', 2.6f) + new Vector3(-2 + i * 1.1f, 0, (i % 2) * 1.5f - 0.7f)).Rot(90, 0, 0).Inactive();
            fall.Add<Nightreel.Engine.Particles.ParticleSystem>(p =>
            {
                // FloorBelow equals the 2.6 m at which the emitters hang over the floor, so the
                // two heights belong together. The end colour has zero alpha, which lets a grain
                // fade out instead of vanishing.
                p.Rate = 40f; p.Spread = 25f; p.MinSpeed = 0.2f; p.MaxSpeed = 0.6f; p.Gravity = new Vector3(0, -0.6f, 0); p.Drag = 0.8f;
                p.MinLife = 2f; p.MaxLife = 3.5f; p.StartSize = 0.012f; p.EndSize = 0.02f; p.Streak = 0f; p.FloorBelow = 2.6f;
                p.StartColor = new Color(0.35f, 0.32f, 0.28f, 0.8f); p.EndColor = new Color(0.25f, 0.23f, 0.2f, 0f);
            });
            falls[i] = fall;
        }
        // The falls reach the timer in the order they were built, and all of them are still
        // switched off at this point.
        dustTimer.Dust1 = falls[0]; dustTimer.Dust2 = falls[1]; dustTimer.Dust3 = falls[2]; dustTimer.Dust4 = falls[3]; dustTimer.Dust5 = falls[4];
        LevelKit.Lamp(s, "TunnelLamp", level.Spot('Q', 2.3f), new Color(1f, 0.75f, 0.4f), 0.5f, 5f);
        s.Object("Dawn").At(level.Spot('x', 6f)).PointLight(new Color(0.75f, 0.75f, 0.85f), 1.2f, 20f);
        // Blocks of 0.7 m stand in turn 1.5 m north and south of P, which leaves a lane 2.3 m wide
        // through the middle for the player to leave by. Their height grows from 0.5 m to 1.1 m.
        for (int i = 0; i < 5; i++)
            LevelKit.Prop(s, "Rubble" + i, level.Spot('P') + new Vector3(-2 + i, 0, i % 2 == 0 ? -1.5f : 1.5f), 0.7f, 0.5f + 0.15f * i, 0.7f, Materials.Concrete, blocksWalking: true);

        // The earthquake in the tunnel: the roof's timbers, the dust, the falling rock.
        Effects.Quakes.QuakePlacements.ENDWin(s, level, rig);

        var (captions, band) = LevelKit.Captions(s);
        // Max's own thought as he gets up, not a note to read.
        var thought = LevelKit.Caption(s, captions, "CollapseText", LevelTexts.Collapse, 26);
        thought.AddComponent<HideAfter>(h => h.Seconds = 8f);
        LevelKit.Zone(s, "CollapseZone", level.Spot('P') + new Vector3(3, 0, 0), new Vector3(2f, 3f, 2f), null, thought);

        // The last call: a field telephone rings on its post at the adit; the caller's last words, the
        // hang-up, and then the long fade out to the dawn and the ending.
        var phone = PhoneKit.Desk(s, "Telefon11", level.Spot('x') + new Vector3(0, 0, 3.5f), 180f);
        LevelKit.Prop(s, "PhonePost", level.Spot('x') + new Vector3(0, 0, 3.8f), 0.15f, 1.1f, 0.15f, Materials.DarkWood, blocksWalking: true);
        // The desk phone is built at ground level and then lifted by 1.1 m, the height of the
        // post, so that it sits on top. The two numbers have to agree.
        phone.Phone.Transform.Position += new Vector3(0, 1.1f, 0);
        // Nothing delays this phone: its ring and its use area are switched on during the build,
        // so it is already ringing when the player first comes near.
        SceneObjects.Show(phone.Ringing, phone.UseArea);
        // The conversation takes twelve labels, lines[0] to lines[11], so the text list must yield
        // at least twelve lines or the indexing below throws while the scene is built.
        var lines = PhoneKit.Lines(s, captions, "TelefonL11", CallTexts.Collapse, TelefonRazgovorL11.Times, phone.Line, 11);
        var hangUp = s.Object("SaundENDTelefon", phone.Phone).Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("phone_hangup"); a.PlayOnAwake = true; });
        var lineSound = s.Object("ZVUKTelefon", phone.Phone).Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("static"); a.PlayOnAwake = true; a.Volume = 0.15f; });
        var after = s.Object("SaundON").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("drone_wind"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.4f; });
        var pause = PauseControl.Build(s);
        // The conversation is built switched off and waits as DialgStart of the script below. Both
        // share one PauseControl, so they act on the same pause state.
        var dialog = s.Object("TelefonRazgovorL11").Inactive().With<TelefonRazgovorL11>(r =>
        {
            r.Label1 = lines[0]; r.Label2 = lines[1]; r.Label3 = lines[2]; r.Label4 = lines[3]; r.Label5 = lines[4]; r.Label6 = lines[5];
            r.Label7 = lines[6]; r.Label8 = lines[7]; r.Label9 = lines[8]; r.Label10 = lines[9]; r.Label11 = lines[10]; r.Label12 = lines[11];
            r.SaundENDTelefon = hangUp.Object;
            r.TextAnimationRoot = band;
            r.Anfriz = phone.Handset;
            r.ENDGame = LevelKit.Dormant<ENDEL>(s, "ENDEL");
            // The mine's drone goes in as the sound to end and the wind outside as the one to
            // begin; the wind's object is still off, and its source plays once it is switched on.
            r.SaundOFF = drone.Object;
            r.SaundON = after.Object;
            r.Pause = pause;
        });
        var up = s.Object("TelefonUPL11").With<TelefonUPL11>(u => { u.DialgStart = dialog.Object; u.TelefonUP = phone.Ringing; u.ZVUKTelefon = lineSound.Object; u.Pause = pause; });
        // A lambda is used because two things have to happen on one use: the handset disappears
        // from its cradle, and only then does the call's script run.
        phone.Use.Used.AddListener(() => { SceneObjects.Hide(phone.Handset); up.Picap(); });

        // The side gallery: Alessa, and the roof that comes down on her.
        var alessa = LevelKit.Figure(s, "AllesaSinema", level.Spot('A'), Materials.Paper, 1.7f, kind: FigureKind.Ghost).Inactive();
        var crash = LevelKit.Prop(s, "AllesaCrash", level.Spot('A'), 1.6f, 1.2f, 1.6f, Materials.Concrete, blocksWalking: false).Inactive();
        // The script gets the real player's parts as well as the staged figures, so it can take
        // the one away and show the others. Figures and fallen rock are built switched off and
        // stay unseen until then.
        var collapse = s.Object("TheENDLL11").With<TheENDLL11>(t =>
        {
            t.Player = rig.Player;
            t.PlayerOkno = rig.Interface;
            t.PlayerCamera = rig.Camera;
            t.Freez = s.Object("Freez").Inactive();
            t.MaxSinema = LevelKit.Figure(s, "MaxSinema", level.Spot('A') + new Vector3(-3, 0, 0), Materials.Fabric, 1.8f, yaw: 90f).Inactive();
            t.AllesaSinema = alessa;
            t.AllesaCrash = crash;
            // The camera stands 6 m west of Alessa at eye height and looks east. Max's figure, 3 m
            // west of her, is therefore in the shot between the lens and her.
            t.MaxCamera = s.Object("MaxCamera").At(level.Spot('A', 1.7f) + new Vector3(-6, 0, 0)).Rot(0, -90, 0).Add<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FarClip = 20f; });
            t.Saund1 = rumble;
            t.Saund2 = drone;
            t.Saund3 = dust;
        });
        // The zone covers the stretch from 3 m to 1 m west of A. The gallery can only be entered
        // from the west, so the player crosses it before reaching her.
        LevelKit.Trigger(s, "GalleryZone", level.Spot('A') + new Vector3(-2, 0, 0), new Vector3(2f, 3f, 2f), collapse.Picap);
    }
}
