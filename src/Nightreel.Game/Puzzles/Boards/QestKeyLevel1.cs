/*
 * Runs the key step as one sequence, Avto: message and blockers first, then sound and clip, and
 * the second blocker returns when the clip's time is over. The dclosed flag keeps QestSMS from
 * being shown by a second run.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>The key step: its task message once, the blocked door freed while its clip plays, then the blocker back in place.</summary>
public sealed class QestKeyLevel1 : Component
{
    public bool dclosed = true;
    public SceneObject? ObjectRootAnimation2;
    public AudioSource? SaundObjectPlay2;
    public AudioClip? SaundPlay2;
    public string AnimationPlay2 = "";
    public SceneObject? DoorBlock, DoorBlock2;
    public float volume = 1f;
    public SceneObject? KeyInfo, QestMenu, QestSMS;

    public IEnumerator Avto()
    {
        SMS();
        SceneObjects.Hide(DoorBlock);
        // Just the collider goes off here; the object itself is not hidden, and the collider comes
        // back after the wait.
        SceneObjects.SetCollider(DoorBlock2, false);
        SceneObjects.Show(KeyInfo, QestMenu);
        if (SaundPlay2 is not null) SaundObjectPlay2?.PlayOneShot(SaundPlay2, volume);
        var clip = ObjectRootAnimation2?.GetComponent<AnimationPlayer>();
        float length = 0f;
        // A missing player or a refused clip leaves the length at 0, so the blocker returns
        // without a clip's wait.
        if (clip is not null && clip.Play(AnimationPlay2)) length = clip[AnimationPlay2]!.Length;
        yield return Wait.Seconds(length);
        SceneObjects.Show(DoorBlock2);
        SceneObjects.SetCollider(DoorBlock2, true);
    }

    public void SMS()
    {
        if (!dclosed) return;
        SceneObjects.Show(QestSMS);
        dclosed = false;
    }
}
