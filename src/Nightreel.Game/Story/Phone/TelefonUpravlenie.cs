/*
 * Drives the ringing screen through two named sequences, one for answering and one for declining.
 * Declining hides the buttons, plays the lock and unlock clips and shows the buttons again, so it
 * can repeat; answering is final and leads to the ending scene. Answered is the shared flag that
 * closes both entry points once set.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Phone;

/// <summary>
/// The phone's own screen for the last call. Answering plays the caller, wears the picture to old tape and
/// ends in the final scene 9.3 s later; declining only locks the screen for a while, and it rings again.
/// </summary>
public sealed class TelefonUpravlenie : Component, ILoadsScenes
{
    public Camera? PlayerCamera;
    public AudioSource? ZvukSource;
    public AudioClip? PolojitSound;
    public SceneObject? OtvetitSound, TelefonZvonokAnimation;
    [Required] public SceneObject? Otvet;
    public SceneObject? Otvet2, Polojit, TelefonText, ObjectRootAnimationBG;
    public string SpriteBGNizBloc = "SpriteBGNizBloc", SpriteBGNizUnloc = "SpriteBGNizUnloc";
    public SceneObject? Zamok, DinamikON, ReverZone;

    /// <summary>
    /// Has to name the same scene that ActiveRun loads.
    /// </summary>
    public IEnumerable<string> ScenesLoaded => [SceneNames.TheEND];

    public bool Answered { get; private set; }

    public void ActiveTelefon()
    {
        if (Answered) return;
        Answered = true;
        // A decline may still be running, since OnBrake shows the buttons 0.3 s before the text.
        // Left alone, it would bring ringing elements back over the answered call.
        StopSequence(nameof(OnBrake));
        StopSequence(nameof(Brake));
        StartSequence(ActiveRun(), nameof(ActiveTelefon));
    }

    private IEnumerator ActiveRun()
    {
        ZvukSource?.PlayOneShot(PolojitSound);
        SceneObjects.Hide(TelefonZvonokAnimation, Otvet, Polojit);
        SceneObjects.Show(DinamikON, ReverZone, Otvet2);
        yield return Wait.Seconds(2f);
        PlayerCamera?.SetFilter(CameraFilter.VhsTape, true);
        SceneObjects.Show(OtvetitSound);
        yield return Wait.Seconds(5.3f);
        // Reached 7.3 s after answering (2 + 5.3).
        yield return SceneExit.FadeAndLoad(Game, SceneNames.TheEND, 0.3f, 2f);
    }

    public void Brake()
    {
        if (Answered) return;
        StartSequence(BrakeRun(), nameof(Brake));
    }

    private IEnumerator BrakeRun()
    {
        ZvukSource?.PlayOneShot(PolojitSound);
        SceneObjects.Hide(TelefonZvonokAnimation, Otvet, Polojit);
        SceneObjects.PlayClip(ObjectRootAnimationBG, SpriteBGNizBloc);
        SceneObjects.Hide(TelefonText);
        float locking = ClipLength(SpriteBGNizBloc);
        if (locking > 0f) yield return Wait.Seconds(locking);
        SceneObjects.Show(Zamok);
        yield return Wait.Seconds(3f);
        // Started under its own name so that ActiveTelefon can stop it separately from Brake.
        StartSequence(OnBrake(), nameof(OnBrake));
    }

    public IEnumerator OnBrake()
    {
        SceneObjects.Hide(Zamok);
        SceneObjects.PlayClip(ObjectRootAnimationBG, SpriteBGNizUnloc);
        float unlocking = ClipLength(SpriteBGNizUnloc);
        if (unlocking > 0f) yield return Wait.Seconds(unlocking);
        SceneObjects.Show(TelefonZvonokAnimation, Otvet, Polojit);
        yield return Wait.Seconds(0.3f);
        SceneObjects.Show(TelefonText);
    }

    /// <summary>
    /// Gives 0 when the object, its player or the clip is missing; callers then skip the wait and
    /// the screen still unlocks.
    /// </summary>
    private float ClipLength(string clip)
        => Exists(ObjectRootAnimationBG) ? ObjectRootAnimationBG!.GetComponent<AnimationPlayer>()?[clip]?.Length ?? 0f : 0f;
}
