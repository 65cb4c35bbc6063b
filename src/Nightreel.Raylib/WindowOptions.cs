namespace Nightreel.Raylib;

public sealed class WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Nightreel";
    /// <summary>Draw as fast as possible (benchmarks).</summary>
    public bool Uncapped { get; init; }
}
