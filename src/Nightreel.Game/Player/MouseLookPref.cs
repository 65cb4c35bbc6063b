/*
 * Copies one row of a fixed table into the touch-look area found under the player, at start from
 * the stored index and again when a preset method is called. Choosing applies the row first and
 * then stores its index, even when no look area was found, so the choice still counts at the next
 * start.
 */
using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Player;

/// <summary>The four look-sensitivity presets, applied on the player's touch-look area and kept under "Sen".</summary>
public sealed class MouseLookPref : Component
{
    [Required] public SceneObject? Player;

    /// <summary>
    /// The row number is what gets stored, so reordering rows changes what an existing setting
    /// selects.
    /// </summary>
    private static readonly (float horizontal, float vertical)[] Presets =
    {
        (0.43f, 0.33f), // Deff
        (0.2f, 0.15f),  // Low
        (0.53f, 0.4f),  // Medium
        (0.63f, 0.43f), // High
    };

    protected override void OnStart() => Apply(Game.Settings.GetInt(StoredKeys.LookSensitivity));

    public void Deff() => Choose(0);
    public void Low() => Choose(1);
    public void Medium() => Choose(2);
    public void High() => Choose(3);

    private void Choose(int preset)
    {
        Apply(preset);
        Game.Settings.SetInt(StoredKeys.LookSensitivity, preset);
    }

    private void Apply(int preset)
    {
        // A stored index outside 0 to 3 leaves the area's factors untouched.
        if (preset < 0 || preset >= Presets.Length) return;
        var area = Player?.GetComponentInChildren<TouchLookArea>(true);
        if (area is null) return;
        area.HorizontalSensitivity = Presets[preset].horizontal;
        area.VerticalSensitivity = Presets[preset].vertical;
    }
}
