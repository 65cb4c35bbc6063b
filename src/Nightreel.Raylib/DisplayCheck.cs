using System.Runtime.InteropServices;

namespace Nightreel.Raylib;

/// <summary>Finds out whether a window can be opened before raylib tries (it crashes in native code without a display).</summary>
internal static class DisplayCheck
{
    private const string Advice = "Run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/Nightreel -- ...";

    public static bool Available(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            why = "No display: DISPLAY is not set. " + Advice;
            return false;
        }
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return true;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return true;
            unsafe
            {
                var openFn = (delegate* unmanaged<nint, nint>)open;
                var closeFn = (delegate* unmanaged<nint, int>)close;
                nint d = openFn(0);
                if (d == 0)
                {
                    why = "No display: the X server at DISPLAY=" + display + " cannot be reached. " + Advice;
                    return false;
                }
                closeFn(d);
            }
            return true;
        }
        finally { NativeLibrary.Free(x11); }
    }
}
