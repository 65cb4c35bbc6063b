using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>A loading scene's loader: after 4 s the next scene loads in the background.</summary>
public sealed class LoadDayDow : Component
{
    [SceneName] public string LoadLevel = "";

    protected override void OnStart() => StartSequence(Run(), "LoadDayDow");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(4f);
        yield return Game.Scenes.LoadInBackground(LoadLevel);
    }
}
