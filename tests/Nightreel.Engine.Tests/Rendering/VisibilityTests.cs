using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Engine.Tests.Rendering;

public class VisibilityTests
{
    private sealed class Watcher : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnBecameVisible() => Seen.Add("visible");
        protected internal override void OnBecameInvisible() => Seen.Add("invisible");
    }

    [Fact]
    public void Components_hear_only_changes_of_what_the_window_sees()
    {
        var game = new Game();
        var o = game.CreateObject("Doll");
        var r = o.AddComponent<MeshRenderer>();
        var w = o.AddComponent<Watcher>();

        r.IsVisible = true;
        r.IsVisible = true;
        r.IsVisible = false;
        w.Enabled = false;
        r.IsVisible = true;

        Assert.Equal(new[] { "visible", "invisible" }, w.Seen);
    }
}
