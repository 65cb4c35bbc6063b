using Nightreel.Game.Core;
namespace Nightreel.Game.Flow.Exits;

/// <summary>Leaves the school for the short loading scene.</summary>
public sealed class LevelWin00 : TaggedLevelTransition
{
    protected override float FadeSpeed => 0.5f;
    protected override float WaitAfterFade => 3f;
    protected override string Target => SceneNames.Load3;
}
