/*
 * Holds two separate sequences driven by calls from outside. Picap plays the recorded call, waits
 * out its length and then lets Picap1 swap the doors; Liza2 flickers both cameras against the
 * scare objects and ends with a sound.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Phone;

/// <summary>
/// Picking up a phone whose whole call is one recording: the door changes only once it has played. Also
/// the scare in which both cameras go dark while the figure shows.
/// </summary>
public sealed class TelefonPicap : Component
{
    public SceneObject? TelefonObject, TelefonCnopca, DoorOpen, DoorClose;
    public Camera? Camera1, Camera2;
    public SceneObject? Ispug, SaundGHUM, Horror1;
    public AudioSource? SaundObjectPlay;
    public AudioClip? SaundPlay;
    public float volume = 1f;
    public AudioSource? SaundRazgovor;
    public AudioClip? PicapSaund;

    public void Picap() => StartSequence(PicapRun(), nameof(Picap));

    private IEnumerator PicapRun()
    {
        SceneObjects.Hide(TelefonObject);
        SaundRazgovor?.PlayOneShot(PicapSaund, 0.7f);
        // Without a clip the length is 0, the wait is skipped and the door changes at once, so a
        // missing recording cannot block the player.
        float length = PicapSaund?.Length ?? 0f;
        if (length > 0f) yield return Wait.Seconds(length);
        Picap1();
    }

    public void Picap1()
    {
        SceneObjects.Show(TelefonCnopca, DoorOpen);
        SceneObjects.Hide(DoorClose);
    }

    public void Liza2() => StartSequence(Liza2Run(), nameof(Liza2));

    private IEnumerator Liza2Run()
    {
        float[] waits = [0.15f, 0.15f, 0.15f, 0.35f, 0.5f];
        for (int i = 0; i < waits.Length; i++)
        {
            // Even steps are dark: dark 0.15 s, lit 0.15, dark 0.15, lit 0.35, dark 0.5, 1.3 s in
            // all. The last step is dark, hence the extra lit call after the loop.
            Flicker(dark: i % 2 == 0);
            yield return Wait.Seconds(waits[i]);
        }
        Flicker(dark: false);
        SceneObjects.Hide(Horror1);
        SaundObjectPlay?.PlayOneShot(SaundPlay, volume);
    }

    private void Flicker(bool dark)
    {
        SceneObjects.SetCameras(!dark, Camera1, Camera2);
        if (dark) SceneObjects.Show(SaundGHUM, Ispug);
        else SceneObjects.Hide(SaundGHUM, Ispug);
    }
}
