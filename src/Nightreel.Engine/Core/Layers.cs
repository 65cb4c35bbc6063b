namespace Nightreel.Engine;

/// <summary>The render and physics layers by index, with the names the game uses.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    public const int Player = 8;
    public const int Monstr = 9;
    public const int Weapon = 10;
    public const int Trigger = 11;
    public const int Ground = 12;

    public const int AllMask = ~0;

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var n = new string[32];
        n[Default] = "Default"; n[1] = "TransparentFX"; n[IgnoreRaycast] = "Ignore Raycast"; n[4] = "Water"; n[UI] = "UI";
        n[Player] = "Player"; n[Monstr] = "Monstr"; n[Weapon] = "Weapon"; n[Trigger] = "Trigger"; n[Ground] = "Ground";
        return n;
    }

    /// <summary>The layer index of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++) if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int Mask(params string[] names)
    {
        int m = 0;
        foreach (var n in names) { int l = NameToLayer(n); if (l >= 0) m |= 1 << l; }
        return m;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}

/// <summary>The tags the game gives scene objects.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
    public const string Monstr = "Monstr";
    public const string Okno = "Okno";
}
