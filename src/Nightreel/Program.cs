namespace Nightreel;

public static class Program
{
    public static int Main(string[] args)
    {
        _ = args;
        Console.Error.WriteLine("Nightreel: not playable yet.");
        return 2;
    }
}
