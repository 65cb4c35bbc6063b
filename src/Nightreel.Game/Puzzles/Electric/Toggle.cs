using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>The movement every switch and lever makes: its use area off, its sound and clip, the wait, the area back.</summary>
internal static class Toggle
{
    public static IEnumerator Move(SceneObject? root, SceneObject? useArea, string clip, AudioClip? sound, float volume, Action after)
    {
        SceneObjects.SetCollider(useArea, false);
        if (sound is not null) root?.GetComponent<AudioSource>()?.PlayOneShot(sound, volume);
        float length = 0f;
        var player = root?.GetComponent<AnimationPlayer>();
        if (player is not null && player.Play(clip)) length = player[clip]!.Length;
        if (length > 0f) yield return Wait.Seconds(length);
        after();
        SceneObjects.SetCollider(useArea, true);
    }
}

/// <summary>The knife switches: a lever on its root, thrown open and closed by turns.</summary>
public abstract class KnifeSwitch : Component
{
    [Required] public SceneObject? DoorAnimationRoot;
    [Required] public SceneObject? DoorOFFpicap;
    public string DoorOpen = "", DoorClose = "";
    public bool dclosed = true;
    public AudioClip? openSound, closeSound;
    public float openvolum = 1f, closevolum = 1f;
    public SceneObject? OpenDoorTrigger1, OpenDoorTrigger2;

    /// <summary>Throws the switch the other way; the use area is off until the movement ends.</summary>
    public void opendoor() => StartSequence(dclosed ? Open() : Close());

    public IEnumerator Open() => Toggle.Move(DoorAnimationRoot, DoorOFFpicap, DoorOpen, openSound, openvolum, () => { dclosed = false; Opened(); });

    public IEnumerator Close() => Toggle.Move(DoorAnimationRoot, DoorOFFpicap, DoorClose, closeSound, closevolum, () => { dclosed = true; Closed(); });

    protected abstract void Opened();
    protected abstract void Closed();
}

/// <summary>The workshop's knife switch: thrown, it swaps which of its two triggers is live.</summary>
public sealed class RubilnikLevel_3 : KnifeSwitch
{
    protected override void Opened()
    {
        SceneObjects.Show(OpenDoorTrigger1);
        SceneObjects.Hide(OpenDoorTrigger2);
    }

    protected override void Closed()
    {
        SceneObjects.Hide(OpenDoorTrigger1);
        SceneObjects.Show(OpenDoorTrigger2);
    }
}

/// <summary>The switch that cuts the current: thrown, the sparks stop and the way past them is live.</summary>
public sealed class RubilnikTokONOFF : KnifeSwitch
{
    public SceneObject? Molniya1, Molniya2;

    protected override void Opened()
    {
        SceneObjects.Hide(Molniya1, Molniya2);
        SceneObjects.Show(OpenDoorTrigger1, OpenDoorTrigger2);
    }

    protected override void Closed()
    {
        SceneObjects.Show(Molniya1, Molniya2);
        SceneObjects.Hide(OpenDoorTrigger1, OpenDoorTrigger2);
    }
}
