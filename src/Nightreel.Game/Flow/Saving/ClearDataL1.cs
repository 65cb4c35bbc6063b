using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>Shows the first level's batteries 2 s after the level starts.</summary>
public sealed class ClearDataL1 : Component
{
    [Required] public SceneObject? Batt;

    protected override void OnStart() => StartSequence(Run(), "ClearDataL1");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(2f);
        Batt?.SetActive(true);
    }
}
