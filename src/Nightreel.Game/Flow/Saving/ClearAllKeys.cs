using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>Deletes every stored key (progress, options and save slots alike) when it starts.</summary>
public sealed class ClearAllKeys : Component
{
    protected override void OnStart() => Game.Settings.DeleteAll();
}
