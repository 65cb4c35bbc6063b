/*
 * Exercises the witch's teleporting, the soul pickups and the trigger volumes in bare headless
 * games. Bare gives each test a fresh game and host, and the helpers add only the objects that
 * test needs. Teleports and triggers happen while the host steps frames, so those tests place or
 * move something, step a few frames and then look. The soul test calls the pickup methods directly
 * and reads the scene straight after each call. Volume and Walker make the two sides of a trigger
 * contact, and the walker's tag decides whether the trigger answers.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Physics;
using Nightreel.Game.Apparitions.Triggers;
using Nightreel.Game.Apparitions.Witch;
using Nightreel.Game.Core;
using Nightreel.Game.Monsters;

namespace Nightreel.Game.Tests.Apparitions;

public class WitchAndTriggerTests
{
    private static (Nightreel.Engine.Game game, HeadlessHost host) Bare(int seed = 1)
    {
        var game = new Nightreel.Engine.Game(seed: seed);
        return (game, new HeadlessHost(game));
    }

    /// <summary>
    /// Puts five tagged points at x = 10 to 50, none at the origin where the witch starts, so a
    /// first move shows as a position other than zero. With coolDown left at 0 the witch keeps the
    /// twenty second pace that the first test measures.
    /// </summary>
    private static Slender Witch(Nightreel.Engine.Game game, float coolDown = 0f)
    {
        for (int i = 1; i <= 5; i++)
        {
            var p = game.CreateObject("Point" + i);
            p.Tag = "Point" + i;
            p.Transform.Position = new Vector3(i * 10, 0, 0);
        }
        var root = game.CreateObject("Slender");
        var body = game.CreateObject("Vedma", root.Transform);
        return root.AddComponent<Slender>(s => { s.Vedma = body; s.coolDown = coolDown; });
    }

    [Fact]
    public void The_witch_moves_on_the_first_step_then_every_twenty_seconds_and_only_while_teleporting()
    {
        var (game, host) = Bare();
        var witch = Witch(game);
        host.Frame();
        Assert.NotEqual(Vector3.Zero, witch.Transform.Position);
        Assert.True(witch.Vedma.ActiveSelf);
        var moves = new List<float>();
        // Read after the first frame, so the move made there is not counted in the list.
        var last = witch.attackTimer;
        for (int i = 0; i < 60 * 61; i++)
        {
            host.Frame();
            // The timer runs down between moves, so a rise from one frame to the next marks a
            // move. Over 61 seconds that happens near 20, 40 and 60, which gives three.
            if (witch.attackTimer > last) moves.Add(game.Time.Time);
            last = witch.attackTimer;
        }
        Assert.Equal(3, moves.Count);
        Assert.InRange(moves[1] - moves[0], 19.9f, 20.1f);

        witch.NoKill = false;
        var at = witch.Transform.Position;
        // 45 seconds covers two full intervals, so a witch still teleporting would have moved by
        // now.
        host.Seconds(45f);
        Assert.Equal(at, witch.Transform.Position);
    }

    [Fact]
    public void A_witch_with_no_hiding_places_says_so_once_and_stays_put()
    {
        var (game, host) = Bare();
        var root = game.CreateObject("Slender");
        var witch = root.AddComponent<Slender>(s => s.Vedma = game.CreateObject("Vedma", root.Transform));
        // 65 seconds spans the first step and three later intervals. The message must still be
        // logged a single time although there were several occasions to look for a place.
        host.Seconds(65f);
        Assert.Equal(Vector3.Zero, witch.Transform.Position);
        Assert.Single(game.Log.Lines, l => l.Contains("no hiding place", StringComparison.Ordinal));
    }

    [Fact]
    public void Over_many_seeds_the_witch_uses_all_five_hiding_places()
    {
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var (game, host) = Bare(seed);
            var witch = Witch(game, coolDown: 0.05f);
            for (int i = 0; i < 5; i++)
            {
                // Four frames last about 0.067 s, longer than the 0.05 s cool-down, so there is
                // time for a new pick in each round. Forty seeds with five rounds give 200 samples
                // in which all five tags must turn up.
                host.Frames(4);
                seen.Add(witch.PointTag!);
                Assert.Equal(witch.Target!.Transform.Position, witch.Transform.Position);
            }
        }
        Assert.Equal(["Point1", "Point2", "Point3", "Point4", "Point5"], seen.Order());
    }

    [Fact]
    public void The_souls_in_any_order_wake_the_witch_with_the_first_and_open_the_exit_with_the_sixth()
    {
        var (game, host) = Bare();
        // Creates an object already hidden, so finding it active later means that VedmaD switched
        // it on.
        SceneObject Off(string n) { var o = game.CreateObject(n); o.SetActive(false); return o; }
        var d = game.CreateObject("VedmaD").AddComponent<VedmaD>(v =>
        {
            v.VedmaAI = Off("VedmaAI"); v.DushiOpen = Off("DushiOpen"); v.OknoStart = game.CreateObject("OknoStart");
            v.Okno6_1 = Off("O1"); v.Okno6_2 = Off("O2"); v.Okno6_3 = Off("O3"); v.Okno6_4 = Off("O4"); v.Okno6_5 = Off("O5"); v.Okno6_6 = Off("O6");
            v.Dusha01 = game.CreateObject("S1"); v.Dusha02 = game.CreateObject("S2"); v.Dusha03 = game.CreateObject("S3");
            v.Dusha04 = game.CreateObject("S4"); v.Dusha05 = game.CreateObject("S5"); v.Dusha06 = game.CreateObject("S6");
            // One object fills all six slots, since nothing here depends on telling the drops
            // apart.
            v.D01 = v.D02 = v.D03 = v.D04 = v.D05 = v.D06 = game.CreateObject("Drop");
            v.DroopDusha = Off("Glow"); v.DoorOpen = game.CreateObject("DoorOpen"); v.Exite = Off("Exite"); v.LevelWin = Off("LevelWin");
        });
        host.Frame();
        Assert.Equal(7, VedmaD.Count(game));
        // Draws the six windows as text, a digit for a shown one and a dot for a hidden one.
        // "..3..." means that O3 alone is active, so one comparison also catches a window left
        // open from the step before.
        string Screen() => string.Concat(Enumerable.Range(1, 6).Select(i => game.World.Find("O" + i, true)!.ActiveSelf ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : "."));

        // The souls are taken out of order on purpose: Picap4 comes first yet must show window 1,
        // because the window follows how many were taken and not which one.
        var order = new Action[] { d.Picap4, d.Picap1, d.Picap6, d.Picap2, d.Picap5, d.Picap3 };
        var screens = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            order[i]();
            screens.Add(Screen());
            // The exit must stay shut for the first five pickups, while the witch checked on the
            // next line is awake from the first one on.
            Assert.Equal(i == 5, game.World.Find("Exite", true)!.ActiveSelf);
            Assert.True(game.World.Find("VedmaAI", true)!.ActiveSelf);
        }
        Assert.Equal(["1.....", ".2....", "..3...", "...4..", "....5.", ".....6"], screens);
        Assert.False(game.World.Find("OknoStart", true)!.ActiveSelf);
        Assert.False(game.World.Find("DoorOpen", true)!.ActiveSelf);
        Assert.True(game.World.Find("LevelWin", true)!.ActiveSelf);
        Assert.False(game.World.Find("S3", true)!.ActiveSelf);

        // A step runs once: going through a count again does not show the count again.
        game.World.Find("O6", true)!.SetActive(false);
        // Counting down from 7, six pickups lead to 1, the count that goes with O6. Setting it
        // again and calling CubePicapOK offers that step a second chance to run; O6, hidden by
        // hand just above, must stay hidden.
        game.Services.Get<SoulCount>().mainCount = 1;
        d.CubePicapOK();
        Assert.False(game.World.Find("O6", true)!.ActiveSelf);
    }

    /// <summary>
    /// The body is kinematic, so it stays where a test puts it. Tests move it by writing its
    /// position and must step frames afterwards for the triggers to notice.
    /// </summary>
    private static SceneObject Walker(Nightreel.Engine.Game game, string tag, Vector3 at)
    {
        var o = game.CreateObject(tag);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 1.8f, 0.5f));
        o.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        return o;
    }

    /// <summary>
    /// The box reaches one unit from its centre along x and z. A walker adds a quarter unit, so one
    /// set down 20 units away is clearly outside.
    /// </summary>
    private static SceneObject Volume(Nightreel.Engine.Game game, string name, Vector3 at)
    {
        var o = game.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2, 3, 2); b.IsTrigger = true; });
        return o;
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void A_scenery_trigger_answers_only_its_own_kind_and_once_when_it_destroys_itself(bool player, bool selfDestroy, bool firesTwice)
    {
        var (game, host) = Bare();
        var lamp = game.CreateObject("Lamp");
        var junk = game.CreateObject("Junk");
        var v = Volume(game, "Zone", new Vector3(0, 1, 0));
        SceneryTrigger t = player ? v.AddComponent<TriggerPlayer>() : v.AddComponent<TriggerMonstr>();
        t.objectsToSet.Add(lamp);
        t.objectsToDelete.Add(junk);
        // With active set to false the trigger switches its listed objects off, so a dark lamp is
        // the sign that it fired.
        t.active = false;
        t.selfDestroy = selfDestroy;

        // The stranger carries the tag of the other kind, so the lamp must stay lit. It is
        // destroyed before the right walker arrives, leaving a single body in the zone.
        var stranger = Walker(game, player ? MonsterTags.Monstr : GameTags.Player, new Vector3(0, 1, 0));
        host.Frames(3);
        Assert.True(lamp.ActiveSelf);
        game.Destroy(stranger);

        var walker = Walker(game, player ? GameTags.Player : MonsterTags.Monstr, new Vector3(0, 1, 0));
        host.Frames(3);
        Assert.False(lamp.ActiveSelf);
        Assert.True(junk.IsDestroyed);
        Assert.Equal(selfDestroy, v.IsDestroyed);

        // The lamp is lit again so that a second firing can be seen. The walker has to leave the
        // zone and come back to count as a new entry; a zone that destroyed itself is no longer
        // there to answer.
        lamp.SetActive(true);
        walker.Transform.Position = new Vector3(20, 1, 0);
        host.Frames(3);
        walker.Transform.Position = new Vector3(0, 1, 0);
        host.Frames(3);
        Assert.Equal(firesTwice, !lamp.ActiveSelf);
    }

    [Fact]
    public void A_monster_walking_into_its_end_switches_the_scenery_once_and_the_player_does_not()
    {
        var (game, host) = Bare();
        var flare = game.CreateObject("Flare");
        flare.SetActive(false);
        var calm = game.CreateObject("Calm");
        var end = Volume(game, "MonstrDead", new Vector3(0, 1, 0));
        end.AddComponent<MonstrDead>(m => { m.onl = flare; m.offl = calm; });
        // The player goes in first and must change nothing, which also proves that the volume
        // survives the wrong visitor and is still there for the monster.
        var player = Walker(game, GameTags.Player, new Vector3(0, 1, 0));
        host.Frames(3);
        Assert.False(flare.ActiveSelf);
        game.Destroy(player);
        Walker(game, MonsterTags.Monstr, new Vector3(0, 1, 0));
        host.Frames(3);
        Assert.True(flare.ActiveSelf);
        Assert.False(calm.ActiveSelf);
        Assert.True(end.IsDestroyed);
    }

    [Fact]
    public void Walking_through_the_spawner_twice_lets_one_monster_loose()
    {
        var (game, host) = Bare();
        var template = game.CreateObject("Beast");
        // The monster let loose is looked up by this tag, which the template carries as well.
        template.Tag = "Beast";
        template.SetActive(false);
        var guard = game.CreateObject("Guard");
        var spawn = game.CreateObject("PlayerS");
        spawn.Transform.Position = new Vector3(5, 0, 5);
        Volume(game, "Spawner", new Vector3(0, 1, 0)).AddComponent<TriggerAIup>(t => { t.AIup = template; t.AIdell = guard; t.PlayerS = spawn; });
        var p = Walker(game, GameTags.Player, new Vector3(0, 1, 0));
        host.Frames(3);
        p.Transform.Position = new Vector3(30, 1, 0);
        host.Frames(3);
        p.Transform.Position = new Vector3(0, 1, 0);
        host.Frames(3);
        var beasts = new List<SceneObject>();
        game.World.FindAllWithTag("Beast", beasts);
        // The hidden template has the same tag, so inactive objects are dropped before counting;
        // what remains is what the two entries released.
        beasts.RemoveAll(o => !o.ActiveSelf);
        Assert.Single(beasts);
        Assert.Equal(spawn.Transform.Position, beasts[0].Transform.Position);
        Assert.False(guard.ActiveSelf);
    }

    [Fact]
    public void A_teleport_pair_sends_the_player_across_and_marks_the_far_end_so_it_works_one_way()
    {
        var (game, host) = Bare();
        var a = Volume(game, "A", new Vector3(0, 1, 0)).AddComponent<Teleport>();
        var b = Volume(game, "B", new Vector3(40, 1, 0)).AddComponent<Teleport>();
        a.target = b;
        b.target = a;
        var p = Walker(game, GameTags.Player, new Vector3(0, 1, 0));
        host.Frames(3);
        Assert.Equal(b.Transform.Position, p.Transform.Position);
        Assert.True(b.teleported);
        // The player now stands inside B, whose own target is A. Five more frames without a move
        // show that the mark on B keeps it from sending the player straight back.
        host.Frames(5);
        Assert.Equal(b.Transform.Position, p.Transform.Position);

        // Leaving and entering A again shows that the mark on B does not block a second trip in
        // the same direction.
        p.Transform.Position = new Vector3(20, 1, 0);
        host.Frames(3);
        p.Transform.Position = new Vector3(0, 1, 0);
        host.Frames(3);
        Assert.Equal(b.Transform.Position, p.Transform.Position);
    }

    [Fact]
    public void The_walking_speed_reaches_the_animator_and_a_frame_of_no_time_is_skipped()
    {
        var (game, host) = Bare();
        var m = game.CreateObject("Monster");
        var animator = m.AddComponent<Nightreel.Engine.Animation.Animator>();
        m.AddComponent<MonsterAnimatorController>();
        host.Frame();
        // 0.05 units in a sixtieth of a second is 3 units a second, the middle of the range
        // checked next.
        for (int i = 0; i < 10; i++) host.Frame(_ => m.Transform.Position += new Vector3(0.05f, 0, 0));
        Assert.InRange(animator.GetFloat("Velocity"), 2.9f, 3.1f);

        game.Time.TimeScale = 0f;
        // One unit moved in zero time would give an infinite speed if divided. The animator must
        // keep its earlier value of about 3.
        host.Frame(_ => m.Transform.Position += new Vector3(1, 0, 0));
        Assert.True(float.IsFinite(animator.GetFloat("Velocity")));
        Assert.InRange(animator.GetFloat("Velocity"), 2.9f, 3.1f);
    }
}
