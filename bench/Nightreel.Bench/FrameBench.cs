namespace Nightreel.Bench;

/// <summary>Frame time of a scene in the window against bare raylib drawing of the same geometry.</summary>
public static class FrameBench
{
    public static int Run(string[] args)
    {
        _ = args;
        Console.Error.WriteLine("frame benchmark not built yet");
        return 2;
    }
}
