/*
 * Moves the quest on by showing and hiding scene objects in three public steps: RubilnikFind,
 * PicapRub and opendoor, which runs the timed Open sequence. The flags dclosed and sclosed start
 * true and are only ever cleared here, so they record steps already done. Callers keep the order,
 * since opendoor tests sclosed alone.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>The workshop's switch quest: find the missing switch handle, take it, fit it and the door opens.</summary>
public sealed class KeyLewelWin03 : Component
{
    public SceneObject? SMSRubilnikOFF, MenuRubilnik, SMS, MenuVopros, RubilnikCubeOFF, PicapRubilnik, SMSRubilnikON, RubilnikWin, MonstrPila;
    public SceneObject? RubilnikObject, SaunRubilnik, DoorDop, DoorDop2, DoorOFFpicap, DoorAnimationRoot, SaundL, OpenDoorTrigger2;
    public string DoorOpen = "DoorOpen";
    public AudioClip? openSound;
    public float openvolum = 1f;
    public bool dclosed = true, sclosed = true;

    public void RubilnikFind()
    {
        if (!dclosed) return;
        SceneObjects.Show(SMSRubilnikOFF, MenuRubilnik, SMS);
        SceneObjects.Hide(MenuVopros, RubilnikCubeOFF);
        dclosed = false;
    }

    public void PicapRub()
    {
        // Cleared here too, so a handle taken before the quest was found keeps RubilnikFind from
        // showing the missing-handle objects afterwards.
        dclosed = false;
        SceneObjects.Hide(SMSRubilnikOFF, PicapRubilnik, RubilnikCubeOFF);
        SceneObjects.Show(SMSRubilnikON, RubilnikWin, MonstrPila);
    }

    public void opendoor()
    {
        if (sclosed) StartSequence(Open(), nameof(Open));
        else Close();
    }

    public void Close() => sclosed = false;

    private IEnumerator Open()
    {
        SceneObjects.Show(RubilnikObject, SaunRubilnik);
        SceneObjects.Hide(RubilnikWin, SMSRubilnikON, DoorDop, DoorDop2);
        yield return Wait.Seconds(2f);
        SceneObjects.SetCollider(DoorOFFpicap, false);
        PickupSounds.Play(DoorAnimationRoot, openSound, openvolum);
        SceneObjects.PlayClip(DoorAnimationRoot, DoorOpen);
        // Falls to 0 when the door root, its player or the named clip is missing, so the closing
        // steps below still run.
        float length = Exists(DoorAnimationRoot) ? DoorAnimationRoot!.GetComponent<AnimationPlayer>()?[DoorOpen]?.Length ?? 0f : 0f;
        yield return Wait.Seconds(length);
        sclosed = false;
        SceneObjects.Show(SaundL, OpenDoorTrigger2);
    }
}
