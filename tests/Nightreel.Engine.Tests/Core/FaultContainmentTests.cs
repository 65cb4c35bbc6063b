/*
 * Shows what a component that throws in its update does to the rest of the game, depending on
 * ContainFaults. With it on, the fault is logged and the other components carry on; with it off,
 * the exception leaves the host's Frame call.
 */
using Nightreel.Engine;
using Nightreel.Engine.Hosting;

namespace Nightreel.Engine.Tests.Core;

public class FaultContainmentTests
{
    private sealed class Broken : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void OnUpdate() => Updates++;
    }

    private static (Game game, Counter counter) Build(bool contain)
    {
        var game = new Game { ContainFaults = contain };
        // The throwing component is created before the counter, so the counter's updates show that
        // the frame went on past the fault.
        game.CreateObject("Broken").AddComponent<Broken>();
        var counter = game.CreateObject("Fine").AddComponent<Counter>();
        return (game, counter);
    }

    [Fact]
    public void A_players_run_logs_a_throwing_component_once_and_plays_on()
    {
        var (game, counter) = Build(contain: true);
        new HeadlessHost(game).Frames(10);

        Assert.Equal(10, counter.Updates);
        // Ten frames throw ten times but leave one line.
        Assert.Single(game.Log.Lines, l => l.Contains("Broken on Broken failed in Update", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_containment_the_fault_reaches_the_caller()
    {
        var (game, _) = Build(contain: false);
        Assert.Throws<InvalidOperationException>(() => new HeadlessHost(game).Frame());
    }
}
