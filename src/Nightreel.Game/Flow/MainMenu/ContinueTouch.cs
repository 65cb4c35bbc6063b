using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>The live continue button: fades out and opens the "Continue" scene.</summary>
public sealed class ContinueTouch : TapButton
{
    public AudioClip? touchSound;
    public AudioSource? Sound;

    protected override void Pressed() => StartSequence(Run(), "ContinueTouch");

    private IEnumerator Run()
    {
        Sound?.PlayOneShot(touchSound, 1f);
        yield return SceneExit.FadeAndLoad(Game, SceneNames.Continue, 0.5f, 1f);
    }
}
