using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>A key taken up: its icon shows and the door it belongs to opens.</summary>
public sealed class PicapKey : Component
{
    public SceneObject? KeyON, DoorOpen, KeyOFF, DoorClose, KeyPicap;

    public void Picap()
    {
        SceneObjects.Show(KeyON, DoorOpen);
        SceneObjects.Hide(KeyOFF, DoorClose, KeyPicap);
    }
}
