using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Story.Cinema;

/// <summary>
/// The chapel's opening shot: the screen darkens, the player's cameras give way to a scripted one for seven
/// seconds, and after a second fade everything is handed back, 10 s after the call.
/// </summary>
public sealed class CameraIntroL04 : Component
{
    public Camera? Camera1, Camera2, Camera3;
    public SceneObject? Pause;
    [Required] public SceneObject? CameraEchen;
    public SceneObject? TargetM, TargetM2, OBJ01, OBJ02, Look;

    public bool Running { get; private set; }

    public void Intro()
    {
        if (Running) return;
        StartSequence(IntroRun(), nameof(Intro));
    }

    private IEnumerator IntroRun()
    {
        Running = true;
        var fade = ScreenFader.Of(Game);
        SceneObjects.Show(TargetM);
        fade.FadeOut(0.7f);
        yield return Wait.Seconds(1f);
        SceneObjects.Hide(Pause);
        SceneObjects.SetCollider(Look, false);
        SceneObjects.SetCameras(false, Camera1, Camera2, Camera3);
        SceneObjects.Show(CameraEchen);
        // The shot comes up out of the dark; without this it would play behind a black screen.
        fade.FadeIn(0.7f);
        yield return Wait.Seconds(7f);
        fade.FadeOut(0.7f);
        yield return Wait.Seconds(1f);
        fade.FadeIn(0.7f);
        SceneObjects.Hide(CameraEchen);
        SceneObjects.Show(Pause);
        SceneObjects.SetCollider(Look, true);
        SceneObjects.Show(OBJ01, OBJ02);
        SceneObjects.SetCameras(true, Camera1, Camera2, Camera3);
        SceneObjects.Show(TargetM2);
        Running = false;
    }
}

/// <summary>A blink as a scene begins: after 1.5 s the screen darkens slowly and comes back.</summary>
public sealed class CameraMAx : Component
{
    protected override void OnStart() => StartSequence(Run(), nameof(CameraMAx));

    private IEnumerator Run()
    {
        var fade = ScreenFader.Of(Game);
        yield return Wait.Seconds(1.5f);
        fade.FadeOut(0.2f);
        yield return Wait.Seconds(2f);
        fade.FadeIn(0.5f);
    }
}

/// <summary>Seven seconds in, the sound changes and the child runs.</summary>
public sealed class CameraStopEffect : Component
{
    public SceneObject? RebonokAnimationRoot;
    public string RebenokRun = "RebenokRun";
    public SceneObject? Saund, Saund2, SV;

    protected override void OnStart()
    {
        LevelScripts.ScriptKit.Prepare(RebonokAnimationRoot);
        StartSequence(Run(), nameof(CameraStopEffect));
    }

    private IEnumerator Run()
    {
        yield return Wait.Seconds(7f);
        SceneObjects.Hide(Saund);
        SceneObjects.Show(Saund2);
        SceneObjects.Show(RebonokAnimationRoot);
        SceneObjects.PlayClip(RebonokAnimationRoot, RebenokRun);
        SceneObjects.Show(SV);
    }
}

/// <summary>
/// A level that opens on a cut-scene: the hand-held camera's picture goes, the scene plays for ten seconds,
/// and through a fade the player's cameras come back with the level's caption.
/// </summary>
public sealed class SinemaScrept : Component
{
    public Camera? PlayerCamera, PlayerCamera1, PlayerCamera2;
    [Required] public SceneObject? MaxScen;
    public SceneObject? VideoCamera, TextScen;
    /// <summary>Plays the cut-scene as the level begins, rather than when something calls it.</summary>
    public bool StartOnSceneStart;

    public bool Running { get; private set; }

    protected override void OnStart()
    {
        if (StartOnSceneStart) StartScen();
    }

    public void StartScen()
    {
        if (Running) return;
        StartSequence(Run(), nameof(StartScen));
    }

    private IEnumerator Run()
    {
        Running = true;
        var fade = ScreenFader.Of(Game);
        SceneObjects.Hide(VideoCamera);
        SceneObjects.Show(MaxScen);
        yield return Wait.Seconds(7f);
        yield return Wait.Seconds(3f);
        fade.FadeOut(0.5f);
        yield return Wait.Seconds(0.5f);
        SceneObjects.Hide(MaxScen);
        SceneObjects.Show(TextScen);
        SceneObjects.SetCameras(true, PlayerCamera, PlayerCamera1, PlayerCamera2);
        fade.FadeIn(0.3f);
        Running = false;
    }
}

/// <summary>The level starts with the player's cameras off, for a cut-scene to hand them back.</summary>
public sealed class StartLevelCamera : Component
{
    public Camera? PlayerCamera, PlayerCamera1, PlayerCamera2;

    protected override void OnStart() => Fun();

    public void Fun() => SceneObjects.SetCameras(false, PlayerCamera, PlayerCamera1, PlayerCamera2);
}

/// <summary>The player's own eyes do not see what lives on the monster layer; only the recording camera does.</summary>
public sealed class CameraMask : Component
{
    [Required] public Camera? PlayerCamera;

    protected override void OnStart()
    {
        if (PlayerCamera is not null) PlayerCamera.CullingMask &= ~(1 << GameLayers.Monstr);
    }
}

/// <summary>A new game begins without the hand-held camera.</summary>
public sealed class PRCam : Component
{
    protected override void OnStart()
    {
        Game.Settings.SetInt(StoredKeys.HandheldCameraFound, 0);
        Game.Settings.Commit();
    }
}
