using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Apparitions.Dolls;
using Nightreel.Game.Apparitions.Witch;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.LevelScripts;
using Nightreel.Game.Monsters;
using Nightreel.Game.Monsters.Controller;
using Nightreel.Game.Monsters.Paths;
using Nightreel.Game.Player;

namespace Nightreel.Game.Apparitions;

/// <summary>Where the apparitions meet the player: one call per scene, so each scene holds one line for them.</summary>
public static partial class ApparitionPlacements
{
    private static string N(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The chapel: the witch flitting between five hiding places (her circle, the side chapel, the
    /// baptistery, the chancel, the nave), six souls to set free with E, the counter on the screen, and the
    /// witch that wakes and hunts with the first soul; the sixth opens the door behind the altar, and
    /// <paramref name="exit"/>, the way out through it, is shut until then.
    /// </summary>
    public static void Chapel(SceneBuilder s, BuiltLevel level, PlayerRig rig, SceneObject wayOut, SceneObject exit)
    {
        exit.SetActive(false);
        char[] places = { 'V', 'F', 'L', 'A', 'N' };
        for (int i = 0; i < places.Length; i++) s.Object("Point" + N(i + 1)).At(level.Spot(places[i]) + new Vector3(0, 0, i == 4 ? -6f : 1.2f)).Tag("Point" + N(i + 1));

        var slender = s.Object("Slender").At(level.Spot('V'));
        var vedma = LevelKit.Figure(s, "Vedma", Vector3.Zero, Materials.Fabric, 1.9f, slender, kind: FigureKind.Robed);
        vedma.Add<FacesThePlayer>();
        s.Object("VedmaGlow", vedma).At(0, 1.7f, 0.5f).PointLight(new Color(0.8f, 0.12f, 0.08f), 0.8f, 3.5f);
        vedma.O.AddComponent<AudioSource>(a => { a.Clip = SoundBank.Get("ghost_vanish"); a.PlayOnAwake = true; a.SpatialBlend = 1f; a.MaxDistance = 18f; });
        slender.Add<Slender>(w => { w.Vedma = vedma; w.coolDown = 0f; });

        // The witch who hunts: asleep until the first soul goes free, then walking the hiding places.
        var hunter = MonsterPrefab.Build(s.Game, "VedmaAI", level.Spot('V'), 90f, new MonsterPrefab.Options { Kind = FigureKind.Robed, Cloth = Materials.Fabric, Height = 2f, Speed = 1.4f });
        // She keeps to one round of her hiding places, so a player who learns it can keep out of her way.
        hunter.Brain.movementType = MonsterAI.WaypointMovementType.Circular;
        // She glides her round without weaving: a weave between the rows of pews presses her into them, and she jitters there.
        hunter.Brain.patroolingVariation = 0f;
        for (int i = 0; i < places.Length; i++)
            hunter.Brain.localWaypoints.Add(s.Object("VedmaWaypoint" + N(i)).At(level.Spot(places[i]) + new Vector3(1f, 0, 0)).With<Waypoint>());
        hunter.Root.AddComponent<AudioSource>(a => { a.Clip = SoundBank.Get("ghost_shriek"); a.PlayOnAwake = true; a.SpatialBlend = 0.6f; a.Volume = 0.9f; });
        hunter.Brain.damage = 100f;
        hunter.Root.SetActive(false);

        var (counter, _) = LevelKit.Captions(s, "SoulCounter");
        var start = Puzzles.TaskMessages.Line(s, counter, "OknoStart", new Phrase("Души: 0 / 6", "Souls: 0 / 6", "Almas: 0 / 6"), 1);
        start.SetActive(true);
        var screens = new SceneObject[6];
        for (int i = 0; i < 6; i++)
            screens[i] = Puzzles.TaskMessages.Line(s, counter, "Okno6_" + N(i + 1), new Phrase("Души: " + N(i + 1) + " / 6", "Souls: " + N(i + 1) + " / 6", "Almas: " + N(i + 1) + " / 6"), 1);
        var chorus = s.Object("DushiOpen").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("whisper"); a.PlayOnAwake = true; a.Loop = true; a.Volume = 0.5f; });

        var glow = s.Template("DroopDusha");
        glow.Add<AudioSource>(a => { a.Clip = SoundBank.Get("ghost_soul"); a.PlayOnAwake = true; a.SpatialBlend = 1f; });
        s.Object("DroopDushaLight", glow).PointLight(new Color(0.5f, 0.75f, 1f), 1.2f, 4f);
        var door = s.Object("DoorOpen").At(level.Spot('x') + new Vector3(0, 1.3f, 0)).Box(2.6f, 2.6f, 0.3f, Materials.DarkWood, collider: false);

        var counterD = s.Object("VedmaD").With<VedmaD>(v =>
        {
            v.VedmaAI = hunter.Root; v.DushiOpen = chorus.Object; v.OknoStart = start;
            v.Okno6_1 = screens[0]; v.Okno6_2 = screens[1]; v.Okno6_3 = screens[2]; v.Okno6_4 = screens[3]; v.Okno6_5 = screens[4]; v.Okno6_6 = screens[5];
            v.DroopDusha = glow; v.DoorOpen = door; v.Exite = exit; v.LevelWin = wayOut;
        });
        // The souls hover where the dead lie: two in the graveyard, the nave, the baptistery, the side chapel, the chancel.
        Vector3[] at =
        {
            level.Spot('g') + new Vector3(-2f, 1f, -3f), level.Spot('h') + new Vector3(2f, 1.1f, -5f), level.Spot('N') + new Vector3(-7f, 1.3f, 3f),
            level.Spot('L') + new Vector3(1.5f, 1.2f, 1.5f), level.Spot('F') + new Vector3(1f, 1.3f, -2.5f), level.Spot('A') + new Vector3(-2.5f, 1.4f, 1f),
        };
        var picks = new Action[] { counterD.Picap1, counterD.Picap2, counterD.Picap3, counterD.Picap4, counterD.Picap5, counterD.Picap6 };
        var souls = new SceneObject[6];
        var drops = new SceneObject[6];
        for (int i = 0; i < 6; i++)
        {
            var soul = s.Object("Dusha0" + N(i + 1)).At(at[i]).Box(0.2f, 0.3f, 0.2f, Materials.GlowCold, collider: false).BoxCollider(0.6f, 0.8f, 0.6f, trigger: true);
            s.Object("Dusha0" + N(i + 1) + "Light", soul).PointLight(new Color(0.45f, 0.65f, 1f), 0.6f, 3f);
            var use = soul.With<Story.UseSpot>(u => u.OwnPrompt = new Phrase("E — отпустить душу", "E / A: set the soul free", "E / A: libertar a alma"));
            var pick = picks[i];
            use.Used.AddListener(() => pick());
            souls[i] = soul;
            drops[i] = s.Object("D0" + N(i + 1)).At(at[i]);
        }
        counterD.Dusha01 = souls[0]; counterD.Dusha02 = souls[1]; counterD.Dusha03 = souls[2]; counterD.Dusha04 = souls[3]; counterD.Dusha05 = souls[4]; counterD.Dusha06 = souls[5];
        ChapelGhosts(s, level);
        counterD.D01 = drops[0]; counterD.D02 = drops[1]; counterD.D03 = drops[2]; counterD.D04 = drops[3]; counterD.D05 = drops[4]; counterD.D06 = drops[5];
    }

