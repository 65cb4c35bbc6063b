using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Core;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>The main menu's play button: a new game, or first the start-over question once a game was begun.</summary>
public sealed class Start : TapButton
{
    public AudioClip? touchSound;
    public AudioSource? Sound;

    protected override void Pressed()
    {
        // Only 1 means a game was begun; anything else stored there is taken as none.
        if (Game.Settings.GetInt(StoredKeys.GameStarted) == 1) StartSequence(StopLoad(), "StopLoad");
        else StartSequence(StartLoad(), "StartLoad");
    }

    private IEnumerator StartLoad() => FadeAndLoad(SceneNames.IntroLevel);

    private IEnumerator StopLoad() => FadeAndLoad(SceneNames.ContinueStop);

    private IEnumerator FadeAndLoad(string scene)
    {
        Sound?.PlayOneShot(touchSound, 1f);
        yield return SceneExit.FadeAndLoad(Game, scene, 0.5f, 1f, SceneLoadTiming.InBackgroundAfterWait);
    }
}
