using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Options;

/// <summary>The house levels: a 40 m view, fog from -30 to 40 m, 60 m of shadow, bloom from high up.</summary>
public sealed class GlobalSettingsG : PresetApplier3
{
    protected override PresetRow Row(int p) => new(40f, -30f, 40f, 60f, null, CameraFilter.FastBloom, FromHigh(p, CameraFilter.FastBloom));

    public void LowGet() => Apply(Presets.Low);
    public void MediumGet() => Apply(Presets.Medium);
    public void HighGet() => Apply(Presets.High);
    public void UltrahGet() => Apply(Presets.Ultra);
}

/// <summary>The night in the Kovar house: view, fog and shadow all grow with the preset.</summary>
public sealed class GlobalSettingsToon : PresetApplier3
{
    protected override PresetRow Row(int p) => new(
        Pick(p, 20f, 30f, 35f, 40f), Pick(p, 10f, 18f, 20f, 25f), Pick(p, 20f, 30f, 35f, 40f), Pick(p, 10f, 18f, 20f, 25f),
        null, CameraFilter.FastBloom, FromHigh(p, CameraFilter.FastBloom));

    public void LowGet() => Apply(Presets.Low);
    public void MediumGet() => Apply(Presets.Medium);
    public void HighGet() => Apply(Presets.High);
    public void UltrahGet() => Apply(Presets.Ultra);
}

/// <summary>A 40 m view, fog from 20 to 40 m, 60 m of shadow.</summary>
public sealed class GlobalSettingToon : PresetApplier3
{
    protected override PresetRow Row(int p) => new(40f, 20f, 40f, 60f, null, CameraFilter.FastBloom, FromHigh(p, CameraFilter.FastBloom));

    public void LowGet() => Apply(Presets.Low);
    public void MediumGet() => Apply(Presets.Medium);
    public void HighGet() => Apply(Presets.High);
    public void UltrahGet() => Apply(Presets.Ultra);
}

/// <summary>A longer view, 60 m up to medium and 80 m from high, the fog ending with it.</summary>
public sealed class GlobalSettingToon2 : PresetApplier3
{
    protected override PresetRow Row(int p) => new(
        Pick(p, 60f, 60f, 80f, 80f), 20f, Pick(p, 60f, 60f, 80f, 80f), 60f, null, CameraFilter.FastBloom, FromHigh(p, CameraFilter.FastBloom));

    public void LowGet() => Apply(Presets.Low);
    public void MediumGet() => Apply(Presets.Medium);
    public void HighGet() => Apply(Presets.High);
    public void UltrahGet() => Apply(Presets.Ultra);
}

/// <summary>The intro: view distance and the film's grain by preset; the fog is the scene's own.</summary>
public sealed class IntroSetap : PresetApplier3
{
    protected override PresetRow Row(int p) => new(
        Pick(p, 50f, 60f, 100f, 100f), null, null, 60f, null, CameraFilter.FastBloom | CameraFilter.FilmNoise,
        FromHigh(p, CameraFilter.FastBloom) | (p <= Presets.Medium ? CameraFilter.FilmNoise : CameraFilter.None));
}

/// <summary>The lodge: two groups and a frame-rate cap; its bloom stays off.</summary>
public sealed class GlobalSettingsL1 : PresetApplier
{
    protected override PresetRow Row(int p) => new(null, null, null, null, Pick(p, 30, 50, 60, 60), CameraFilter.OptimizedBloom, CameraFilter.None);

    public void LowGet() => Apply(Presets.Low);
    public void MediumGet() => Apply(Presets.Medium);
    public void HighGet() => Apply(Presets.High);
    public void UltrahGet() => Apply(Presets.Ultra);
}

/// <summary>The mine: two groups, a frame-rate cap, bloom from high and the coloured glow on ultra.</summary>
public sealed class GlobalSettingsLL : PresetApplier
{
    protected override PresetRow Row(int p) => MineRow(p);

    internal static PresetRow MineRow(int p) => new(null, null, null, null, Pick(p, 30, 60, 60, 60), CameraFilter.OptimizedBloom | CameraFilter.Glow,
        FromHigh(p, CameraFilter.OptimizedBloom) | (p == Presets.Ultra ? CameraFilter.Glow : CameraFilter.None));

    public void LowGet() => Apply(Presets.Low);
    public void MediumGet() => Apply(Presets.Medium);
    public void HighGet() => Apply(Presets.High);
    public void UltrahGet() => Apply(Presets.Ultra);
}

/// <summary>Dusk on the river road: as the mine's applier, without the preset operations.</summary>
public sealed class GSDD : PresetApplier
{
    protected override PresetRow Row(int p) => GlobalSettingsLL.MineRow(p);
}
