using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Exits;

/// <summary>Leaves the briefing: the next scene starts loading at once while the screen fades.</summary>
public sealed class LLLLI : Component
{
    [Required, SceneName] public string LoadLevel = "";

    protected override void OnStart() => StartSequence(Run(), "LLLLI");

    private IEnumerator Run()
    {
        yield return SceneExit.FadeAndLoad(Game, LoadLevel, 0.5f, 0.3f, SceneLoadTiming.InBackgroundAtOnce);
    }
}
