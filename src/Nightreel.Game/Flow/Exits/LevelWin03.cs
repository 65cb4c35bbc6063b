using Nightreel.Engine;

namespace Nightreel.Game.Flow.Exits;

/// <summary>Leaves the workshop for the scene the level names, keeping the camera's batteries.</summary>
public sealed class LevelWin03 : TaggedLevelTransition
{
    [Required, SceneName] public string Win = "";
    [Required] public SceneObject? Batt;

    protected override float FadeSpeed => 0.5f;
    protected override float WaitAfterFade => 2f;
    protected override string Target => Win;
    protected override void AfterFadeStarts() => SceneObjects.Show(Batt);
}
