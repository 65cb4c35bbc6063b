using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Exits;

/// <summary>Closes the lodge's opening: nine seconds, a slow fade and the short loading scene.</summary>
public sealed class ENDIntroLevel : Component, ILoadsScenes
{
    public IEnumerable<string> ScenesLoaded => [SceneNames.Load2];

    protected override void OnStart() => StartSequence(Run(), "ENDIntroLevel");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(9f);
        yield return SceneExit.FadeAndLoad(Game, SceneNames.Load2, 0.3f, 2f);
    }
}
