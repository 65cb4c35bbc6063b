using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Nightreel.Raylib;

namespace Nightreel.Bench;

/// <summary>
/// `--steps 1`: where a window frame goes. The renderer is made to finish after each step, so a step's
/// time is its own drawing and not the queue of the one before; the total is then a little above a
/// normal frame's.
/// </summary>
internal sealed partial class FrameSteps
{
    private readonly double[][] _times;
    private readonly long[] _bytes;
    private long _lastBytes;
    private readonly Stopwatch _sw = new();
    private int _frame;
    private double _last;

    public FrameSteps(WindowHost host, int frames)
    {
        _times = new double[WindowHost.Steps.Length][];
        for (int i = 0; i < _times.Length; i++) _times[i] = new double[frames];
        _bytes = new long[_times.Length];
        host.StepDone = Done;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    public void Begin(int frame)
    {
        GlFinish();
        _frame = frame;
        _last = 0;
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        _sw.Restart();
    }

    private void Done(int step)
    {
        GlFinish();
        double now = _sw.Elapsed.TotalMilliseconds;
        _times[step][_frame] = now - _last;
        _last = now;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _bytes[step] += bytes - _lastBytes;
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>
    /// The compose on its own, the renderer finished after each part: the medians of the stretch, the
    /// interface, the showing (the swap to the display), and of the stretch and interface together.
    /// </summary>
    public static (double stretch, double ui, double show, double compose) Compose(WindowHost host, int frames)
    {
        var t = new double[4][];
        for (int i = 0; i < 4; i++) t[i] = new double[frames];
        var sw = new Stopwatch();
        var scene = host.Scene.Target.Texture;
        int w = Raylib_cs.Raylib.GetScreenWidth(), h = Raylib_cs.Raylib.GetScreenHeight();
        for (int f = 0; f < frames && !host.ShouldClose; f++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            GlFinish();
            sw.Restart();
            host.Compositor.Draw(scene, w, h);
            GlFinish();
            t[0][f] = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            host.DrawInterface(w, h);
            GlFinish();
            t[1][f] = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            Raylib_cs.Raylib.EndDrawing();
            GlFinish();
            t[2][f] = sw.Elapsed.TotalMilliseconds;
            t[3][f] = t[0][f] + t[1][f];
        }
        foreach (var a in t) Array.Sort(a);
        return (t[0][frames / 2], t[1][frames / 2], t[2][frames / 2], t[3][frames / 2]);
    }

    public void Report()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new System.Text.StringBuilder("steps (median ms):");
        for (int i = 0; i < _times.Length; i++)
        {
            Array.Sort(_times[i]);
            sb.Append(' ').Append(WindowHost.Steps[i]).Append('=').Append(_times[i][_times[i].Length / 2].ToString("0.00", c));
        }
        sb.Append("; bytes allocated:");
        for (int i = 0; i < _bytes.Length; i++) sb.Append(' ').Append(WindowHost.Steps[i]).Append('=').Append(_bytes[i].ToString(c));
        Console.Error.WriteLine(sb.ToString());
    }
}
