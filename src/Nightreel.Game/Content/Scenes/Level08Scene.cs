using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Flow.Scripted;
using Nightreel.Game.Lights;
using Nightreel.Game.Monsters.Damage;
using Nightreel.Game.Options;
using Nightreel.Game.Puzzles;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// Chapter 10, the mine: from the cage landing an incline goes down to the haulage way with its rails and
/// timber sets, the lamp room, a rail siding, dead-end drifts, the cross-cut past the flooded shaft, the
/// old workings with a collapsed drift, the miners' rest chamber, and the chamber at the bottom where the
/// caller's bomb is ticking. A few caged lamps, far apart.
/// </summary>
[Scene("Level08")]
public sealed class Level08Scene : IScene
{
    public const string Plan = """
                                           ####
         ########                          #..#
         #888888#                          #..#
         #888888############################..######################
         #88888877665544332211........K.......................U....#
         #88888877665544332211.....................................#
         #888888####################+###########..##################
         ########               ####+####      #..#
                                #.......#      #..#
                 #############  #.......#      #..#
                 #^^.........#  #...L...#      #..#
                 #...........#  #.......########..#############
                 #..##########  #.......#......#..#...........#
                 #..#           #########......#..#..~~~~~~~~.#
                 #..#                   #..R......#..~~~~~~~~.#
                 #..#                   #......#...S.~~~~~~~~.#
                 #..#                   #......#..#..~~~~~~~~.#
                 #..#                   ########..#..~~~~~~~~.#
                 #..#                          #..#..~~~~~~~~.#
                 #..#                          #..#...........#
                 #..#                          #..#############
                 #..############################..#
                 #.....N..........................#
                 #................................#
                 ###########..##################..#
                           #..#                #..#
                           #..#                #..#
                           #..#                #..#           ####
                           #..#                #..#           #..#
                           #..#  #######       #..#           #..#
                           #..#  #.....#       #..#           #..#
                           #..#  #.....#       #..#           #..#
                           #..#  #.....#       #..#############..##
                   #########..#  #..C..#       #..##..............#
                   #..........#  #.....#       #..##..............#
                   #.W........#  #.....#       #..##..............#
                   #..############.....#########..##..............#
                   #..#        #..................................#
                   #..#        #..........................B.......#
                   #..#        #####################..............#
                   #^^#                            #..............#
                   ####                            #..............#
                                                   #..............#
                                                   ################
        
        

        """;

    /// <summary>The mine's furniture, one piece a line: piece, spot, metres east and south of it, yaw, then height, "free" or a name.</summary>
    public const string Furnishing = """
        // The lamp room.
        shelf.metal L -2 -2 0 LampRack
        shelf L 2 -2 0
        workbench L 0 2 180
        locker L -3 1 90
        chair L 2 1 200
        box L 3 0 0 high
        barrel L -3 -1 0 ultra
        // The end of the haulage way.
        crate U 2 0 0
        barrel U 3 1 0 high
        box U 4 0 25 ultra
        // The rail siding.
        crate R -2 -2 0
        barrel R -2 2 0 high
        shelf.metal R 2 -2 0
        // The old workings and the collapsed drift.
        crate N -4 1 0
        barrel N -4 -1 0 ultra
        box N 5 1 30 high
        crate W 0 3 10
        box W 0 4 0 ultra
        // The miners' rest chamber.
        barrel C -2 -3 0 high
        crate C 2 -3 0
        bench C -2 1 90
        table C 1 2 0
        // The bomb chamber: the caller's crate, and what the miners left.
        crate B 0 -0.8 0 BombCrate
        barrel B -4 -3 0 ultra
        barrel B -3 -4 30 high
        crate B 5 -3 0
        crate B 5 -3 15 0.8 free
        box B 6 2 0 ultra
        shelf.metal B -5 3 90
        workbench B 0 4 180
        """;

