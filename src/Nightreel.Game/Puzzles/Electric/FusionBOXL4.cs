/*
 * Runs three levers through one flag each, where true means the lever is down. An opendoor method
 * reads its lever's flag and starts an opening or closing sequence; Toggle.Move plays it and calls
 * back once the clip has run, and that callback sets the flag and switches the lamps. Lever two
 * goes through Reset, which then lowers whichever outer levers are up.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>
/// The chapel's fuse box: three levers. The outer two, both thrown, start what comes next; the middle one
/// puts both back, the third half a second after the first.
/// </summary>
public sealed class FusionBOXL4 : Component
{
    [Required] public SceneObject? F1AnimationRoot, F2AnimationRoot, F3AnimationRoot;
    public string F1Open = "", F1Close = "";
    public bool dclosed1 = true, dclosed2 = true, dclosed3 = true;
    public AudioClip? openSound, closeSound;
    public float openvolum = 1f, closevolum = 1f;
    public SceneObject? DoorClose1, DoorClose2, DoorCloseDv1;
    [Required] public SceneObject? DoorOFFpicap1, DoorOFFpicap2, DoorOFFpicap3;
    public SceneObject? AIStart;

    /// <summary>
    /// ElectricPrefabs.FuseBox builds these three names as strings ("opendoor" plus 1 to 3), so a
    /// rename here must be made there too.
    /// </summary>
    public void opendoor1() => StartSequence(dclosed1 ? Open1() : Close1());
    public void opendoor2() => StartSequence(dclosed2 ? Open2() : Close2());
    public void opendoor3() => StartSequence(dclosed3 ? Open3() : Close3());

    public IEnumerator Open1() => Toggle.Move(F1AnimationRoot, DoorOFFpicap1, F1Open, openSound, openvolum, () =>
    {
        dclosed1 = false;
        SceneObjects.Hide(DoorClose1);
        SceneObjects.Show(DoorCloseDv1);
        // Comes after the flag is cleared because the check reads both outer flags; the outer
        // lever that finishes rising second passes it.
        AIStartO();
    });

    public IEnumerator Close1() => Toggle.Move(F1AnimationRoot, DoorOFFpicap1, F1Close, closeSound, closevolum, () =>
    {
        dclosed1 = true;
        SceneObjects.Show(DoorClose1);
    });

    public IEnumerator Open3() => Toggle.Move(F3AnimationRoot, DoorOFFpicap3, F1Open, openSound, openvolum, () =>
    {
        dclosed3 = false;
        SceneObjects.Hide(DoorClose2);
        SceneObjects.Show(DoorCloseDv1);
        AIStartO();
    });

    public IEnumerator Close3() => Toggle.Move(F3AnimationRoot, DoorOFFpicap3, F1Close, closeSound, closevolum, () =>
    {
        dclosed3 = true;
        SceneObjects.Show(DoorClose2);
    });

    public IEnumerator Open2() => Reset(F1Open, openSound, openvolum, closed: false);
    public IEnumerator Close2() => Reset(F1Close, closeSound, closevolum, closed: true);

    /// <summary>
    /// Either throw of lever two resets the box; closed just records which way that lever ends.
    /// </summary>
    private IEnumerator Reset(string clip, AudioClip? sound, float volume, bool closed)
    {
        yield return StartSequence(Toggle.Move(F2AnimationRoot, DoorOFFpicap2, clip, sound, volume, () =>
        {
            dclosed2 = closed;
            SceneObjects.Show(DoorClose1, DoorClose2);
            SceneObjects.Hide(DoorCloseDv1);
        }));
        // Not awaited, so the half second counts from the start of this movement: with a 0.7 s
        // clip, lever three starts while lever one still moves.
        if (!dclosed1) StartSequence(Close1());
        yield return Wait.Seconds(0.5f);
        if (!dclosed3) StartSequence(Close3());
    }

    public void AIStartO()
    {
        if (!dclosed1 && !dclosed3) SceneObjects.Show(AIStart);
    }
}
