/*
 * Plays the bomb puzzle in a room: a tap opens the close-up, holding left Ctrl over a wire cuts
 * it, and the result comes back through the container's activate and fail lists. Fixture builds
 * the room and fills those lists, and OutcomeLog records which of them ran. Open must be called
 * before Bomb, Point or Cut, because the lock is looked up in the world and is there after the
 * tap. The tests then advance the game by frames or seconds and compare the lock's flags with what
 * the container and the player are left in.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Puzzles;
using Nightreel.Game.Tests.Player;

namespace Nightreel.Game.Tests.Puzzles;

public class BombTests
{
    /// <summary>A room with the bomb in front of the player; tapping it opens the close-up.</summary>
    internal sealed class Fixture
    {
        public readonly TestGame G;
        public readonly LHcontainer Container;
        public readonly List<string> Outcomes = new();

        /// <summary>
        /// The tune callback is handed to the prefab builder, so a test can change wire counts,
        /// colours or times before the close-up deals the wires.
        /// </summary>
        public Fixture(Action<LHbombLockTest>? tune = null)
        {
            LHcontainer? bomb = null;
            G = PlayerDriving.Room((s, rig) => bomb = BombPrefab.Build(s, "Bomb", new Vector3(0, 0.9f, -1.2f), 0f, rig, tune));
            Container = bomb!;
            var relay = G.Game.CreateObject("Outcomes").AddComponent<OutcomeLog>();
            relay.Log = Outcomes;
            // Receivers are called by method name, so nameof keeps these strings in step when a
            // method is renamed.
            Container.activateFunctions.Add(new ActivateFunctions { reciever = Container.Object, functionName = nameof(LHcontainer.AnimateContainer) });
            Container.activateFunctions.Add(new ActivateFunctions { reciever = relay.Object, functionName = nameof(OutcomeLog.Won) });
            Container.failFunctions.Add(new FailFunctions { reciever = relay.Object, functionName = nameof(OutcomeLog.Lost) });
        }

        /// <summary>
        /// Looked up anew on each read. Once the puzzle has ended nothing is found, so a test that
        /// needs the lock later must keep its own reference.
        /// </summary>
        public LHbombLockTest Bomb => G.Game.World.FindObjectOfType<LHbombLockTest>()!;

        public LHbombLockTest Open()
        {
            G.Tap("Bomb");
            G.Frames(1);
            return Bomb;
        }

        public void Point(string wire) => Point(G.Find(wire));

        /// <summary>
        /// Projects the centre of the wire's collider through the bomb's own camera into screen
        /// pixels and spends one frame with the mouse there. The bomb must be open and the wire
        /// still whole.
        /// </summary>
        public void Point(SceneObject wire)
        {
            var bomb = Bomb;
            var camera = bomb.cameraObject!.Object.GetComponent<Camera>()!;
            var target = wire.GetComponent<Nightreel.Engine.Physics.Collider>()!.WorldCenter;
            var p = camera.WorldToScreenPoint(target);
            G.Host.Frame(game => game.Input.MousePosition = new Vector2(p.X, p.Y));
        }

        public void Cut(string wire, float seconds = 1.1f) => Cut(G.Find(wire), seconds);

        /// <summary>
        /// Taking the object rather than its name matters when two wires share a name, as two timer
        /// wires do. The default 1.1 s is long enough to finish a cut; 0.6 s is not.
        /// </summary>
        public void Cut(SceneObject wire, float seconds = 1.1f)
        {
            Point(wire);
            G.Hold(Key.LeftControl, seconds);
        }
    }

    /// <summary>
    /// Its methods are reached by name from a container's lists, so the words in Log show which
    /// list ran, how often and in what order.
    /// </summary>
    internal sealed class OutcomeLog : Component
    {
        public List<string> Log = new();
        public void Won() => Log.Add("won");
        public void Lost() => Log.Add("lost");
    }

    [Fact]
    public void Every_order_of_three_wires_is_dealt_over_many_seeds()
    {
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 300; seed++)
        {
            var order = new[] { 'a', 'b', 'c' };
            LHbombLockTest.Shuffle(new Rng(seed), order);
            // Stored as a string because a set compares char arrays by reference and would count
            // 300 entries instead of the 3! = 6 orders.
            seen.Add(new string(order));
        }
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void Opening_the_bomb_deals_one_wire_of_each_kind_and_hands_the_view_to_its_camera()
    {
        var f = new Fixture();
        var bomb = f.Open();
        Assert.False(f.G.Active("Player"));
        Assert.Same(bomb.cameraObject!.Object.GetComponent<Camera>(), Camera.Main(f.G.Game));
        var names = bomb.wires.Select(w => w!.Object.Name).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        // The three named kinds make up three of the four wires; the name of the fourth is not
        // checked.
        Assert.Equal(4, names.Length);
        Assert.Contains(LHbombLockTest.WinWire, names);
        Assert.Contains(LHbombLockTest.FailWire, names);
        Assert.Contains(LHbombLockTest.TimerWire, names);
        Assert.False(f.Container.Enabled);
    }

    [Theory]
    [InlineData(LHbombLockTest.WinWire, "won")]
    [InlineData(LHbombLockTest.FailWire, "lost")]
    public void The_winning_and_failing_wires_end_the_run_through_the_container(string wire, string outcome)
    {
        var f = new Fixture();
        f.Open();
        f.Cut(wire);
        var bomb = f.Bomb;
        Assert.Equal(outcome == "won", bomb.success);
        Assert.Equal(outcome == "lost", bomb.failure);
        Assert.Null(f.G.Game.World.Find(wire));
        // The flags are checked right after the cut, the lists, the lock and the player only 2.2 s
        // later, when the puzzle object is gone. That is why bomb was fetched before this step.
        f.G.Step(2.2f);
        Assert.Equal([outcome], f.Outcomes);
        Assert.Equal(outcome != "won", f.Container.locked);
        Assert.Null(f.G.Game.World.FindObjectOfType<LHbombLockTest>());
        Assert.True(f.G.Active("Player"));
        Assert.True(f.Container.Enabled);
    }

    [Fact]
    public void A_timer_wire_speeds_the_countdown_by_its_factor_each_time()
    {
        var f = new Fixture(b => { b.winWiresCount = 1; b.failWiresCount = 1; b.timerWiresCount = 2; b.wireColors = [.. b.wireColors, Color.White]; });
        var bomb = f.Open();
        var timers = bomb.wires.Where(w => w!.Object.Name == LHbombLockTest.TimerWire).Select(w => w!.Object).ToArray();
        Assert.Equal(2, timers.Length);
        // Both wires have the same name, so they are cut by object; a lookup by name could not
        // tell them apart.
        foreach (var wire in timers) f.Cut(wire);
        // The factor multiplies: from a speed of 1, two cuts give 1.1 × 1.1 = 1.21, where adding
        // 0.1 twice would give 1.2.
        Assert.Equal(1.21f, bomb.timerSpeed, 3);
        Assert.False(bomb.success || bomb.failure);
    }

    [Fact]
    public void Letting_go_before_the_cut_time_leaves_the_wire_whole_and_the_progress_runs_down()
    {
        var f = new Fixture();
        var bomb = f.Open();
        f.Cut(LHbombLockTest.FailWire, 0.6f);
        Assert.NotNull(f.G.Game.World.Find(LHbombLockTest.FailWire));
        Assert.False(bomb.failure);
        // The progress counts held seconds, so 0.6 s of holding leaves it near 0.6.
        Assert.InRange(bomb.wireCutTimeCount, 0.5f, 0.65f);
        f.G.Step(1f);
        // Running down for longer than it was built up must stop at exactly zero and not go
        // negative.
        Assert.Equal(0f, bomb.wireCutTimeCount);
    }

    [Fact]
    public void A_cut_wire_is_no_longer_current_or_pointed_at_in_the_frame_it_is_cut()
    {
        var f = new Fixture();
        var bomb = f.Open();
        var timer = f.G.Find(LHbombLockTest.TimerWire);
        f.Point(LHbombLockTest.TimerWire);
        // One frame at a time, so the loop ends in the very frame the wire is destroyed and the
        // checks below see that frame's state. Seventy frames at 60 a second are about 1.17 s, a
        // little over the cut time.
        for (int i = 0; i < 70 && !timer.IsDestroyed; i++) f.G.Host.Frame(g => g.Input.SetKey(Key.LeftControl, true));
        Assert.True(timer.IsDestroyed);
        Assert.Null(bomb.currentWire);
        Assert.DoesNotContain(bomb.wires, w => w == timer.Transform);
        // Still held: nothing else is cut, and the pointer over the gap picks nothing.
        f.G.Step(0.5f);
        Assert.Null(bomb.currentWire);
        // Four wires were dealt and one was cut, leaving its slot null.
        Assert.Equal(3, bomb.wires.Count(w => w is not null));
    }

    [Fact]
    public void A_winning_cut_finished_after_the_timer_ran_out_does_not_defuse_as_well()
    {
        var f = new Fixture();
        var bomb = f.Open();
        // Half a second is less than a cut takes, so the countdown ends while the key is still
        // held and the cut would finish on a bomb that has already failed.
        bomb.timeLeft = 0.5f;
        f.Cut(LHbombLockTest.WinWire, 1.1f);
        Assert.True(bomb.failure);
        Assert.False(bomb.success);
        Assert.Equal("BYE BYE", bomb.DisplayText);
        f.G.Step(2.5f);
        Assert.Equal(["lost"], f.Outcomes);
        Assert.True(f.Container.locked);
    }

    [Theory]
    [InlineData(4f, true)]
    [InlineData(0.5f, false)]
    public void Turning_too_roughly_for_a_second_explodes_the_bomb(float pixelsPerFrame, bool explodes)
    {
        var f = new Fixture();
        var bomb = f.Open();
        var before = bomb.cameraObject!.Position;
        // 40 pixels a frame turn 20 degrees, far past the 3 tolerated; 5 pixels turn 2.5.
        for (int i = 0; i < 70; i++)
            f.G.Host.Frame(g =>
            {
                g.Input.SetKey(Key.LeftShift, true);
                g.Input.MouseDelta = new Vector2(pixelsPerFrame * 10, pixelsPerFrame * 10);
            });
        Assert.Equal(explodes, bomb.failure);
        // The camera must move in both cases; otherwise the gentle case would pass merely because
        // the input was ignored.
        Assert.NotEqual(before, bomb.cameraObject.Position);
    }

    /// <summary>
    /// 99 s is one minute, 39 seconds and no tenths. 9.95 s shows 9 seconds and 9 tenths and is not
    /// rounded up to ten seconds.
    /// </summary>
    [Theory]
    [InlineData(99f, "01:39:0")]
    [InlineData(65.2f, "01:05:2")]
    [InlineData(9.95f, "00:09:9")]
    public void The_countdown_shows_minutes_seconds_and_tenths(float timeLeft, string shown)
    {
        // A timer speed of zero freezes the countdown, so the frames spent on opening do not
        // change the time shown.
        var f = new Fixture(b => { b.timeLeft = timeLeft; b.timerSpeed = 0f; });
        var bomb = f.Open();
        Assert.Equal(shown, bomb.DisplayText);
    }

    [Fact]
    public void The_first_beep_comes_as_the_countdown_reaches_ten_seconds_and_the_end_explodes()
    {
        var f = new Fixture(b => b.timeLeft = 10.5f);
        var bomb = f.Open();
        // From 10.5 s, 0.4 s leaves the countdown just above ten, the next 0.15 s takes it below,
        // and the final 10.2 s runs it past zero.
        f.G.Step(0.4f);
        Assert.False(f.G.Played("bomb_beep"));
        f.G.Step(0.15f);
        Assert.True(f.G.Played("bomb_beep"));
        f.G.Step(10.2f);
        Assert.True(bomb.failure);
        Assert.True(f.G.Played("explosion"));
    }

    [Fact]
    public void Keys_step_the_pointer_from_wire_to_wire()
    {
        var f = new Fixture();
        var bomb = f.Open();
        // No wire has been pointed at yet, so the first press has to pick one and the second has
        // to move on to another.
        f.G.Press(Key.D);
        var first = bomb.currentWire;
        Assert.NotNull(first);
        f.G.Press(Key.D);
        Assert.NotNull(bomb.currentWire);
        Assert.NotSame(first, bomb.currentWire);
    }
}
