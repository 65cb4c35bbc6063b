/*
 * Picks the benchmark named by the first argument, hands it the remaining ones and returns its
 * result as the exit code; a missing or unknown name prints help and gives 2.
 */
namespace Nightreel.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0) { Console.Error.WriteLine("usage: Nightreel.Bench sim|frame|physics|player|build|unload [options]"); return 2; }
        // The name is removed, since the benchmarks parse only their own options.
        var rest = args[1..];
        return args[0] switch
        {
            "sim" => SimBench.Run(rest),
            "frame" => FrameBench.Run(rest),
            "physics" => PhysicsBench.Run(rest),
            "player" => PlayerBench.Run(rest),
            "build" => BuildBench.Run(rest),
            "unload" => UnloadBench.Run(rest),
            _ => Usage(args[0]),
        };
    }

    private static int Usage(string what)
    {
        Console.Error.WriteLine("unknown benchmark: " + what + " (sim, frame, physics, player, build, unload)");
        return 2;
    }
}
