using Nightreel.Engine;
using Nightreel.Game.Content;

namespace Nightreel.Game.Options;

/// <summary>
/// A scene's three groups of decorative objects that the graphics presets show or hide: <see cref="Ultra"/>
/// for ultra only, <see cref="High"/> from high up, <see cref="Medium"/> from medium up. Story objects
/// never go in them. A scene whose applier has two groups has no <see cref="Medium"/>.
/// </summary>
public sealed class PresetGroups
{
    public const string UltraWord = "ultra", HighWord = "high", MediumWord = "medium";

    public PresetGroups(SceneObject ultra, SceneObject high, SceneObject? medium)
    {
        Ultra = ultra;
        High = high;
        Medium = medium;
    }

    public SceneObject Ultra { get; }
    public SceneObject High { get; }
    public SceneObject? Medium { get; }

    /// <summary>Empty group objects at the scene's root (inside <paramref name="parent"/> when given).</summary>
    public static PresetGroups Build(SceneBuilder s, bool withMedium, SceneObject? parent = null)
        => new(s.Object("Ultra", parent).O, s.Object("High", parent).O, withMedium ? s.Object("Medium", parent).O : null);

    public static bool IsGroupWord(string word) => word is UltraWord or HighWord or MediumWord;

    /// <summary>The group a furnishing word names, or null (placed as usual).</summary>
    public SceneObject? For(string? word) => word switch
    {
        UltraWord => Ultra,
        HighWord => High,
        MediumWord => Medium,
        _ => null,
    };

    public void SetOn(PresetApplier applier)
    {
        applier.Ultra = Ultra;
        applier.High = High;
        if (applier is PresetApplier3 three) three.Medium = Medium;
    }
}
