using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>The hand-held camera found: its batteries and button show.</summary>
public sealed class CameraPicap : Component
{
    public SceneObject? CameraBatt, CameraCnopca, DoorWin, CameraPoisk, CameraPicapObject;

    public void Picap()
    {
        SceneObjects.Show(CameraBatt, CameraCnopca);
        SceneObjects.Hide(DoorWin, CameraPoisk, CameraPicapObject);
    }
}
