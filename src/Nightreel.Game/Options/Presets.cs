using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Options;

/// <summary>
/// The graphics presets kept under "seting" (1 ultra, 2 high, 3 medium, 4 low; anything else is no
/// preset) and what every options component shares: the quality level of a preset, the shadow switch
/// and the on/off indicator pairs of option buttons.
/// </summary>
public static class Presets
{
    public const int Ultra = 1, High = 2, Medium = 3, Low = 4;

    public static bool IsPreset(int seting) => seting is >= Ultra and <= Low;

    public static int Stored(Nightreel.Engine.Game game) => game.Settings.GetInt(StoredKeys.GraphicsPreset);

    /// <summary>The render quality level of a preset; levels 1 and 2 are never chosen.</summary>
    public static int QualityLevel(int preset) => preset switch { Ultra => 5, High => 4, Medium => 3, _ => 0 };

    /// <summary>Whether a group shown from <paramref name="from"/> up is shown for <paramref name="preset"/> (1 is the best).</summary>
    public static bool Shows(int preset, int from) => preset <= from;

    /// <summary>The appliers treat only a stored 1 as shadows on.</summary>
    public static bool ShadowsOn(Nightreel.Engine.Game game) => game.Settings.GetInt(StoredKeys.Shadows) == 1;

    /// <summary>Sets the shadow distance: <paramref name="distance"/> when shadows are on, else 0.</summary>
    public static void ApplyShadowDistance(Nightreel.Engine.Game game, float distance)
        => game.Quality.ShadowDistance = ShadowsOn(game) ? distance : 0f;

    /// <summary>One option's pair: shown ON and hidden OFF when it is the chosen one, the reverse otherwise.</summary>
    public static void Mark(bool chosen, SceneObject? on, SceneObject? off)
    {
        on?.SetActive(chosen);
        off?.SetActive(!chosen);
    }

    /// <summary>The indicators of the four presets, for <paramref name="preset"/> chosen.</summary>
    public static void MarkPreset(int preset, SceneObject? lowOn, SceneObject? lowOff, SceneObject? mediumOn, SceneObject? mediumOff,
        SceneObject? highOn, SceneObject? highOff, SceneObject? ultraOn, SceneObject? ultraOff)
    {
        Mark(preset == Low, lowOn, lowOff);
        Mark(preset == Medium, mediumOn, mediumOff);
        Mark(preset == High, highOn, highOff);
        Mark(preset == Ultra, ultraOn, ultraOff);
    }
}
