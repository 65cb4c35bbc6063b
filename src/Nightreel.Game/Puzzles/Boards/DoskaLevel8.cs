/*
 * Opens a board once picked up: Picap starts a sequence that plays sound and clip, waits out the
 * clip and then calls SMS. The dclosed flag limits the task message to the first opening, while
 * the animation can run again.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>A notice board that swings open and gives its task message, the first time only.</summary>
public sealed class DoskaLevel8 : Component
{
    /// <summary>The board: its clip and its sound source.</summary>
    [Required] public SceneObject? DoskaRoot;
    public SceneObject? DoskaOFFpicap;
    public string OpenDoska = "";
    public AudioClip? openSound;
    public float openvolum = 1f;
    public bool dclosed = true;
    public SceneObject? QestMenu, QestSMS, QestOFF;

    public void Picap() => StartSequence(Open(), nameof(Open));

    private IEnumerator Open()
    {
        // The collider stays off until the clip's time is over, so the pick-up area is back only
        // when the board has finished moving.
        SceneObjects.SetCollider(DoskaOFFpicap, false);
        var sound = DoskaRoot?.GetComponent<AudioSource>();
        if (openSound is not null) sound?.PlayOneShot(openSound, openvolum);
        var clip = DoskaRoot?.GetComponent<AnimationPlayer>();
        float length = 0f;
        // With no player, or when Play returns false, the length stays 0 and the wait asks for no
        // time.
        if (clip is not null && clip.Play(OpenDoska)) length = clip[OpenDoska]!.Length;
        yield return Wait.Seconds(length);
        sound?.Stop();
        SceneObjects.SetCollider(DoskaOFFpicap, true);
        SMS();
    }

    public void SMS()
    {
        if (!dclosed) return;
        SceneObjects.Hide(QestOFF);
        SceneObjects.Show(QestSMS, QestMenu);
        dclosed = false;
    }
}