    /// <summary>
    /// The house's first visit: eight toys about Alma's room, the living room and the study, still until
    /// the player comes into their room, then each on its own cycle; and Alma, crossing the dining room.
    /// </summary>
    public static void HouseDolls(SceneBuilder s, BuiltLevel level, SceneObject root)
    {
        (string kind, char room, float dx, float dz)[] dolls =
        {
            (DollPrefabs.Baby, 'C', -3.7f, -1.5f), (DollPrefabs.Demonic, 'C', 3f, 2f), (DollPrefabs.Laughing, 'C', -1f, 2.6f),
            (DollPrefabs.Halloween, 'L', -2f, 1.6f), (DollPrefabs.Monkey, 'L', 2.5f, 1.4f), (DollPrefabs.JackInTheBox, 'L', 0.5f, -1.6f),
            (DollPrefabs.Ventriloquist, 'S', 2f, 0.5f), (DollPrefabs.Igor, 'S', -1.5f, -1.5f),
        };
        // Leaving Alma's room once its toys are awake: behind the player a doll sits in her doorway, and the corridor's lamp dies.
        var plan = level.Plan;
        var kukla1 = LevelKit.Figure(s, "Kukla1", level.Spot('C') + new Vector3(-4f, 0.95f, 2.2f), Materials.Paper, 0.55f, root, -90f, FigureKind.Child);
        var kukla2 = LevelKit.Figure(s, "Kukla2", plan.CellCenter(38, 8) + new Vector3(0, 0, 0.1f), Materials.Paper, 0.55f, root, 180f, FigureKind.Child).Inactive();
        s.Object("Kukla2Pallor", kukla2).At(0.2f, 0.9f, -0.4f).PointLight(Moonlit, 0.6f, 1.8f);
        var lampOn = LevelKit.Lamp(s, "LampaON", plan.CellCenter(37, 11) + new Vector3(0, 2.6f, 0), new Color(1f, 0.72f, 0.45f), 0.6f, 5f, root);
        var lampOff = s.Object("LampaOFF", root).At(plan.CellCenter(37, 11) + new Vector3(0, 2.6f, 0)).Box(0.25f, 0.18f, 0.25f, Materials.Iron, collider: false).Inactive();
        lampOff.Add<AudioSource>(a => { a.Clip = SoundBank.Get("spark"); a.PlayOnAwake = true; a.SpatialBlend = 1f; });
        var kukla = s.Object("KuklaONOFF", root).With<Ghosts.KuklaONOFF>(k => { k.Kukla1 = kukla1; k.Kukla2 = kukla2; k.LampaON = lampOn; k.LampaOFF = lampOff; });
        var leaving = LevelKit.Trigger(s, "KuklaZone", plan.CellCenter(38, 10) + new Vector3(0, 0, 0.3f), new Vector3(1.6f, 3f, 1.2f), kukla.Kukla, root);
        leaving.Object.SetActive(false);

        // The toys (their faces on +Z) look at the door the player comes in by.
        var doors = new Dictionary<char, Vector3> { ['C'] = plan.CellCenter(38, 9), ['L'] = plan.CellCenter(10, 13), ['S'] = plan.CellCenter(27, 9) };
        foreach (char room in new[] { 'C', 'L', 'S' })
        {
            var asleep = new List<HauntedDoll>();
            foreach (var (kind, r, dx, dz) in dolls)
            {
                if (r != room) continue;
                var at = level.Spot(room) + new Vector3(dx, 0, dz);
                var doll = DollPrefabs.Build(s, kind, "Haunted_" + kind, at, Facing(at - doors[room]), root);
                doll.Enabled = false;
                doll.Animator.Enabled = false;
                asleep.Add(doll);
            }
            LevelKit.Trigger(s, "DollsWake" + room, level.Spot(room), new Vector3(5f, 3f, 5f), () =>
            {
                foreach (var d in asleep) { d.Animator.Enabled = true; d.Enabled = true; }
                if (room == 'C') leaving.Object.SetActive(true);
            }, root);
        }

        // Alma crosses the dining room's far end as the player comes in, and is gone.
        var from = level.Spot('D') + new Vector3(-3f, 0, -2.5f);
        var alma = LevelKit.Figure(s, "AlmaGhost", from, Materials.Paper, 1.3f, root, Facing(Vector3.UnitX), FigureKind.Ghost).Inactive();
        if (alma.O.GetComponent<Nightreel.Engine.Animation.SkeletonAnimator>() is { } gait) gait.PlayOnStart = FigureClips.Walk;
        s.Object("AlmaGhostPallor", alma).At(0.3f, 1.6f, -0.3f).PointLight(Moonlit, 1.1f, 2.6f);
        var walk = alma.With<Nightreel.Engine.Animation.AnimationPlayer>(a =>
        {
            a.Add(new Nightreel.Engine.Animation.AnimationClip("AlmaCross", 3f).Move("", (0, from), (3f, from + new Vector3(6f, 0, 0))));
            a.PlayOnStart = "AlmaCross";
        });
        walk.Enabled = false;
        var appear = LevelKit.Dormant<Ghosts.AlmaWelkL5>(s, "AlmaWelkL5", a => a.Elis = walk, root);
        appear.AddComponent<AudioSource>(a => { a.Clip = SoundBank.Get("ghost_sob"); a.PlayOnAwake = true; a.Volume = 0.8f; });
        LevelKit.Zone(s, "AlmaZone5", level.Spot('D'), new Vector3(3f, 3f, 3f), root, appear);
    }

