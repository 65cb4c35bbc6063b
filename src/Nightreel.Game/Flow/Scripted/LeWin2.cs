using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>The second visit's way out: the door's blocker goes, the player freezes and the ending's intro plays.</summary>
public sealed class LeWin2 : Component
{
    public SceneObject? DoorCol, Freez, CameraStop, Intro;
    [Required] public SceneObject? LevelWin;
    public Camera? PlayerCamera;

    public void Picap()
    {
        SceneObjects.Hide(DoorCol);
        SceneObjects.Show(Freez, CameraStop);
        SceneObjects.SetCameras(false, PlayerCamera);
        SceneObjects.Show(Intro, LevelWin);
    }
}
