using Nightreel.Engine;

namespace Nightreel.Game.Core;

/// <summary>The layers this game puts objects on, beside the engine's own (<see cref="Layers"/>), and their names.</summary>
public static class GameLayers
{
    public const int UI = 5;
    public const int Player = 8;
    public const int Monstr = 9;
    public const int Weapon = 10;
    public const int Trigger = 11;
    public const int Ground = 12;

    /// <summary>What the game's cameras draw: monsters stay hidden unless a camera asks for them.</summary>
    public const int CameraMask = ~(1 << Monstr);

    /// <summary>The layers whose objects throw shadows: a monster throws none.</summary>
    public const int ShadowCasterMask = ~(1 << Monstr);

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var n = new string[32];
        n[Layers.Default] = "Default"; n[1] = "TransparentFX"; n[Layers.IgnoreRaycast] = "Ignore Raycast"; n[4] = "Water"; n[UI] = "UI";
        n[Player] = "Player"; n[Monstr] = "Monstr"; n[Weapon] = "Weapon"; n[Trigger] = "Trigger"; n[Ground] = "Ground";
        return n;
    }

    /// <summary>The layer index of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);
}
