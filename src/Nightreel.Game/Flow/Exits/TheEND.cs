using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Exits;

/// <summary>After the collapse: six seconds of stillness, a sound, the picture turns to worn tape, then black and the next scene.</summary>
public sealed class TheEND : Component
{
    public AudioClip? touchSound1;
    public AudioSource? Sound;
    [Required] public Camera? PlayerCamera;
    [Required, SceneName] public string LoadLevel = "";

    protected override void OnStart() => StartSequence(Run(), "TheEND");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(6f);
        if (Sound is not null) Sound.PlayOneShot(touchSound1, 1f);
        PlayerCamera?.SetFilter(CameraFilter.VhsTape, true);
        yield return Wait.Seconds(2f);
        yield return SceneExit.FadeAndLoad(Game, LoadLevel, 0.5f, 2f, SceneLoadTiming.InBackgroundAfterWait);
    }
}
