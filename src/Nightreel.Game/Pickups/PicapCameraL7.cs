using Nightreel.Engine;
using Nightreel.Game.Flow;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Pickups;

/// <summary>The hand-held camera taken up: from now on the player carries it, in this level and the next.</summary>
public sealed class PicapCameraL7 : Component
{
    public SceneObject? CameraPicapON, CameraPicapOFF, CameraOBJ;

    public void Picap()
    {
        SceneObjects.Show(CameraPicapON);
        SceneObjects.Hide(CameraPicapOFF, CameraOBJ);
        Game.Settings.SetInt(StoredKeys.CameraCarried, 1);
    }
}
