using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Effects.Sways;

/// <summary>
/// The drunk-vision filter of a camera: enabling this component turns the camera's blur-and-wobble pass
/// on at <see cref="Strength"/>, disabling it turns the pass off. Halved for players who asked for a
/// calmer picture.
/// </summary>
public sealed class DrunkVision : Component
{
    [Required] public Camera? Camera;
    public float Strength = 1f;

    protected override void OnEnable()
    {
        if (!Exists(Camera)) return;
        Camera!.FilterStrength[CameraFilter.Drunk] = ViewEffects.Calmed(Game) ? Strength * 0.5f : Strength;
        Camera.SetFilter(CameraFilter.Drunk, true);
    }

    protected override void OnDisable()
    {
        if (Exists(Camera)) Camera!.SetFilter(CameraFilter.Drunk, false);
    }

    /// <summary>The filter placed on a camera's object, switched off until an effect enables it.</summary>
    public static DrunkVision On(Camera camera, float strength = 1f) =>
        camera.Object.GetComponent<DrunkVision>() ?? camera.Object.AddComponent<DrunkVision>(d => { d.Camera = camera; d.Strength = strength; d.Enabled = false; });
}
