using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>The "no" of the start-over question: back to the main menu.</summary>
public sealed class ContinueNot : TapButton
{
    protected override void Pressed() => StartSequence(Run(), "ContinueNot");

    private IEnumerator Run()
    {
        yield return SceneExit.FadeAndLoad(Game, SceneNames.MainMenu, 0.5f, 1f);
    }
}
