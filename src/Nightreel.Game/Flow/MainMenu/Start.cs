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
        switch (Game.Settings.GetInt(StoredKeys.GameStarted))
        {
            case 1: StartSequence(StopLoad(), "StopLoad"); break;
            case 0: StartSequence(StartLoad(), "StartLoad"); break;
        }
    }

    private IEnumerator StartLoad() => FadeAndLoad(SceneNames.IntroLevel);

    private IEnumerator StopLoad() => FadeAndLoad(SceneNames.ContinueStop);

    private IEnumerator FadeAndLoad(string scene)
    {
        Sound?.PlayOneShot(touchSound, 1f);
        yield return SceneExit.FadeAndLoad(Game, scene, 0.5f, 1f, SceneLoadTiming.InBackgroundAfterWait);
    }
}
