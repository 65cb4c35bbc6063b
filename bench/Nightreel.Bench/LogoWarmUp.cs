using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Raylib;

namespace Nightreel.Bench;

/// <summary>The start of a played game: the logo scene in the window until its warm-up and the window's own are done.</summary>
internal static class LogoWarmUp
{
    public static void Run(WindowHost host)
    {
        var game = host.Game;
        game.Scenes.LoadNow(SceneNames.StartUp);
        var warm = StartUpWarmUp.Of(game);
        // The logo scene begins it only on a desktop platform, which the benchmark's game is not.
        warm.Begin(game);
        // The logo scene moves on to the menu by itself; the frames go on there until both are ready.
        for (int i = 0; i < 3000 && !host.ShouldClose && (i < 10 || !warm.IsDone || host.IsWarming); i++) host.Frame();
        StartUpWarmUp.Finish(game);
        if (warm.Fault is { } fault) Console.Error.WriteLine("warm-up: " + fault);
    }
}
