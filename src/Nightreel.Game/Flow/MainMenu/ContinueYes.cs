using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>The "yes" of the start-over question: a new game from the intro. The stored progress is left to the levels to overwrite.</summary>
public sealed class ContinueYes : TapButton
{
    protected override void Pressed() => StartSequence(Run(), "ContinueYes");

    private IEnumerator Run()
    {
        yield return SceneExit.FadeAndLoad(Game, SceneNames.IntroLevel, 0.5f, 1f);
    }
}
