/*
 * Plays the safe's combination lock with keys and mouse on a prefab safe in a room. Fixture builds
 * it for a given sequence, Open taps it, and TurnUntilClick holds D or A until sequenceIndex
 * changes; the direction has to alternate from one number to the next, starting with D. After the
 * last click there is a short wait before the container unlocks and runs its list. Safe has to be
 * read while the close-up is open, since the lock leaves the world when it ends.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Puzzles;
using Nightreel.Game.Tests.Player;

namespace Nightreel.Game.Tests.Puzzles;

public class SafeTests
{
    private sealed class Fixture
    {
        public readonly TestGame G;
        public readonly LHcontainer Container;
        public readonly PlayerRig Rig;

        public Fixture(int[] sequence)
        {
            LHcontainer? safe = null;
            PlayerRig? rig = null;
            G = PlayerDriving.Room((s, r) =>
            {
                rig = r;
                safe = SafePrefab.Build(s, "Safe", new Vector3(0, 0.45f, -2f), 0f, sequence);
                safe.PlayerCamera = r.Camera;
            });
            Container = safe!;
            Rig = rig!;
            var log = G.Game.CreateObject("Outcomes").AddComponent<BombTests.OutcomeLog>();
            Container.activateFunctions.Add(new ActivateFunctions { reciever = Container.Object, functionName = nameof(LHcontainer.AnimateContainer) });
            Container.activateFunctions.Add(new ActivateFunctions { reciever = log.Object, functionName = nameof(BombTests.OutcomeLog.Won) });
        }

        public List<string> Outcomes => G.Get<BombTests.OutcomeLog>("Outcomes").Log;

        public LHsafeLock1 Safe => G.Game.World.FindObjectOfType<LHsafeLock1>()!;

        public LHsafeLock1 Open()
        {
            G.Tap("Safe");
            G.Frames(1);
            return Safe;
        }

        /// <summary>Holds a turning key until the number of clicks changes, at most <paramref name="maxFrames"/>.</summary>
        public void TurnUntilClick(Key key, int maxFrames = 400)
        {
            var safe = Safe;
            int before = safe.sequenceIndex;
            // Stops at any change of sequenceIndex, a reset to zero included, or when lockState
            // leaves 1. It gives up silently after maxFrames, so the callers check the index
            // themselves.
            for (int i = 0; i < maxFrames && safe.sequenceIndex == before && safe.lockState == 1; i++) G.Host.Frame(g => g.Input.SetKey(key, true));
            // The key stays down until it is set to false; without this frame it would go on
            // turning the dial during later steps.
            G.Host.Frame(g => g.Input.SetKey(key, false));
        }
    }

    /// <summary>
    /// A notch is 3.6 degrees, so 180 degrees is notch 50 and reads 50, and 356.4 is notch 99 and
    /// reads 1. The half notches go to the even side: 1.8 degrees is 0.5, taken as 0 and read as
    /// 100, while 5.4 is 1.5, taken as 2 and read as 98.
    /// </summary>
    [Theory]
    [InlineData(0f, 100)]
    [InlineData(360f, 0)]
    [InlineData(180f, 50)]
    [InlineData(1.8f, 100)]
    [InlineData(5.4f, 98)]
    [InlineData(356.4f, 1)]
    public void The_dial_reads_one_hundred_less_its_notch(float degrees, int shown)
    {
        var f = new Fixture([50]);
        var safe = f.Open();
        safe.dialTarget = degrees;
        Assert.Equal(shown, safe.DisplayedNumber);
    }

    [Fact]
    public void The_numbers_reached_in_turn_with_the_direction_changed_open_the_safe_and_hand_back()
    {
        var f = new Fixture([14, 3, 19]);
        var safe = f.Open();
        Assert.False(f.G.Active("Player"));
        f.TurnUntilClick(Key.D);
        Assert.Equal((1, 14), (safe.sequenceIndex, safe.DisplayedNumber));
        f.TurnUntilClick(Key.A);
        Assert.Equal((2, 3), (safe.sequenceIndex, safe.DisplayedNumber));
        f.TurnUntilClick(Key.D);
        Assert.Equal(3, safe.sequenceIndex);
        Assert.True(f.G.Played("safe_open"));
        // 1.2 s outlasts the wait between the last click and the unlocking.
        f.G.Step(1.2f);
        Assert.False(f.Container.locked);
        Assert.Equal(["won"], f.Outcomes);
        Assert.True(f.G.Active("Player"));
        Assert.True(f.Rig.Camera.Enabled);
        Assert.Null(f.G.Game.World.FindObjectOfType<LHsafeLock1>());
    }

    [Theory]
    [InlineData(19f, false)]
    [InlineData(21f, true)]
    public void Turning_twenty_numbers_the_wrong_way_after_a_click_starts_over(float numbers, bool resets)
    {
        var f = new Fixture([14, 3, 19]);
        var safe = f.Open();
        f.TurnUntilClick(Key.D);
        // The way is now A; D turns the wrong way by 100/60 degrees a frame.
        int frames = (int)MathF.Ceiling(numbers * 3.6f / (100f / 60f));
        for (int i = 0; i < frames; i++) f.G.Host.Frame(g => g.Input.SetKey(Key.D, true));
        f.G.Host.Frame(g => g.Input.SetKey(Key.D, false));
        Assert.Equal(resets ? 0 : 1, safe.sequenceIndex);
        // Direction 1 is the way D turns and -1 the way A turns, so starting over also brings back
        // the first direction.
        Assert.Equal(resets ? 1 : -1, safe.direction);
        Assert.Equal(resets, f.G.Played("dial_reset"));
    }

    /// <summary>
    /// At 1000 degrees a second one frame turns 16.7 degrees, more than four numbers, so a check of
    /// only the number landed on would miss the click.
    /// </summary>
    [Theory]
    [InlineData(100f)]
    [InlineData(400f)]
    [InlineData(1000f)]
    public void A_number_passed_within_one_frame_still_clicks(float degreesPerSecond)
    {
        var f = new Fixture([37, 80]);
        var safe = f.Open();
        safe.dialSpeed = degreesPerSecond;
        // Within the first pass over each number: 37 numbers up from 100, then 57 down across the wrap.
        int Frames(int numbers) => (int)MathF.Ceiling(numbers * 3.6f / (degreesPerSecond / 60f)) + 2;
        f.TurnUntilClick(Key.D, Frames(37));
        Assert.Equal(1, safe.sequenceIndex);
        f.TurnUntilClick(Key.A, Frames(57));
        Assert.Equal(2, safe.sequenceIndex);
    }

    [Fact]
    public void An_empty_combination_opens_on_the_first_frame()
    {
        var f = new Fixture([]);
        var safe = f.Open();
        // With no numbers to find, the lock has already left state 1 by the frame that Open runs.
        Assert.Equal(2, safe.lockState);
        f.G.Step(1.2f);
        Assert.False(f.Container.locked);
    }

    [Fact]
    public void Giving_up_leaves_the_safe_locked_and_gives_the_view_and_controls_back()
    {
        var f = new Fixture([14, 3]);
        f.Open();
        Assert.False(f.Rig.Camera.Enabled);
        f.G.Press(Key.Backspace);
        Assert.True(f.Container.locked);
        Assert.True(f.G.Active("Player"));
        Assert.True(f.Rig.Camera.Enabled);
        Assert.True(f.Container.Enabled);
        Assert.Null(f.G.Game.World.FindObjectOfType<LHsafeLock1>());
        Assert.Same(f.Rig.Camera, Camera.Main(f.G.Game));
    }

    [Fact]
    public void Giving_up_during_the_opening_wait_does_not_lose_the_opening()
    {
        var f = new Fixture([14]);
        f.Open();
        f.TurnUntilClick(Key.D);
        // The only number has clicked, but the container has not been unlocked yet. Giving up now
        // must neither cancel the opening nor run the list twice.
        f.G.Press(Key.Backspace);
        f.G.Step(1.2f);
        Assert.False(f.Container.locked);
        Assert.Equal(["won"], f.Outcomes);
    }

    [Fact]
    public void Only_the_stethoscope_held_still_on_the_hidden_spot_hears()
    {
        var f = new Fixture([14]);
        var safe = f.Open();
        // Taken after Open, because the main camera is then the one of the close-up and the spot
        // has to be projected through it.
        var camera = Camera.Main(f.G.Game)!;
        Vector2 Screen(Vector3 p) { var v = camera.WorldToScreenPoint(p); return new Vector2(v.X, v.Y); }
        var spot = Screen(safe.hotspot);
        // The focus builds up over time, so the pointer rests on the spot for 60 frames, about a
        // second.
        for (int i = 0; i < 60; i++) f.G.Host.Frame(g => g.Input.MousePosition = spot);
        Assert.InRange(safe.Sound!.Volume, 0.9f, 1f);
        Assert.InRange(safe.focus, 0.99f, 1f);
        // Moving over the spot: the focus drops and the clicks go quiet.
        for (int i = 0; i < 30; i++) f.G.Host.Frame(g => { g.Input.MousePosition = spot + new Vector2(i % 2, 0); g.Input.MouseDelta = new Vector2(i % 2 == 0 ? 1 : -1, 0); });
        Assert.InRange(safe.Sound.Volume, 0f, 0.1f);
        // Held still far from it: nothing.
        var local = safe.hotspotObject!.LocalPosition;
        // Picks the corner opposite the spot on both axes, so it is far away wherever the spot
        // lies: a spot at X 0.1 gives -0.22.
        var far = Screen(safe.Transform.TransformPoint(new Vector3(local.X > 0 ? -0.22f : 0.22f, local.Y > 0 ? -0.25f : 0.25f, -0.03f)));
        for (int i = 0; i < 60; i++) f.G.Host.Frame(g => g.Input.MousePosition = far);
        Assert.Equal(0f, safe.Sound.Volume);
    }
}
