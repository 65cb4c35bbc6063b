using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>The key of the scene's key-counted doors: taking it counts it off and shows its icon.</summary>
public sealed class KeyPicap : Component
{
    public SceneObject? Key, KeyGUIOFF, KeyGUION, DoorON1, DoorON2, DoorOFF1, DoorOFF2, TargetM1, TargetM2;

    public IEnumerator Picap()
    {
        SceneObjects.Show(DoorON1, DoorON2);
        SceneObjects.Hide(DoorOFF1, DoorOFF2);
        PickupCounters.Of(Game).KeyDoorCount--;
        SceneObjects.Hide(KeyGUIOFF);
        SceneObjects.Show(KeyGUION);
        SceneObjects.Show(TargetM1);
        SceneObjects.Hide(Key);
        yield return Wait.Seconds(1f);
        SceneObjects.Show(TargetM2);
    }

    /// <summary>Takes the key from a scene event.</summary>
    public void Take() => StartSequence(Picap(), nameof(Picap));
}
