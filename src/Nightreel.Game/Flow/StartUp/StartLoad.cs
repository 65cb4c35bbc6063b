using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>
/// The first scene: the developer logo for 6 s, then the main menu, or on the very first run the
/// language panel, which waits for the player's choice.
/// </summary>
public sealed class StartLoad : Component
{
    [Required] public SceneObject? Developer;
    [Required] public SceneObject? LenGUE;

    protected override void OnStart() => StartSequence(Run(), "StartLoad");

    private IEnumerator Run()
    {
        if (Game.Settings.GetInt(StoredKeys.LanguageChosen) == 1)
        {
            yield return Wait.Seconds(6f);
            yield return SceneExit.FadeAndLoad(Game, SceneNames.MainMenu, 0.5f, 0f, SceneLoadTiming.InBackgroundAfterWait);
            yield break;
        }
        StartSequence(Len(), "Len");
    }

    private IEnumerator Len()
    {
        yield return Wait.Seconds(6f);
        var fader = ScreenFader.Of(Game);
        fader.FadeOut(0.5f);
        yield return Wait.Seconds(1f);
        Developer?.SetActive(false);
        LenGUE?.SetActive(true);
        fader.FadeIn(0.5f);
    }
}
