namespace Nightreel.Raylib;

public sealed class WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Nightreel";
    /// <summary>Draw as fast as possible (benchmarks).</summary>
    public bool Uncapped { get; init; }
    /// <summary>Keep time running while the window is not focused (scripted runs under a virtual display).</summary>
    public bool IgnoreFocus { get; init; }
    /// <summary>Above 0: every frame advances the game by this many seconds whatever the clock says (replays, scripted runs).</summary>
    public float FixedFrameTime { get; init; }
}
