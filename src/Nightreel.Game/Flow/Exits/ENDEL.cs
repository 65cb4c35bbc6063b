using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Exits;

/// <summary>The long fade out of the last level: the ending follows six seconds later, black or not.</summary>
public sealed class ENDEL : Component, ILoadsScenes
{
    public IEnumerable<string> ScenesLoaded => [SceneNames.END];

    protected override void OnStart() => StartSequence(Run(), "ENDEL");

    private IEnumerator Run()
    {
        yield return SceneExit.FadeAndLoad(Game, SceneNames.END, 0.1f, 6f);
    }

    public void nextload() => Game.Scenes.Load(SceneNames.END);
}
