using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>Twenty seconds into the mine's opening the tap-to-continue prompt appears.</summary>
public sealed class LL10Pause : Component
{
    [Required] public SceneObject? TapToContinue;

    protected override void OnStart() => StartSequence(Run(), "LL10Pause");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(20f);
        SceneObjects.Show(TapToContinue);
    }
}
