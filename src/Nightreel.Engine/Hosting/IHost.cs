namespace Nightreel.Engine.Hosting;

/// <summary>What drives frames: the headless host or the window. Scenarios and benchmarks talk to either.</summary>
public interface IHost
{
    Game Game { get; }
    bool IsWindowed { get; }
    /// <summary>One frame: input rolls over, <paramref name="beforeFrame"/> sets this frame's input, the game steps (and draws).</summary>
    void Frame(Action<Game>? beforeFrame = null);
    /// <summary>Writes the last drawn frame as a PNG; false without a window.</summary>
    bool TakeScreenshot(string path);
    /// <summary>The window was closed or the game asked to quit.</summary>
    bool ShouldClose { get; }
}
