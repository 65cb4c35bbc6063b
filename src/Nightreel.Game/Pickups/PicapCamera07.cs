using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>The camera taken back from the evidence room: its icon shows.</summary>
public sealed class PicapCamera07 : Component
{
    public SceneObject? CameraInv, CameraPicap, CubPicap;

    public void Picap()
    {
        SceneObjects.Show(CameraInv);
        SceneObjects.Hide(CameraPicap, CubPicap);
    }
}
