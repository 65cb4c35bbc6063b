using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Lights;

/// <summary>
/// The player's choice to have no flashing lights: while the stored key is 1 every flickering light of
/// the game breathes in a slow pulse instead, read afresh each frame so the option takes effect at once.
/// </summary>
public static class ReducedFlicker
{
    /// <summary>Seconds of one slow pulse.</summary>
    public const float Period = 3f;

    public static bool On(Engine.Game game) => game.Settings.GetInt(StoredKeys.ReducedFlicker) == 1;

    /// <summary>0..1 in a slow sine; <paramref name="phase"/> (0..1) keeps lamps side by side out of step.</summary>
    public static float Pulse(Engine.Game game, float phase) => 0.5f + 0.5f * MathF.Sin((game.Time.Time / Period + phase) * MathF.Tau);
}
