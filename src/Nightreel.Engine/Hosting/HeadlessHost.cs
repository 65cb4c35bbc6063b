namespace Nightreel.Engine.Hosting;

/// <summary>Steps a game with a fixed frame time and no window: for tests, scenarios and benchmarks.</summary>
public sealed class HeadlessHost : IHost
{
    public const float FrameTime = 1f / 60f;

    public HeadlessHost(Game game) => Game = game;

    public Game Game { get; }
    public bool IsWindowed => false;
    public bool ShouldClose => Game.Platform is HeadlessPlatform { QuitRequested: true };
    public bool TakeScreenshot(string path) => false;

    /// <summary>One frame: the input rolls over, then <paramref name="beforeFrame"/> may set this frame's input.</summary>
    public void Frame(Action<Game>? beforeFrame = null)
    {
        Game.Input.NextFrame();
        beforeFrame?.Invoke(Game);
        Game.Step(FrameTime);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Advances game time in fixed frames; with a time scale below 1 more frames are needed.</summary>
    public void Seconds(float seconds)
    {
        int n = (int)MathF.Round(seconds / FrameTime);
        Frames(n);
    }
}
