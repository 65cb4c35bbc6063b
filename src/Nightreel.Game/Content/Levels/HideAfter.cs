using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Content.Levels;

/// <summary>Switches its object off again some seconds after it was switched on (a note read on the way).</summary>
public sealed class HideAfter : Component
{
    public float Seconds = 8f;

    protected override void OnEnable() => StartSequence(Run(), "HideAfter");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(Seconds);
        Object.SetActive(false);
    }
}
