using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Options;

/// <summary>
/// What one preset does in one kind of scene. A null value leaves that setting as it is;
/// <see cref="Filters"/> names the camera filters the member switches and <see cref="FiltersOn"/> those of
/// them that are on.
/// </summary>
public readonly record struct PresetRow(float? FarClip, float? FogStart, float? FogEnd, float? ShadowDistance, int? FrameRate,
    CameraFilter Filters, CameraFilter FiltersOn);

/// <summary>
/// A scene's graphics applier: as the scene is created it applies the stored preset (groups of
/// decorative objects, view distance, fog, quality level, shadow distance, camera filters, frame-rate
/// cap); no preset stored, and the scene keeps the values it was built with.
/// </summary>
public abstract class PresetApplier : Component
{
    [Required] public Camera? PlayerCamera;
    /// <summary>Shown for ultra only.</summary>
    [Required] public SceneObject? Ultra;
    /// <summary>Shown for high and ultra.</summary>
    [Required] public SceneObject? High;

    /// <summary>The group shown for medium and better, where the member has one.</summary>
    protected virtual SceneObject? MediumGroup => null;

    /// <summary>The member's row for preset <paramref name="p"/> (1 ultra to 4 low).</summary>
    protected abstract PresetRow Row(int p);

    protected override void OnCreate()
    {
        int preset = Presets.Stored(Game);
        if (Presets.IsPreset(preset)) Apply(preset);
    }

    /// <summary>Applies <paramref name="preset"/> at once, without reading or storing the choice.</summary>
    protected void Apply(int preset)
    {
        var row = Row(preset);
        Ultra?.SetActive(Presets.Shows(preset, Presets.Ultra));
        High?.SetActive(Presets.Shows(preset, Presets.High));
        MediumGroup?.SetActive(Presets.Shows(preset, Presets.Medium));
        if (row.FarClip is { } far && PlayerCamera is not null) PlayerCamera.FarClip = far;
        if (row.FogStart is { } start) Game.Render.FogStart = start;
        if (row.FogEnd is { } end) Game.Render.FogEnd = end;
        Game.Quality.Level = Presets.QualityLevel(preset);
        if (row.ShadowDistance is { } shadow) Presets.ApplyShadowDistance(Game, shadow);
        if (PlayerCamera is not null)
            for (var f = CameraFilter.FastBloom; f <= CameraFilter.Distortion; f = (CameraFilter)((int)f << 1))
                if ((row.Filters & f) != 0) PlayerCamera.SetFilter(f, (row.FiltersOn & f) != 0);
        if (row.FrameRate is { } fps) Game.Screen.TargetFrameRate = fps;
    }

    /// <summary>A row from per-preset values written low, medium, high, ultra.</summary>
    protected static T Pick<T>(int preset, T low, T medium, T high, T ultra) => preset switch
    {
        Presets.Ultra => ultra,
        Presets.High => high,
        Presets.Medium => medium,
        _ => low,
    };

    /// <summary>A filter that is on for high and ultra.</summary>
    protected static CameraFilter FromHigh(int preset, CameraFilter f) => preset <= Presets.High ? f : CameraFilter.None;
}

/// <summary>An applier with the third group, <c>Medium</c>, shown for medium and better.</summary>
public abstract class PresetApplier3 : PresetApplier
{
    [Required] public SceneObject? Medium;

    protected override SceneObject? MediumGroup => Medium;
}
