/*
 * Swaps a lit and an unlit object at each use and plays the matching sound. Picap reads lampclose
 * to choose the direction, and Switch does the work for both, with the use collider off until its
 * pause ends.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>A lamp the player switches on and off; it answers again 0.3 s after each use.</summary>
public sealed class LampaConfig : Component
{
    [Required] public SceneObject? LampRoot;
    [Required] public SceneObject? LampOFFpicap;
    public bool lampclose = true;
    public AudioClip? openSound, closeSound;
    public float openvolum = 1f, closevolum = 1f;
    public SceneObject? LampOFF, LampON;

    public void Picap() => StartSequence(lampclose ? Open() : Close());

    public IEnumerator Open() => Switch(openSound, openvolum, on: true);

    public IEnumerator Close() => Switch(closeSound, closevolum, on: false);

    private IEnumerator Switch(AudioClip? sound, float volume, bool on)
    {
        SceneObjects.SetCollider(LampOFFpicap, false);
        if (sound is not null) LampRoot?.GetComponent<AudioSource>()?.PlayOneShot(sound, volume);
        if (on) { SceneObjects.Hide(LampOFF); SceneObjects.Show(LampON); }
        else { SceneObjects.Show(LampOFF); SceneObjects.Hide(LampON); }
        yield return Wait.Seconds(0.3f);
        // Set before the collider returns, so the next use reads the new state: switching on
        // leaves it false, and the next Picap runs Close.
        lampclose = !on;
        SceneObjects.SetCollider(LampOFFpicap, true);
    }
}
