using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>A loading scene's loader that starts the background load in its first frame.</summary>
public sealed class LoadDeltaTime : Component
{
    [SceneName] public string LoadLevel = "";

    protected override void OnStart() => StartSequence(Run(), "LoadDeltaTime");

    private IEnumerator Run()
    {
        yield return Game.Scenes.LoadInBackground(LoadLevel);
    }
}
