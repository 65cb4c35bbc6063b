using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>The long fade out of the last level: the ending follows six seconds later, black or not.</summary>
public sealed class ENDEL : Component, ILoadsScenes
{
    public IEnumerable<string> ScenesLoaded => [SceneNames.END];

    protected override void OnStart() => StartSequence(Run(), "ENDEL");

    private IEnumerator Run()
    {
        ScreenFader.Of(Game).FadeOut(0.1f);
        yield return Wait.Seconds(6f);
        nextload();
    }

    public void nextload() => Game.Scenes.Load(SceneNames.END);
}
