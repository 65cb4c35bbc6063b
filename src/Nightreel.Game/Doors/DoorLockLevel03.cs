/*
 * Switches groups of scene objects on and off through public methods, with dclosed choosing which
 * way picap goes. Close hides the door objects and starts a sequence that plays a sound, waits for
 * its length and then activates CubeOpen and TriggerMonstr.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;

namespace Nightreel.Game.Doors;

/// <summary>The locked door of the workshop: a swap of door objects that scene events drive.</summary>
public sealed class DoorLockLevel03 : Component
{
    public SceneObject? DoorLock, DoorLock2, DoorLock3, KeyPicap, KeyON, CubeOpen, TriggerMonstr;
    public bool dclosed;
    public AudioSource? SaundEffect;
    public AudioClip? Zvuk;

    public void picap()
    {
        if (dclosed) Open();
        else Close();
    }

    public void Open()
    {
        dclosed = true;
        KeyPicap?.SetActive(true);
        DoorLock2?.SetActive(true);
        DoorLock?.SetActive(false);
    }

    public void Close()
    {
        dclosed = false;
        DoorLock?.SetActive(false);
        DoorLock2?.SetActive(false);
        DoorLock3?.SetActive(false);
        KeyON?.SetActive(false);
        StartSequence(AmnesiaONC(), nameof(AmnesiaONC));
    }

    public System.Collections.IEnumerator AmnesiaONC()
    {
        if (SaundEffect is not null && Zvuk is not null)
        {
            SaundEffect.Clip = Zvuk;
            SaundEffect.Play();
        }
        // The wait follows the clip's length even when there is no source to play it; without a
        // clip it is zero seconds, and the objects are still activated.
        yield return Wait.Seconds(Zvuk?.Length ?? 0f);
        OpenDoorKey();
    }

    public void OpenDoorKey()
    {
        CubeOpen?.SetActive(true);
        TriggerMonstr?.SetActive(true);
    }

    public void DoorKey() => dclosed = false;
}
