using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>The street's key: taking it opens the way and wakes what waits behind.</summary>
public sealed class KeyLevel02 : Component
{
    public SceneObject? Monstr, DoorOpen, KeyON, DoorClosed1, DoorClosed2, KeyOFF, ObjectKey;

    public void Key()
    {
        SceneObjects.Show(Monstr, DoorOpen, KeyON);
        SceneObjects.Hide(DoorClosed1, DoorClosed2, KeyOFF, ObjectKey);
    }
}