    /// <summary>
    /// The mine: six dead lamps on the haulage way and down the cross-cut that light one by one as the
    /// player walks under them; a tall man stands in the dark beyond the cross-cut, is gone by the fourth
    /// lamp and waits down the cross-cut instead, until the last lamp flares in his face and he is not
    /// there. Then the barrier at the end of the way swings up and an empty ore cart rolls down the rails.
    /// </summary>
    public static void Mine(SceneBuilder s, BuiltLevel level)
    {
        var haul = level.Spot('K');
        var caged = new Color(1f, 0.78f, 0.42f);
        Vector3[] lamps =
        {
            haul + new Vector3(-8, 0, 0.5f), haul + new Vector3(-4, 0, 0.5f), haul + new Vector3(0, 0, 0.5f),
            haul + new Vector3(4, 0, 0.5f), haul + new Vector3(8, 0, 0.5f), haul + new Vector3(10.5f, 0, 8f),
        };
        var dark = new SceneObject[6];
        var lit = new SceneObject[6];
        for (int i = 0; i < 6; i++)
        {
            string n = N(i + 1);
            dark[i] = s.Object("ZapOFF" + n).At(lamps[i] + new Vector3(0, 2.45f, 0)).Box(0.22f, 0.26f, 0.22f, Materials.Iron, collider: false).O;
            var on = LevelKit.Lamp(s, "ZapON" + n, lamps[i] + new Vector3(0, 2.45f, 0), caged, 0.75f, 6f).Inactive();
            on.Add<AudioSource>(a => { a.Clip = SoundBank.Get("spark"); a.PlayOnAwake = true; a.SpatialBlend = 1f; a.Volume = 0.7f; });
            lit[i] = on;
        }

        var tall1 = LevelKit.Figure(s, "SlenderMan1", haul + new Vector3(7.5f, 0, 0.6f), Materials.Black, 2.35f, yaw: Facing(-Vector3.UnitX), kind: FigureKind.Stalker).O;
        // A weak glow behind him, so that he stands out as a shape down the tunnel, and the dark when he goes.
        s.Object("SlenderMan1Backlight", tall1).At(0, 2.1f, 1.4f).PointLight(new Color(0.8f, 0.6f, 0.35f), 1f, 4f);
        var tall2 = LevelKit.Figure(s, "SlenderMan2", haul + new Vector3(10.5f, 0, 12f), Materials.Black, 2.35f, yaw: Facing(-Vector3.UnitZ), kind: FigureKind.Stalker).O;
        s.Object("SlenderMan2Sting", tall2).With<AudioSource>(a => { a.Clip = SoundBank.Get("stinger"); a.PlayOnAwake = true; a.SpatialBlend = 0.4f; });
        s.Object("SlenderMan2Glow", tall2).At(0, 2.6f, 1.2f).PointLight(new Color(0.55f, 0.6f, 0.75f), 0.35f, 3.5f);

        var barrier = s.Object("Exite").At(level.Spot('U') + new Vector3(3f, 0, 0));
        s.Object("ExiteArm", barrier).At(0, 1.1f, 0).Box(0.12f, 0.12f, 2.1f, Materials.DarkWood, collider: false);
        barrier.Add<Nightreel.Engine.Animation.AnimationPlayer>(a => a.Add(new Nightreel.Engine.Animation.AnimationClip("DoorOpen", 1.4f)
            .Rotate("ExiteArm", (0f, Vector3.Zero), (1.4f, new Vector3(75, 0, 0)))));
        var win = ScriptKit.Sound(s, "LevelWinMine", level.Spot('U', 1.1f) + new Vector3(3f, 0, 0), "door_creak", 0.9f, maxDistance: 40f);
        var cartFrom = level.Spot('U') + new Vector3(2f, 0, 0.5f);
        var cart = s.Object("CarON").At(cartFrom).Inactive();
        s.Object("OreCart", cart).At(0, 0.45f, 0).Box(1.3f, 0.7f, 0.85f, Materials.Rust, collider: false);
        cart.Add<AudioSource>(a => { a.Clip = SoundBank.Get("ghost_rush"); a.PlayOnAwake = true; a.SpatialBlend = 1f; a.MaxDistance = 40f; });
        cart.Add<Nightreel.Engine.Animation.AnimationPlayer>(a =>
        {
            a.Add(new Nightreel.Engine.Animation.AnimationClip("Roll", 6f).Move("", (0f, cartFrom), (6f, cartFrom + new Vector3(-34f, 0, 0))));
            a.PlayOnStart = "Roll";
        });

        var zp = s.Object("SlenderZP").With<SlenderZP>(z =>
        {
            z.SlenderMan1 = tall1; z.SlenderMan2 = tall2;
            z.ZapOFF1 = dark[0]; z.ZapOFF2 = dark[1]; z.ZapOFF3 = dark[2]; z.ZapOFF4 = dark[3]; z.ZapOFF5 = dark[4]; z.ZapOFF6 = dark[5];
            z.ZapON1 = lit[0]; z.ZapON2 = lit[1]; z.ZapON3 = lit[2]; z.ZapON4 = lit[3]; z.ZapON5 = lit[4]; z.ZapON6 = lit[5];
            z.Exite = barrier; z.LevelWin = win; z.CarON = cart;
        });
        for (int i = 0; i < 6; i++)
            LevelKit.Trigger(s, "ZapZone" + N(i + 1), lamps[i], new Vector3(2.2f, 3f, 2.2f), zp.Lower);
        // The last lamp lights and he is gone in the same moment.
        s.Object("SlenderGone").At(lamps[5] + new Vector3(0, 1.5f, 0)).BoxCollider(2.2f, 3f, 2.2f, trigger: true)
            .Add<Triggers.TriggerPlayer>(t => { t.objectsToSet.Add(tall2); t.active = false; });

        // At the bottom, on the way to the caller's bomb, he is there for a moment in a red light.
        var end = LevelKit.Figure(s, "ENDGame", level.Plan.CellCenter(55, 37) + new Vector3(0, 0, 0.6f), Materials.Black, 2.4f, yaw: Facing(-Vector3.UnitX), kind: FigureKind.Stalker).Inactive();
        s.Object("ENDGameGlow", end).At(0.4f, 2.6f, -0.8f).PointLight(new Color(1f, 0.12f, 0.06f), 1.2f, 3.5f);
        end.Add<HideAfter>(h => h.Seconds = 1.3f);
        s.Object("ENDGameSting", end).With<AudioSource>(a => { a.Clip = SoundBank.Get("stinger_sharp"); a.PlayOnAwake = true; a.SpatialBlend = 0.3f; });
        var monstrEnd = LevelKit.Dormant<Ghosts.MonstrEND>(s, "MonstrEND", m => m.ENDGame = end);
        LevelKit.Zone(s, "BombChamberZone", level.Plan.CellCenter(50, 37) + new Vector3(0, 0, 0.5f), new Vector3(1.4f, 3f, 2.4f), null, monstrEnd);
    }
}
