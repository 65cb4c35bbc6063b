using Nightreel.Engine;

namespace Nightreel.Game.Flow.Exits;

/// <summary>The slow fade after the bomb: the scene the level names (the defused or the lost ending).</summary>
public sealed class WinLostLevelEND : TaggedLevelTransition
{
    [Required, SceneName] public string Win = "";
    [Required] public SceneObject? Batt;

    protected override float FadeSpeed => 0.1f;
    protected override float WaitAfterFade => 9f;
    protected override string Target => Win;
    protected override void AfterFadeStarts() => SceneObjects.Show(Batt);
}
