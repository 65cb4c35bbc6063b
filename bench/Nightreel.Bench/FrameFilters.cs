using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Bench;

/// <summary>Switches filters on the drawing camera for a frame run ("VhsTape,FilmNoise").</summary>
public static class FrameFilters
{
    public static void Apply(Nightreel.Engine.Game game, string list)
    {
        var cam = Camera.Main(game);
        if (cam is null) return;
        foreach (var name in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (Enum.TryParse<CameraFilter>(name, true, out var f)) cam.SetFilter(f, true);
    }
}
