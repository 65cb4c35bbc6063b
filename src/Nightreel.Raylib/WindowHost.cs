using Nightreel.Engine;
using Nightreel.Engine.Hosting;

namespace Nightreel.Raylib;

/// <summary>The game in a native window: polls the devices, steps the game, draws the scene, the widgets and the overlay.</summary>
public sealed class WindowHost : IHost, IDisposable
{
    public WindowHost(Game game, WindowOptions options)
    {
        Game = game;
        _ = options;
    }

    public Game Game { get; }
    public bool IsWindowed => true;
    public bool ShouldClose => true;

    /// <summary>Whether a window can be opened here; <paramref name="why"/> says how to run otherwise.</summary>
    public static bool DisplayAvailable(out string why)
    {
        why = "The window is not built yet; run with --headless.";
        return false;
    }

    public void Frame(Action<Game>? beforeFrame = null)
    {
        Game.Input.NextFrame();
        beforeFrame?.Invoke(Game);
        Game.Step(1f / 60f);
    }

    public bool TakeScreenshot(string path) => false;

    public void Dispose() { }
}
