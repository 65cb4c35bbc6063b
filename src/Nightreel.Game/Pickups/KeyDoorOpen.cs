using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>A door that opens once its level's key is found; until then it rattles and shows the missing key.</summary>
public sealed class KeyDoorOpen : Component
{
    public SceneObject? ObjectRootAnimation;
    public string AnimationPlay = "DoorOpen";
    public AudioSource? SaundObjectPlay;
    public AudioClip? SaundPlay, SaundPlayClose;
    public float volume = 1f;
    public SceneObject? DoorClose, KeyGUIOFF, KeyGUION, KeyOkno;
    public bool dclosed = true;
    public bool mainCount0 = true;

    protected override void OnStart() => PickupCounters.Of(Game).KeyDoorCount = 1;

    public void doorkey()
    {
        if (dclosed) opendoor();
        else Close();
    }

    public void opendoor()
    {
        // A second key taken in the scene goes below 0; the door stays open to it.
        if (PickupCounters.Of(Game).KeyDoorCount > 0)
        {
            SceneObjects.Show(KeyGUIOFF);
            PickupSounds.Play(SaundObjectPlay, SaundPlayClose, volume);
            return;
        }
        SceneObjects.Hide(KeyGUION);
        PickupSounds.Play(SaundObjectPlay, SaundPlay, volume);
        SceneObjects.PlayClip(ObjectRootAnimation, AnimationPlay);
        SceneObjects.Hide(DoorClose);
    }

    public void Close()
    {
        SceneObjects.Show(KeyGUIOFF);
        PickupSounds.Play(SaundObjectPlay, SaundPlayClose, volume);
        dclosed = true;
    }

    public void TargetM() => dclosed = true;
}
