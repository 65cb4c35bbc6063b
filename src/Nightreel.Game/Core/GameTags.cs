namespace Nightreel.Game.Core;

/// <summary>The tags this game gives scene objects, beside the engine's own (<see cref="Nightreel.Engine.Tags"/>).</summary>
public static class GameTags
{
    public const string Player = "Player";
    /// <summary>The player's interface root: crosshair, hints and the HUD.</summary>
    public const string Okno = "Okno";
}
