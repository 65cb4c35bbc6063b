using Nightreel.Game.Core;
namespace Nightreel.Game.Flow.Exits;

/// <summary>Leaves the house after the third visit for the loading scene before the forest.</summary>
public sealed class LevelWin06 : TaggedLevelTransition
{
    protected override float FadeSpeed => 0.4f;
    protected override float WaitAfterFade => 3f;
    protected override string Target => SceneNames.Load9;
}
