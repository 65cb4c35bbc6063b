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
        ScreenFader.Of(Game).FadeOut(0.5f);
        yield return Wait.Seconds(1f);
        Game.Scenes.Load(SceneNames.MainMenu);
    }
}