    public void Build(SceneBuilder s)
    {
        var level = LevelBuilder.Build(s, new FloorPlan(Plan), new LevelStyle
        {
            Wall = Materials.Rock,
            Floor = Materials.Dirt,
            Ceiling = Materials.Rust,
            Water = Materials.Water,
            Height = 4.2f,
            FogColor = new Color(0.02f, 0.018f, 0.014f),
            FogStart = 1f,
            FogEnd = 12f,
            Ambient = new Color(0.018f, 0.015f, 0.012f),
            Skirting = null,
            Beams = Materials.DarkWood,
        });
        // Max comes down in the cage: the landing is the top of the incline, the rest of the mine below it.
        var landing = level.Plan.Find('8') + new Vector3(2, 0, 2);
        var rig = LevelKit.Player(s, landing, -90f);
        s.Object("Level10Con").Add<Level10Con>();
        LevelKit.Ambient(s, "ambient_mine", 0.7f);

        // The graphics preset: the mine's loose barrels and crates in two groups, the frame-rate cap, bloom and glow; the horror picture forced off.
        var presetGroups = PresetGroups.Build(s, withMedium: false);
        FurnishingList.Place(s, level, Furnishing, groups: presetGroups);
        s.Object("GlobalSettingsLL").Add<GlobalSettingsLL>(a => { a.PlayerCamera = rig.Camera; presetGroups.SetOn(a); });
        s.Object("OFFHorrorP").Add<OFFHorrorP>();
        LevelKit.Prop(s, "MineCart", level.Spot('R') + new Vector3(1, 0, 0), 0.9f, 0.8f, 1.4f, Materials.Rust, blocksWalking: true);
        // Rails and a cable down the haulage way, timber sets along it and down the cross-cut.
        var haul = level.Spot('K');
        foreach (float dz in new[] { 0.1f, 0.9f })
            s.Object("Rail").At(haul + new Vector3(14, 0.03f, dz)).Box(37f, 0.06f, 0.08f, Materials.Metal, collider: false, isStatic: true);
        s.Object("Cable").At(haul + new Vector3(14, 2.3f, -0.45f)).Box(37f, 0.04f, 0.04f, Materials.Black, collider: false, isStatic: true);
        int set = 0;
        void Timber(Vector3 at, bool alongX)
        {
            var across = alongX ? new Vector3(0, 0, 0.95f) : new Vector3(0.95f, 0, 0);
            string name = "Timber" + set.ToString(System.Globalization.CultureInfo.InvariantCulture);
            s.Object(name).At(at - across + new Vector3(0, 1.3f, 0)).Box(0.2f, 2.6f, 0.2f, Materials.DarkWood, collider: false, isStatic: true);
            s.Object(name + "b").At(at + across + new Vector3(0, 1.3f, 0)).Box(0.2f, 2.6f, 0.2f, Materials.DarkWood, collider: false, isStatic: true);
            s.Object(name + "Cap").At(at + new Vector3(0, 2.65f, 0)).Box(alongX ? 0.25f : 2.1f, 0.2f, alongX ? 2.1f : 0.25f, Materials.DarkWood, collider: false, isStatic: true);
            set++;
        }
        for (int i = 0; i < 9; i++) Timber(haul + new Vector3(-8 + 4 * i, 0, 0.5f), alongX: true);
        for (int i = 0; i < 6; i++) Timber(haul + new Vector3(10.5f, 0, 4 + 4 * i), alongX: false);

        // Dirty yellow caged lamps in pools far apart; the bomb's red light at the bottom.
        var caged = new Color(1f, 0.8f, 0.45f);
        LevelKit.Lamp(s, "EntryLamp", landing + new Vector3(0, 2.1f, 0), caged, 0.9f, 6f);
        LevelKit.Lamp(s, "LampRoom", level.Spot('L', 2.4f), caged, 1.2f, 7f);
        LevelKit.Lamp(s, "TunnelLamp", level.Spot('K', 2.4f), caged, 0.7f, 7f);
        LevelKit.Lamp(s, "HaulageLamp", level.Spot('U', 2.4f) + new Vector3(-6, 0, 0), caged, 0.6f, 6f);
        // Moonlight down the old shaft by the landing, turned to the moon; and in the tunnel a cable that spits
        // sparks as the descent begins and, when it stops, leaves the lamp cage it burned through lying below it.
        var moonAbove = s.Object("ShaftMoon").At(landing + new Vector3(0, 30, 0)).Rot(-75, 20, 0).Tag("Sun").With<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(0.55f, 0.65f, 0.9f); l.Intensity = 0.3f; });
        moonAbove.Enabled = false;
        var shaftGlow = new Material("ShaftRays", new Color(0.5f, 0.6f, 0.85f, 0.12f)) { Transparent = true, Unlit = true, Emission = new Color(0.1f, 0.12f, 0.18f) };
        s.Object("LightRays").At(landing + new Vector3(1.5f, 1.6f, 1.5f)).Box(0.8f, 3.2f, 0.8f, shaftGlow, collider: false).Add<LightRays>(r => r.GetColorFromSun = true);
        // Dust sifting down the shaft in the moon's colour.
        Effects.EffectPlacements.Mine(s, landing + new Vector3(1.5f, 0, 1.5f));
        var cage = s.Template("FallenCage");
        s.Object("CageBars", cage).Box(0.22f, 0.28f, 0.22f, Materials.Iron, collider: false);
        var below = s.Object("SparksFloor").At(level.Spot('K') + new Vector3(2, 0.11f, 0));
        LightKit.Sparks(s, "Sparks01I", level.Spot('K', 2.5f) + new Vector3(2, 0, 0), new Vector3(0.3f, -1, 0.2f), floorBelow: 2.5f).Object
            .AddComponent<Sparks01I>(k => { k.PlayerS = below; k.WeaponDroop = cage; });
        LevelKit.Lamp(s, "CrossCutLamp", level.Spot('K', 2.4f) + new Vector3(10.5f, 0, 18f), caged, 0.6f, 6f);
        LevelKit.Lamp(s, "WorkingsLamp", level.Spot('N', 2.4f), new Color(0.9f, 0.7f, 0.35f), 0.5f, 5f);
        LevelKit.Lamp(s, "ChamberLamp", level.Spot('B', 2.6f) + new Vector3(-4, 0, 2), caged, 0.7f, 7f);
        s.Object("BombLight").At(level.Spot('B', 1.2f)).Box(0.1f, 0.1f, 0.1f, Materials.GlowRed, collider: false).PointLight(new Color(1f, 0.1f, 0.05f), 1f, 4f);

        // The opening: the caller's message, then the prompt to go on.
        var (captions, _) = LevelKit.Captions(s);
        var message = LevelKit.Caption(s, captions, "CallerMessage", LevelTexts.MineCaller);
        message.SetActive(true);
        var prompt = LevelKit.Caption(s, captions, "TapToContinue", LevelTexts.TapToContinue, 22);
        prompt.AddComponent<TapRelay>(r => r.Deactivate = [message, prompt]);
        s.Object("LL10Pause").Add<LL10Pause>(p => p.TapToContinue = prompt);

        // The bomb on its crate: looked at close up, its wires dealt anew each time; defused it ends the story
        // well, exploded it does not.
        var defused = LevelKit.Dormant<WinLostLevelEND>(s, "BombDefused", w => { w.Win = "ENDWin"; w.Batt = LevelKit.Saver(s, "BattWin"); });
        var exploded = LevelKit.Dormant<WinLostLevelEND>(s, "BombExploded", w => { w.Win = "ENDLost"; w.Batt = LevelKit.Saver(s, "BattLost"); });
        var bomb = BombPrefab.Build(s, "Bomb", level.Spot('B', 0.88f) + new Vector3(0, 0, -0.8f), 0f, rig, b => b.timeLeft = 99f);
        bomb.activateFunctions.Add(new ActivateFunctions { reciever = bomb.Object, functionName = nameof(LHcontainer.AnimateContainer) });
        bomb.activateFunctions.Add(new ActivateFunctions { reciever = LockOutcome.Make(s, "BombWin", defused), functionName = nameof(LockOutcome.Run) });
        bomb.failFunctions.Add(new FailFunctions { reciever = bomb.Object, functionName = nameof(LHcontainer.RestoreControls) });
        bomb.failFunctions.Add(new FailFunctions { reciever = LockOutcome.Make(s, "BombLost", exploded), functionName = nameof(LockOutcome.Run) });
        LevelKit.Note(s, captions, "BombNote", level.Spot('B'), LevelTexts.BombNote, 12f);

        // The tall man and the dead lamps that light the way down.
        Apparitions.ApparitionPlacements.Mine(s, level);

        // Death: the ledge over the flooded shaft.
        // The fall: a damage volume that kills.
        DeathVolume.Place(s, "DeathZone", level.Spot('S'), new Vector3(1f, 3f, 1f), rig, LevelKit.Dormant<DeadLevel>(s, "DeadLevel"));
    }
}
