namespace Nightreel.Engine;

/// <summary>
/// The 32 layers an object can be on, by index. The engine gives meaning to two of them; a game names
/// the others and builds its masks from them.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    /// <summary>Queries skip objects on this layer unless their mask names it.</summary>
    public const int IgnoreRaycast = 2;

    public const int AllMask = ~0;

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}

/// <summary>The tags the engine itself looks for.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    /// <summary>The camera on an object with this tag draws the picture (see <c>Camera.Main</c>).</summary>
    public const string MainCamera = "MainCamera";
}
