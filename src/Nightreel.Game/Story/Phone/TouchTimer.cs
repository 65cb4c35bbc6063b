using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Phone;

/// <summary>Five seconds into the closing screen, the prompt to tap appears in the stored language.</summary>
public sealed class TouchTimer : Component
{
    public SceneObject? RUSENG, TouchCUB;

    protected override void OnStart() => StartSequence(next(), nameof(next));

    public IEnumerator next()
    {
        yield return Wait.Seconds(5f);
        SceneObjects.Show(RUSENG, TouchCUB);
    }
}
