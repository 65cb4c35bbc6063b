using Nightreel.Game.Core;
namespace Nightreel.Game.Flow.Exits;

/// <summary>Death in the lodge: three seconds to see what caught you, then black and the death scene.</summary>
public sealed class DeadLevel01 : TaggedLevelTransition
{
    protected override float FirstWait => 3f;
    protected override float FadeSpeed => 0.5f;
    protected override float WaitAfterFade => 2f;
    protected override string Target => SceneNames.Dead;
}
