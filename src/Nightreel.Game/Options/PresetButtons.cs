using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Core;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Options;

/// <summary>
/// A preset button of the options screen: a click, the preset's quality level and shadow distance at
/// once, the choice stored, the indicators moved. Groups, view and fog follow in the next scene.
/// </summary>
public abstract class PresetButton : TapButton
{
    public AudioClip? touchSound;
    public AudioSource? Sound;
    public SceneObject? LOWON, MediumON, HIGHON, ULTRAON, LOWOFF, MediumOFF, HIGHONOFF, ULTRAOFF;

    /// <summary>Gives the eight indicators at once, in pairs low, medium, high, ultra.</summary>
    public void SetIndicators(SceneObject? lowOn, SceneObject? lowOff, SceneObject? mediumOn, SceneObject? mediumOff,
        SceneObject? highOn, SceneObject? highOff, SceneObject? ultraOn, SceneObject? ultraOff)
    {
        (LOWON, LOWOFF, MediumON, MediumOFF) = (lowOn, lowOff, mediumOn, mediumOff);
        (HIGHON, HIGHONOFF, ULTRAON, ULTRAOFF) = (highOn, highOff, ultraOn, ultraOff);
    }

    protected abstract int Preset { get; }

    protected override void Pressed()
    {
        Sound?.PlayOneShot(touchSound, 1f);
        Game.Quality.Level = Presets.QualityLevel(Preset);
        Presets.ApplyShadowDistance(Game, 60f);
        Game.Settings.SetInt(StoredKeys.GraphicsPreset, Preset);
        Presets.MarkPreset(Preset, LOWON, LOWOFF, MediumON, MediumOFF, HIGHON, HIGHONOFF, ULTRAON, ULTRAOFF);
    }
}

public sealed class Ultra : PresetButton
{
    protected override int Preset => Presets.Ultra;
}

public sealed class High : PresetButton
{
    protected override int Preset => Presets.High;
}

public sealed class Medium : PresetButton
{
    protected override int Preset => Presets.Medium;
}

public sealed class Low : PresetButton
{
    protected override int Preset => Presets.Low;
}

/// <summary>The four preset indicators, set from the stored choice.</summary>
public abstract class PresetIndicatorSet : Component
{
    public SceneObject? LOWON, MediumON, HIGHON, ULTRAON, LOWOFF, MediumOFF, HIGHONOFF, ULTRAOFF;

    /// <summary>Gives the eight indicators at once, in pairs low, medium, high, ultra.</summary>
    public void SetIndicators(SceneObject? lowOn, SceneObject? lowOff, SceneObject? mediumOn, SceneObject? mediumOff,
        SceneObject? highOn, SceneObject? highOff, SceneObject? ultraOn, SceneObject? ultraOff)
    {
        (LOWON, LOWOFF, MediumON, MediumOFF) = (lowOn, lowOff, mediumOn, mediumOff);
        (HIGHON, HIGHONOFF, ULTRAON, ULTRAOFF) = (highOn, highOff, ultraOn, ultraOff);
    }

    protected void Mark(int preset) => Presets.MarkPreset(preset, LOWON, LOWOFF, MediumON, MediumOFF, HIGHON, HIGHONOFF, ULTRAON, ULTRAOFF);
}

/// <summary>Preset buttons that only store the choice and move the indicators (no click, no quality change).</summary>
public sealed class SettingsGlobal : PresetIndicatorSet
{
    protected override void OnStart()
    {
        int preset = Presets.Stored(Game);
        if (Presets.IsPreset(preset)) Choose(preset);
    }

    public void ULTRA() => Choose(Presets.Ultra);
    public void HIGTHS() => Choose(Presets.High);
    public void MEDIUM() => Choose(Presets.Medium);
    public void LOW() => Choose(Presets.Low);

    private void Choose(int preset)
    {
        Game.Settings.SetInt(StoredKeys.GraphicsPreset, preset);
        Mark(preset);
    }
}

/// <summary>Shows the stored preset on the indicators.</summary>
public sealed class QallitySet : PresetIndicatorSet
{
    protected override void OnStart()
    {
        int preset = Presets.Stored(Game);
        if (Presets.IsPreset(preset)) Mark(preset);
    }
}

/// <summary>Shows one of two versions of an effect: the light one for low and medium, the rich one for high and ultra.</summary>
public sealed class EffectSettingSS : Component
{
    public SceneObject? EffectHigth, EffectLow;

    protected override void OnStart() => SetEffect();

    public void SetEffect()
    {
        int preset = Presets.Stored(Game);
        if (!Presets.IsPreset(preset)) return;
        bool rich = preset <= Presets.High;
        EffectHigth?.SetActive(rich);
        EffectLow?.SetActive(!rich);
    }
}

/// <summary>The main menu's quality level from the stored preset, as the menu is created.</summary>
public sealed class GraphiksMenuStart : Component
{
    protected override void OnCreate()
    {
        int preset = Presets.Stored(Game);
        if (Presets.IsPreset(preset)) Game.Quality.Level = Presets.QualityLevel(preset);
    }
}

/// <summary>The first start's choice for the player: high without shadows, stored.</summary>
public sealed class Ri : Component
{
    protected override void OnStart()
    {
        Game.Quality.Level = Presets.QualityLevel(Presets.High);
        Game.Settings.SetInt(StoredKeys.GraphicsPreset, Presets.High);
        Game.Quality.ShadowDistance = 0f;
        Game.Settings.SetInt(StoredKeys.Shadows, 0);
    }
}

/// <summary>
/// Beside a preset button in a level: after the button has done its part, the level's applier applies
/// the whole preset at once through its operation (<c>LowGet</c> to <c>UltrahGet</c>), where it has one.
/// </summary>
public sealed class PresetOperation : Component
{
    public string Operation = "";

    protected override void OnCreate() => GetComponent<Nightreel.Engine.UI.Button>()?.OnClick.AddListener(Run);

    public void Run() => Game.FindObjectOfType<PresetApplier>()?.Object.RunMethod(Operation);
}
