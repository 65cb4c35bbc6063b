using System.Diagnostics;
using System.Globalization;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Rendering;
using Nightreel.Raylib.Audio;
using Nightreel.Raylib.Input;
using Nightreel.Raylib.Rendering;
using Nightreel.Raylib.Text;
using Nightreel.Raylib.Ui;
using Raylib_cs;

namespace Nightreel.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>The game in a native window: polls the devices, steps the game, draws the scene, the widgets and the overlay.</summary>
public sealed class WindowHost : IHost, IDisposable, IScreenCapture
{
    private readonly WindowOptions _options;
    private readonly SceneRenderer _scene;
    private readonly Compositor _compositor;
    private readonly TextRenderer _text;
    private readonly WidgetRenderer _widgets;
    private readonly DevicePoller _poller = new();
    private readonly SoundPlayer _sound;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrame, _lastStep;
    private int _screenVersion;
    private int _targetFps = int.MinValue;
    private bool _vsync;
    private bool _everFocused;
    private bool _warming = true;
    private int _warmedLevel = -1;
    private bool _disposed;

    public WindowHost(Game game, WindowOptions options)
    {
        Game = game;
        _options = options;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        int w = options.Width > 0 ? options.Width : game.Screen.Width;
        int h = options.Height > 0 ? options.Height : game.Screen.Height;
        Raylib.InitWindow(w, h, options.Title);
        // The display can go between the check and the window (another program took it); any drawing
        // call after a window that did not open ends the process in native code.
        if (!Raylib.IsWindowReady())
            throw new NoDisplayException("No display: the window could not be opened on DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY") + ". " + DisplayCheck.Advice);
        Raylib.SetExitKey(KeyboardKey.Null);
        game.Screen.Width = w;
        game.Screen.Height = h;
        int display = Raylib.GetCurrentMonitor();
        game.Screen.DisplayWidth = Raylib.GetMonitorWidth(display);
        game.Screen.DisplayHeight = Raylib.GetMonitorHeight(display);
        _screenVersion = game.Screen.RequestVersion;
        if (game.Screen.Mode != FullScreenMode.Windowed) ApplyMode(game.Screen.Mode);
        _scene = new SceneRenderer(game);
        _compositor = new Compositor(game);
        _text = new TextRenderer(game.Log);
        _widgets = new WidgetRenderer(game, _text);
        _sound = new SoundPlayer(game);
        game.Services.Set<IScreenCapture>(this);
        _lastFrame = _clock.Elapsed.TotalSeconds;
    }

    public Game Game { get; }
    internal SceneRenderer Scene => _scene;
    internal Compositor Compositor => _compositor;
    /// <summary>Whether shader variants are still being compiled ahead of use.</summary>
    internal bool IsWarming => _warming;
    public bool IsWindowed => true;
    public bool ShouldClose => _disposed || Raylib.WindowShouldClose() || Game.Platform is HeadlessPlatform { QuitRequested: true };
    /// <summary>Where F12 and scripted screenshots were last written.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Whether a window can be opened here; <paramref name="why"/> says how to run otherwise.</summary>
    public static bool DisplayAvailable(out string why) => DisplayCheck.Available(out why);

    /// <summary>Called after each step of a frame with the step's number (see <see cref="Steps"/>), for a benchmark's breakdown.</summary>
    internal Action<int>? StepDone;

    /// <summary>The steps of a frame, in order.</summary>
    internal static readonly string[] Steps = { "poll", "simulate", "scene", "filters", "compose", "show", "end" };

    public void Frame(Action<Game>? beforeFrame = null)
    {
        var game = Game;
        ApplyScreenSettings();
        double now = _clock.Elapsed.TotalSeconds;
        float dt = _options.FixedFrameTime > 0f ? _options.FixedFrameTime : (float)Math.Clamp(now - _lastFrame, 0.0, 0.25);
        _lastFrame = now;
        _lastStep = dt;

        bool focused = Raylib.IsWindowFocused();
        _everFocused |= focused;
        // A window that was never focused (a virtual display without a window manager) keeps running.
        game.SetFocus(focused || !_everFocused || _options.IgnoreFocus);

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        game.Input.NextFrame();
        _poller.Poll(game, width, height);
        beforeFrame?.Invoke(game);
        StepDone?.Invoke(0);
        game.Simulate(dt);
        StepDone?.Invoke(1);

        _scene.Draw(width, height);
        StepDone?.Invoke(2);
        _compositor.Filter(_scene.Target.Texture, _scene.Camera, width, height);
        StepDone?.Invoke(3);
        Raylib.BeginDrawing();
        Compose(width, height);
        if (_poller.ScreenshotPressed) SaveScreenshot(null);
        StepDone?.Invoke(4);
        Raylib.EndDrawing();
        StepDone?.Invoke(5);
        _sound.Update(game.Focused);
        if (game.Quality.Level != _warmedLevel) { _warmedLevel = game.Quality.Level; _warming = true; }
        if (_warming && game.Time.FrameCount > 2) _warming = _scene.WarmUp() || PrepareFilters();
        SendAhead(game);
        game.EndFrame();
        StepDone?.Invoke(6);
    }

    /// <summary>
    /// The filter sets the graphics presets and the hand-held camera switch on, compiled ahead like the
    /// lighting variants; any other set compiles when first seen.
    /// </summary>
    private static readonly CameraFilter[] CommonFilters =
    {
        CameraFilter.FastBloom, CameraFilter.FastBloom | CameraFilter.FilmNoise, CameraFilter.FilmNoise,
        CameraFilter.OptimizedBloom, CameraFilter.OptimizedBloom | CameraFilter.Glow,
        CameraFilter.ArcadeTv, CameraFilter.ArcadeTv | CameraFilter.Thermal, CameraFilter.ArcadeTv | CameraFilter.VhsTelevision,
    };

    private int _filtersPrepared;

    /// <summary>One set a frame; false when all are ready.</summary>
    private bool PrepareFilters()
    {
        if (_filtersPrepared >= CommonFilters.Length) return false;
        _compositor.Prepare(CommonFilters[_filtersPrepared++]);
        return true;
    }

    private UploadAhead? _ahead;

    /// <summary>
    /// Sends the pictures named ahead to the graphics card, a few milliseconds' worth a frame; the start-up
    /// warm-up names them while the logo shows, so a level's first frame does not send them all at once.
    /// </summary>
    private void SendAhead(Game game)
    {
        _ahead ??= game.Services.Find<UploadAhead>();
        if (_ahead is null || _ahead.IsEmpty) return;
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < 4.0 && _ahead.TryTake(out var texture)) GpuTexture.Of(texture);
    }

    /// <summary>
    /// The time since the last frame was spent outside the game (a benchmark drawing on its own): the next
    /// frame steps as long as the last one did.
    /// </summary>
    internal void ResumeClock() => _lastFrame = _clock.Elapsed.TotalSeconds - _lastStep;

    /// <summary>The last 3D picture composed again with the interface and shown, without a game step (for the benchmark).</summary>
    internal void ComposeAgain()
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        Compose(width, height);
        Raylib.EndDrawing();
    }

    /// <summary>The widgets and the overlay, over whatever the window holds.</summary>
    internal void DrawInterface(int width, int height) => _widgets.Draw(width, height);

    private void Compose(int width, int height)
    {
        // The stretched picture covers the whole window, so the window is not cleared first.
        _compositor.Draw(_scene.Target.Texture, width, height);
        Brighten(Game.Screen.Brightness, width, height);
        _widgets.Draw(width, height);
    }

    /// <summary>The player's brightness over the 3D picture: above 1 lifts the darks, below 1 dims it all.</summary>
    private static void Brighten(float brightness, int width, int height)
    {
        if (brightness > 1.001f)
        {
            byte lift = (byte)Math.Clamp((brightness - 1f) * 40f, 0f, 255f);
            Raylib.BeginBlendMode(BlendMode.Additive);
            Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(lift, lift, lift, (byte)255));
            Raylib.EndBlendMode();
        }
        else if (brightness < 0.999f)
        {
            byte a = (byte)Math.Clamp((1f - brightness) * 255f, 0f, 255f);
            Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, a));
        }
    }

    private void ApplyScreenSettings()
    {
        var s = Game.Screen;
        int fps = _options.Uncapped ? 0 : Math.Max(0, s.TargetFrameRate);
        if (fps != _targetFps) { Raylib.SetTargetFPS(fps); _targetFps = fps; }
        bool vsync = s.VSync && !_options.Uncapped;
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint); else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (s.RequestVersion != _screenVersion)
        {
            _screenVersion = s.RequestVersion;
            ApplyMode(s.Mode);
        }
        else if (Raylib.IsWindowResized())
        {
            s.Width = Raylib.GetScreenWidth();
            s.Height = Raylib.GetScreenHeight();
            _poller.DropNextMouseDelta = true;
        }
    }

    private void ApplyMode(FullScreenMode mode)
    {
        var s = Game.Screen;
        int w = Math.Max(320, s.Width), h = Math.Max(200, s.Height);
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw > 0 && mh > 0 && (w > mw || h > mh))
        {
            Game.Log.Info("The window size " + w.ToString(CultureInfo.InvariantCulture) + "x" + h.ToString(CultureInfo.InvariantCulture) + " is larger than the screen; it is kept within it.");
            w = Math.Min(w, mw);
            h = Math.Min(h, mh);
        }
        if (Raylib.IsWindowFullscreen() && mode != FullScreenMode.Exclusive) Raylib.ToggleFullscreen();
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (borderless && mode != FullScreenMode.Borderless) Raylib.ToggleBorderlessWindowed();
        switch (mode)
        {
            case FullScreenMode.Windowed:
                Raylib.SetWindowSize(w, h);
                break;
            case FullScreenMode.Borderless:
                if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
                break;
            case FullScreenMode.Exclusive:
                Raylib.SetWindowSize(w, h);
                if (!Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
                break;
        }
        s.Width = Raylib.GetScreenWidth();
        s.Height = Raylib.GetScreenHeight();
        _poller.DropNextMouseDelta = true;
    }

    /// <summary>F12: a PNG in the data folder named after the moment it was taken.</summary>
    private void SaveScreenshot(string? path)
    {
        if (path is null)
        {
            var stamp = DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture);
            path = Path.Combine(Game.DataFolder, "Nightreel_" + stamp + ".png");
            for (int i = 2; File.Exists(path); i++)
                path = Path.Combine(Game.DataFolder, "Nightreel_" + stamp + "_" + i.ToString(CultureInfo.InvariantCulture) + ".png");
        }
        if (WriteBackBuffer(path)) Game.Log.Info("Screenshot: " + path);
    }

    private bool WriteBackBuffer(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Game.Log.Warn("Screenshot folder could not be made: " + e.Message);
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(img, path);
        Raylib.UnloadImage(img);
        if (ok) LastScreenshot = path;
        else Game.Log.Warn("Screenshot could not be written: " + path);
        return ok;
    }

    /// <summary>Writes the last drawn frame (scene, widgets and overlay) as a PNG.</summary>
    public bool TakeScreenshot(string path)
    {
        if (_disposed) return false;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        // Drawn again into the back buffer, which the next frame clears: nothing extra reaches the screen.
        var boxes = new List<(Nightreel.Engine.UI.Rect box, string text)>();
        _text.Record = boxes;
        try { Compose(width, height); }
        finally { _text.Record = null; }
        if (!WriteBackBuffer(path)) return false;
        WriteTextBoxes(path + ".text.tsv", width, height, boxes);
        return true;
    }

    /// <summary>The texts of a screenshot: the window's size, then one line per drawn line of text, "x y w h text" in pixels.</summary>
    private void WriteTextBoxes(string path, int width, int height, List<(Nightreel.Engine.UI.Rect box, string text)> boxes)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new System.Text.StringBuilder();
        sb.Append("window\t").Append(width.ToString(inv)).Append('\t').Append(height.ToString(inv)).Append('\n');
        foreach (var (b, text) in boxes)
            sb.Append(b.X.ToString("0.#", inv)).Append('\t').Append(b.Y.ToString("0.#", inv)).Append('\t')
              .Append(b.Width.ToString("0.#", inv)).Append('\t').Append(b.Height.ToString("0.#", inv)).Append('\t')
              .Append(text.Replace('\t', ' ').Replace('\n', ' ')).Append('\n');
        try { File.WriteAllText(path, sb.ToString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Game.Log.Warn("The text boxes could not be written: " + e.Message); }
    }

    public unsafe Nightreel.Engine.Texture? CaptureScreen()
    {
        if (_disposed) return null;
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Compose(width, height);
        Rlgl.DrawRenderBatchActive();
        var img = Raylib.LoadImageFromScreen();
        try
        {
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[img.Width * img.Height * 4];
            new ReadOnlySpan<byte>(img.Data, bytes.Length).CopyTo(bytes);
            for (int i = 3; i < bytes.Length; i += 4) bytes[i] = 255;
            return new Nightreel.Engine.Texture("Screen", img.Width, img.Height, bytes);
        }
        finally { Raylib.UnloadImage(img); }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _sound.Dispose();
        _text.Dispose();
        _compositor.Dispose();
        _scene.Dispose();
        Raylib.CloseWindow();
    }
}
