/*
 * Runs the opening as one timed sequence that starts with the player's view and controls off and
 * hands them back near its end. The waits add up, so changing one moves every later cue.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>The second visit's opening: Max watches Elise's cube appear, the screen blinks, and the player takes over.</summary>
public sealed class StartLevel6 : Component
{
    public SceneObject? CameraVR, Pause, CubElise, Max, CamIntro, TargetM1, SaundLevelON, Glava;
    public Camera? PlayerCamera, OknoCamera, PlayerCameraWeapon;

    protected override void OnStart()
    {
        SceneObjects.Hide(CameraVR, Pause);
        SceneObjects.SetCameras(false, PlayerCamera, OknoCamera, PlayerCameraWeapon);
        StartSequence(Run(), "StartLevel6");
    }

    private IEnumerator Run()
    {
        yield return Wait.Seconds(3f);
        SceneObjects.Show(CubElise);
        // Counted from the start, CubElise shows at 3 s, the fade begins at 17.5 s, the swap comes
        // at 17.7 s and the last objects at 19.7 s.
        yield return Wait.Seconds(14.5f);
        ScreenFader.Of(Game).FadeOut(0.9f);
        yield return Wait.Seconds(0.2f);
        SceneObjects.Hide(Max, CamIntro);
        SceneObjects.Show(Pause, CameraVR, TargetM1);
        ScreenFader.Of(Game).FadeIn(0.5f);
        SceneObjects.SetCameras(true, PlayerCamera, OknoCamera, PlayerCameraWeapon);
        yield return Wait.Seconds(2f);
        SceneObjects.Show(SaundLevelON, Glava);
    }
}
