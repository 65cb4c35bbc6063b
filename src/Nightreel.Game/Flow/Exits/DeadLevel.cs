using Nightreel.Game.Core;
namespace Nightreel.Game.Flow.Exits;

/// <summary>Death in a level: the screen goes black and the death scene follows.</summary>
public sealed class DeadLevel : TaggedLevelTransition
{
    protected override float FadeSpeed => 0.5f;
    protected override float WaitAfterFade => 2f;
    protected override string Target => SceneNames.Dead;
}
