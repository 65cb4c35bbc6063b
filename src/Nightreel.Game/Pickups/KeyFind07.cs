using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>The cell key of the police station: the cells open and the next wave comes.</summary>
public sealed class KeyFind07 : Component
{
    public SceneObject? Wave02, KeyON, DoorOpen, TeleportUP, CubKey, KeyOFF, Doorlock, DoorLock2, KeyPicap;

    public void Key()
    {
        SceneObjects.Show(Wave02, KeyON, DoorOpen, TeleportUP);
        SceneObjects.Hide(CubKey, KeyOFF, Doorlock, DoorLock2, KeyPicap);
    }
}
