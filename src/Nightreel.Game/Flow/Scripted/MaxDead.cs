using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>Max is caught: a second later the player's view and controls go and the scene shows Max.</summary>
public sealed class MaxDead : Component
{
    public SceneObject? CameraVR, Pause, Max;
    public Camera? PlayerCamera, OknoCamera, PlayerCameraWeapon;

    protected override void OnStart() => StartSequence(Run(), "MaxDead");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(1f);
        SceneObjects.Hide(CameraVR, Pause);
        SceneObjects.SetCameras(false, PlayerCamera, OknoCamera, PlayerCameraWeapon);
        SceneObjects.Show(Max);
    }
}
