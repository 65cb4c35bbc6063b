using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>The loader on the way back to the main menu: after 2 s it fades out while "MainMenu" loads.</summary>
public sealed class LoadMainMenuG : Component
{
    protected override void OnStart() => StartSequence(Run(), "LoadMainMenuG");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(2f);
        yield return SceneExit.FadeAndLoad(Game, SceneNames.MainMenu, 0.5f, 0f, SceneLoadTiming.InBackgroundAtOnce);
    }
}
