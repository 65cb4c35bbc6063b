/*
 * Cuts from the player's cameras to the dialogue in two steps: everything but TargetCamera is
 * switched in the starting frame, and TargetCamera follows from the sequence. Nothing here turns
 * the colliders or player cameras back on.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>The dialogue that opens the second visit: the controls are locked while Alma and Max talk.</summary>
public sealed class StartIntroL6 : Component
{
    public SceneObject? Pause, CameraButton, StartDialog, TargetM1, Alma, Max, Max2, TargetCamera;
    public Camera? PlayerCamera, PlayerCamera1;

    protected override void OnStart()
    {
        SceneObjects.SetCollider(Pause, false);
        SceneObjects.SetCollider(CameraButton, false);
        SceneObjects.SetCameras(false, PlayerCamera, PlayerCamera1);
        SceneObjects.Show(StartDialog, TargetM1, Alma, Max, Max2);
        StartSequence(Run(), "StartIntroL6");
    }

    private IEnumerator Run()
    {
        // TargetCamera appears half a second after the player cameras go off.
        yield return Wait.Seconds(0.5f);
        SceneObjects.Show(TargetCamera);
    }
}
