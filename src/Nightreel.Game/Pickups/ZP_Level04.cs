/*
 * Opens the door through a one-second sequence started by opendoor while dclosed is true. The
 * sequence clears dclosed at its end, and later calls go to Close, which moves nothing and leaves
 * the door open.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>The chapel's letter door: reading the letter opens it and starts the hunt for the souls.</summary>
public sealed class ZP_Level04 : Component
{
    public SceneObject? Pismo, BlockSimvol, DoorAnimationRoot, DushiIcon, Dushi, ZP01, SMS;
    public string DoorOpen = "DoorOpen";
    public AudioClip? openSound;
    public float openvolum = 1f;
    public bool dclosed = true;

    public void opendoor()
    {
        if (dclosed) StartSequence(Open(), nameof(Open));
        else Close();
    }

    public void Close() => dclosed = false;

    private IEnumerator Open()
    {
        // The letter's collider stays off until the wait is over, so it can't be hit while the
        // sequence runs.
        SceneObjects.SetCollider(Pismo, false);
        SceneObjects.Hide(BlockSimvol);
        PickupSounds.Play(DoorAnimationRoot, openSound, openvolum);
        SceneObjects.PlayClip(DoorAnimationRoot, DoorOpen);
        SceneObjects.Show(DushiIcon, Dushi, ZP01, SMS);
        yield return Wait.Seconds(1f);
        SceneObjects.SetCollider(Pismo, true);
        dclosed = false;
    }
}
