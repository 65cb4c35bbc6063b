using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>The exit scene: the game ends as soon as it is shown.</summary>
public sealed class QuitOnStart : Component
{
    protected override void OnStart() => Game.Quit();
}
