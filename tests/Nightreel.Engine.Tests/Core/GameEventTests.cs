/*
 * Checks that an event may have its listeners changed while it is being invoked: a running Invoke
 * keeps to the listeners it began with, and changes show from the next one.
 */
namespace Nightreel.Engine.Tests;

public class GameEventTests
{
    [Fact]
    public void Listeners_run_in_order_and_one_that_removes_itself_does_not_make_the_next_one_miss_out()
    {
        var e = new GameEvent();
        var heard = new List<string>();
        Action? once = null;
        once = () => { heard.Add("once"); e.RemoveListener(once!); };
        e.AddListener(once);
        e.AddListener(() => heard.Add("always"));
        e.AddListener(() => e.AddListener(() => heard.Add("added")));

        e.Invoke();
        Assert.Equal(new[] { "once", "always" }, heard);

        heard.Clear();
        e.Invoke();
        Assert.Equal(new[] { "always", "added" }, heard);
        // Once is gone; always, the adder and the two listeners it added, one per Invoke, remain.
        Assert.Equal(4, e.ListenerCount);
    }

    [Fact]
    public void A_valued_event_hands_every_listener_the_value_even_when_one_clears_the_list()
    {
        var e = new GameEvent<int>();
        var heard = new List<int>();
        e.AddListener(v => { heard.Add(v); e.RemoveAllListeners(); });
        e.AddListener(v => heard.Add(v * 10));
        e.Invoke(3);
        // The list is empty by now, so 4 reaches nobody.
        e.Invoke(4);
        Assert.Equal(new[] { 3, 30 }, heard);
    }
}
