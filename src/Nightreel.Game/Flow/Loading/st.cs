using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>A loading scene's loader: after 1 s the next scene loads in the background.</summary>
#pragma warning disable CS8981 // the loader keeps its short lower-case name
public sealed class st : Component
#pragma warning restore CS8981
{
    [SceneName] public string LoadLevel = "";

    protected override void OnStart() => StartSequence(Run(), "st");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(1f);
        yield return Game.Scenes.LoadInBackground(LoadLevel);
    }
}
