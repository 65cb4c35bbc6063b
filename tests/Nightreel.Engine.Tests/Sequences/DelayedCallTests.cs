/*
 * Checks delayed calls, which run a callback once after some game seconds on behalf of an owner
 * component. Setup builds a fresh world, an owner and the list that callbacks write to; a test
 * then steps the world with Seconds and compares the list. Its contents show how often the
 * callbacks ran and in which order.
 */
namespace Nightreel.Engine.Tests;

public class DelayedCallTests
{
    private static (TestWorld w, Runner owner, List<string> heard) Setup()
    {
        var w = new TestWorld();
        return (w, w.Game.CreateObject("Owner").AddComponent<Runner>(), new List<string>());
    }

    [Fact]
    public void A_delayed_call_runs_once_after_game_seconds_and_a_cancelled_one_never_runs()
    {
        var (w, owner, heard) = Setup();
        var open = w.Game.Sequences.AddDelayed(owner, 1f, () => heard.Add("open"));
        var close = w.Game.Sequences.AddDelayed(owner, 0.5f, () => heard.Add("close"));
        close.Cancel();

        // The call is due at 1 game second: 0.9 falls short, the next second adds nothing at time
        // scale 0, and the last 0.2 brings the total to 1.1.
        w.Seconds(0.9f);
        Assert.Empty(heard);
        Assert.True(open.IsPending);
        w.Game.Time.TimeScale = 0f;
        w.Seconds(1f);
        Assert.Empty(heard);
        w.Game.Time.TimeScale = 1f;
        w.Seconds(0.2f);
        Assert.Equal(["open"], heard);
        Assert.False(open.IsPending);
        Assert.False(close.IsPending);

        w.Seconds(2f);
        Assert.Equal(["open"], heard);
    }

    [Fact]
    public void Calls_made_after_earlier_ones_ended_keep_their_own_times_and_cancelling_an_old_one_touches_no_new_one()
    {
        var (w, owner, heard) = Setup();
        var first = w.Game.Sequences.AddDelayed(owner, 0.1f, () => heard.Add("first"));
        var dropped = w.Game.Sequences.AddDelayed(owner, 0.1f, () => heard.Add("dropped"));
        dropped.Cancel();
        w.Seconds(0.3f);
        Assert.Equal(["first"], heard);

        var second = w.Game.Sequences.AddDelayed(owner, 0.5f, () => heard.Add("second"));
        var third = w.Game.Sequences.AddDelayed(owner, 0.2f, () => heard.Add("third"));
        // One old handle ended by running, the other by being cancelled. Cancelling them now must
        // not reach second or third, even if those reuse the old places.
        first.Cancel();
        dropped.Cancel();
        w.Seconds(0.3f);
        Assert.Equal(["first", "third"], heard);
        Assert.True(second.IsPending);
        w.Seconds(0.3f);
        Assert.Equal(["first", "third", "second"], heard);
        Assert.False(third.IsPending);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("inactive")]
    [InlineData("scene switch")]
    public void A_delayed_call_does_not_outlive_its_owner(string what)
    {
        var (w, owner, heard) = Setup();
        var call = w.Game.Sequences.AddDelayed(owner, 0.5f, () => heard.Add("ran"));
        switch (what)
        {
            case "destroyed": w.Game.Destroy(owner.Object); break;
            case "inactive": owner.Object.SetActive(false); break;
            default: w.Game.Sequences.Clear(); break;
        }
        w.Seconds(1f);
        // Waking the owner after the due time shows that the call was dropped and not merely held
        // back.
        owner.Object.SetActive(true);
        w.Seconds(1f);
        Assert.Empty(heard);
        Assert.False(call.IsPending);
    }

    [Fact]
    public void In_a_players_run_a_throwing_delayed_call_is_one_log_line_and_the_others_still_run()
    {
        var (w, owner, heard) = Setup();
        w.Game.ContainFaults = true;
        w.Game.Sequences.AddDelayed(owner, 0.5f, () => throw new InvalidOperationException("boom"));
        // Due at the same moment as the throwing call and added after it, so it is lost if the
        // exception breaks off the loop.
        w.Game.Sequences.AddDelayed(owner, 0.5f, () => heard.Add("after"));

        w.Seconds(1f);

        Assert.Equal(["after"], heard);
        Assert.Single(w.Log.Lines, l => l.StartsWith("error: Delayed call on Owner failed: System.InvalidOperationException: boom", StringComparison.Ordinal));
    }
}
