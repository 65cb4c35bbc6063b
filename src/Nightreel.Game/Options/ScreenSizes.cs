using System.Globalization;
using Nightreel.Engine;

namespace Nightreel.Game.Options;

/// <summary>A size in pixels.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    public override string ToString() => ScreenSizes.Key(Width, Height);
}

/// <summary>
/// The display-size tables, written for phones and tablets. On a computer a matching display picks the
/// size of the 3D picture; the window keeps the size the player chose.
/// </summary>
public static class ScreenSizes
{
    /// <summary>A size as the tables write it: width, "x", height.</summary>
    public static string Key(int width, int height)
        => width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture);

    public static string DisplayKey(Nightreel.Engine.Game game) => Key(game.Screen.DisplayWidth, game.Screen.DisplayHeight);

    public static void UseForPicture(Nightreel.Engine.Game game, ScreenSize size)
    {
        game.Screen.RenderWidth = size.Width;
        game.Screen.RenderHeight = size.Height;
    }

    internal static Dictionary<string, ScreenSize> Table(params (ScreenSize to, string[] from)[] rows)
    {
        var table = new Dictionary<string, ScreenSize>(StringComparer.Ordinal);
        foreach (var (to, from) in rows)
            foreach (var key in from) table.TryAdd(key, to);
        return table;
    }
}

/// <summary>Applies its table to the display as the scene is created; a display not in it changes nothing.</summary>
public abstract class DisplaySizeTable : Component
{
    public Dictionary<string, ScreenSize> Sizes = new(StringComparer.Ordinal);

    protected override void OnCreate()
    {
        if (Sizes.TryGetValue(ScreenSizes.DisplayKey(Game), out var size)) ScreenSizes.UseForPicture(Game, size);
    }
}

public sealed class GraphicsInitializator : DisplaySizeTable
{
    public GraphicsInitializator() => Sizes = ScreenSizes.Table(
        (new(1472, 680), ["2688x1242"]),
        (new(1300, 600), ["1792x828"]),
        (new(1280, 591), ["2436x1125"]),
        (new(1400, 1050), ["2732x2048", "2388x1668", "2224x1668", "2048x1542", "2048x1536"]));
}

public sealed class GraphicsInitializatorA : DisplaySizeTable
{
    public GraphicsInitializatorA() => Sizes = ScreenSizes.Table(
        (new(1192, 550), ["2960x1440", "2220x1080", "2340x1080"]),
        (new(1200, 600), ["2160x1080", "1440x720"]),
        (new(1480, 720), ["2880x1440"]),
        (new(1198, 576), ["2246x1080"]),
        (new(1244, 600), ["2240x1080"]),
        (new(1246, 590), ["2280x1080"]),
        (new(1249, 600), ["2248x1080"]),
        (new(1200, 675), ["2560x1440"]),
        (new(1024, 640), ["1920x1200"]),
        (new(1240, 698), ["1920x1080"]),
        (new(1024, 768), ["1600x1200", "2048x1536"]));
}

/// <summary>
/// The start-up scene's resolution chooser: the display's size in <see cref="rez"/>, looked up in its
/// table (any other display gets 1192 x 550). The size chosen is the 3D picture's.
/// </summary>
public sealed class ResolAND : Component
{
    public string rez = "";

    private static readonly Dictionary<string, ScreenSize> Rows = ScreenSizes.Table(
        (new(2376, 1080), ["3168x1440"]),
        (new(1480, 720), ["3040x1440", "2880x1440"]),
        (new(1192, 550), ["2960x1440", "2340x1080", "2220x1080"]),
        (new(1249, 600), ["2520x1080", "2400x1080", "2312x1080", "2248x1080"]),
        (new(1198, 576), ["2246x1080"]),
        (new(1244, 600), ["2240x1080"]),
        (new(1246, 590), ["2280x1080"]),
        (new(1200, 600), ["2160x1080", "1440x720"]),
        (new(1480, 720), ["2257x1080", "2168x1080", "2881x1080", "2009x1080"]),
        (new(1024, 576), ["1280x720", "1560x720"]),
        (new(960, 480), ["960x480"]),
        (new(700, 420), ["800x480"]),
        (new(1280, 720), ["2560x1440", "1920x1080"]),
        (new(1280, 800), ["1280x800"]),
        (new(1280, 768), ["1920x1200", "2560x1600"]),
        (new(1400, 1050), ["1600x1200", "2048x1536"]));

    public static readonly ScreenSize Otherwise = new(1192, 550);

    public static ScreenSize For(string size) => Rows.TryGetValue(size, out var s) ? s : Otherwise;

    protected override void OnStart()
    {
        rez = ScreenSizes.DisplayKey(Game);
        ScreenSizes.UseForPicture(Game, For(rez));
    }
}

/// <summary>Kept for the scenes that hold it; it does nothing.</summary>
public sealed class ResIOS : Component
{
}

/// <summary>The frame counter in the window's top-left corner: the smoothed frame time and rate.</summary>
public sealed class FPSDisplay : Component
{
    public float deltaTime;

    private string _text = "";
    private int _shownTenths = -1, _shownFps = -1;
    // The texts shown so far, by what they show: a frame rate that wavers comes back to the same few.
    private const int Kept = 512;
    private readonly Dictionary<long, string> _texts = new(Kept);

    protected override void OnUpdate() => deltaTime += (Game.Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    protected override void OnOverlay(Nightreel.Engine.UI.Overlay overlay)
    {
        if (deltaTime <= 0f) return;
        float ms = deltaTime * 1000f, fps = 1f / deltaTime;
        // Formatted once for each value it shows, so a frame rate that wavers allocates nothing.
        int tenths = (int)MathF.Round(ms * 10f), whole = (int)MathF.Round(fps);
        if (tenths != _shownTenths || whole != _shownFps)
        {
            _shownTenths = tenths;
            _shownFps = whole;
            long key = ((long)tenths << 32) | (uint)whole;
            if (!_texts.TryGetValue(key, out var text))
            {
                text = Text(deltaTime);
                if (_texts.Count < Kept) _texts.Add(key, text);
            }
            _text = text;
        }
        float w = overlay.ScreenWidth, h = overlay.ScreenHeight;
        overlay.Label(new Nightreel.Engine.UI.Rect(0, 0, w, h * 0.02f), _text, h * 0.05f, Nightreel.Engine.UI.TextAlign.TopLeft, Color.White);
    }

    public static string Text(float deltaTime)
        => string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);
}
