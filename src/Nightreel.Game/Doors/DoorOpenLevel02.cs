using Nightreel.Engine;

namespace Nightreel.Game.Doors;

/// <summary>Swaps the closed door of the streets for the open one with its sound.</summary>
public sealed class DoorOpenLevel02 : Component
{
    public SceneObject? DoorClosed, DoorWin, DoorSaund;

    public void OK()
    {
        DoorSaund?.SetActive(true);
        DoorClosed?.SetActive(false);
        DoorWin?.SetActive(true);
    }
}
