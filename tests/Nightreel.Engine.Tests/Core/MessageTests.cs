/*
 * Covers calling component methods by name, at once or after a delay. RunMethod on an object
 * offers the name to its components: Door and Lamp both answer OpenDoor, while other names belong
 * to one of them or to nobody. RunMethodLater and RunMethodRepeating count game time, so the tests
 * step the TestWorld and then read what Door heard and how often Lamp was opened.
 */
using System.Collections;

namespace Nightreel.Engine.Tests;

public class MessageTests
{
    private sealed class Door : Component
    {
        public List<string> Heard = new();
        public void OpenDoor() => Heard.Add("open");
        public void Damage(float amount) => Heard.Add("damage " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        /// <summary>
        /// Private on purpose of the test below: a call by name reaches it all the same.
        /// </summary>
        private void AutoCloseF() => Heard.Add("close");
        public IEnumerator Creak() { Heard.Add("creak start"); yield return Wait.Seconds(0.5f); Heard.Add("creak end"); }
    }

    private sealed class Lamp : Component
    {
        public int Opened;
        public void OpenDoor() => Opened++;
    }

    private sealed class Dial : Component
    {
        public object? Last;
        public void Turn(object? to) => Last = to;
        public void Tick() { }
    }

    [Fact]
    public void Running_a_method_by_name_again_and_again_allocates_nothing()
    {
        var w = new TestWorld();
        var o = w.Game.CreateObject("Dial");
        var dial = o.AddComponent<Dial>();
        // Boxed once out here, since passing the plain number would allocate at every call and
        // spoil the count.
        object boxed = 3;
        // Goes through both calls beforehand, so that the cost of first looking up the methods is
        // not measured.
        for (int i = 0; i < 50; i++) { o.RunMethod("Turn", boxed); o.RunMethod("Tick"); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) { o.RunMethod("Turn", boxed); o.RunMethod("Tick"); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(boxed, dial.Last);
    }

    private static (TestWorld w, SceneObject o, Door door, Lamp lamp) Setup()
    {
        var w = new TestWorld();
        var o = w.Game.CreateObject("Door01");
        return (w, o, o.AddComponent<Door>(), o.AddComponent<Lamp>());
    }

    [Fact]
    public void Run_method_reaches_every_component_that_answers_converts_its_argument_and_is_silent_otherwise()
    {
        var (w, o, door, lamp) = Setup();
        o.RunMethod("OpenDoor");
        o.RunMethod("Damage", 2.5f);
        // Damage takes a float, so the text "4" has to be converted on the way.
        o.RunMethod("Damage", "4");
        o.RunMethod("AutoCloseF");
        // A name without a matching method is passed over, and the log stays empty.
        o.RunMethod("NobodyHasThis", 1);
        Assert.Equal(new[] { "open", "damage 2.5", "damage 4", "close" }, door.Heard);
        Assert.Equal(1, lamp.Opened);
        Assert.Empty(w.Log.Lines);

        o.SetActive(false);
        // An inactive object does not pass the call on, so the lamp stays at 1.
        o.RunMethod("OpenDoor");
        Assert.Equal(1, lamp.Opened);
    }

    [Fact]
    public void A_method_that_returns_a_routine_runs_it_as_a_sequence()
    {
        var (w, o, door, _) = Setup();
        o.RunMethod("Creak");
        // The routine runs up to its first wait inside RunMethod itself, before a frame has
        // passed.
        Assert.Equal(new[] { "creak start" }, door.Heard);
        w.Seconds(0.5f);
        Assert.Equal(new[] { "creak start", "creak end" }, door.Heard);
    }

    [Fact]
    public void Later_calls_wait_game_seconds_repeat_and_can_be_cancelled()
    {
        var (w, _, door, lamp) = Setup();
        door.RunMethodLater("OpenDoor", 1f);
        lamp.RunMethodRepeating("OpenDoor", 0.5f, 0.5f);
        w.Seconds(0.9f);
        Assert.Empty(door.Heard);
        Assert.True(door.IsLaterPending("OpenDoor"));
        w.Seconds(0.1f);
        Assert.Equal(new[] { "open" }, door.Heard);
        // First call after 0.5 s and then every 0.5 s, so two by the 1 s mark.
        Assert.Equal(2, lamp.Opened);
        Assert.False(door.IsLaterPending());

        lamp.CancelLater("OpenDoor");
        w.Seconds(2f);
        Assert.Equal(2, lamp.Opened);

        door.RunMethodLater("OpenDoor", 0.2f);
        // With game time stopped, a whole second of frames brings the 0.2 s delay no nearer; it
        // runs out only once the scale is back at 1.
        w.Game.Time.TimeScale = 0f;
        w.Seconds(1f);
        Assert.Single(door.Heard);
        w.Game.Time.TimeScale = 1f;
        w.Seconds(0.2f);
        Assert.Equal(2, door.Heard.Count);
    }

    [Fact]
    public void A_later_call_dies_with_its_object()
    {
        var (w, o, door, _) = Setup();
        door.RunMethodLater("OpenDoor", 0.5f);
        // Destroying the object drops its waiting call, without a log line.
        w.Game.Destroy(o);
        w.Seconds(1f);
        Assert.Empty(door.Heard);
        Assert.Empty(w.Log.Lines);
    }
}
