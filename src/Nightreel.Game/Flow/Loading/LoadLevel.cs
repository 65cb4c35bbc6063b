using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>A loading scene's loader: after 2 s the next scene loads in the background.</summary>
public sealed class LoadLevel : Component
{
    [SceneName] public string LoadLevelName = "";

    protected override void OnStart() => StartSequence(Run(), "LoadLevel");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(2f);
        yield return Game.Scenes.LoadInBackground(LoadLevelName);
    }
}
