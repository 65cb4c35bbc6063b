using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Exits;

/// <summary>Leaves the workshop for the short loading scene, keeping the camera's batteries.</summary>
public sealed class WinLevel01 : TaggedLevelTransition
{
    [Required] public SceneObject? Batt;

    protected override float FadeSpeed => 0.5f;
    protected override float WaitAfterFade => 2f;
    protected override string Target => SceneNames.Load4;
    protected override void AfterFadeStarts() => SceneObjects.Show(Batt);
}
