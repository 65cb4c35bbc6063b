using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Flow.Captions;

/// <summary>The death scene's caption and its tap-to-continue prompt, 2.6 s after it opens.</summary>
public sealed class PauseDeadL : Component
{
    [Required] public SceneObject? Nadpis;
    [Required] public SceneObject? TapToContinue;

    protected override void OnStart() => StartSequence(Run(), "PauseDeadL");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(2.6f);
        SceneObjects.Show(Nadpis, TapToContinue);
    }
}
