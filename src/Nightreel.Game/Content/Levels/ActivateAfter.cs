using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Content.Levels;

/// <summary>Switches objects on a number of seconds after the scene starts (a scene that moves on by itself).</summary>
public sealed class ActivateAfter : Component
{
    public float Seconds = 5f;
    public SceneObject?[] Activate = [];

    protected override void OnStart() => StartSequence(Run(), "ActivateAfter");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(Seconds);
        Skip();
    }

    /// <summary>Switches the objects on now (the player skips the scene).</summary>
    public void Skip()
    {
        StopSequence("ActivateAfter");
        foreach (var o in Activate) if (Exists(o)) o!.SetActive(true);
    }
}
