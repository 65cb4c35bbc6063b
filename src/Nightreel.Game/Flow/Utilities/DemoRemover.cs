using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>Takes its own object out of the scene as soon as it starts (what only a demo build shows).</summary>
#pragma warning disable CS8981 // the scenes know this component by its lower-case name
public sealed class demo : Component
#pragma warning restore CS8981
{
    protected override void OnStart() => Game.Destroy(Object);
}
