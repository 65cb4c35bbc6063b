using System.Runtime.InteropServices;

namespace Nightreel.Raylib;

/// <summary>The window could not be opened: there is no display to open it on.</summary>
public sealed class NoDisplayException(string message) : Exception(message);

/// <summary>Finds out whether a window can be opened before raylib tries (it crashes in native code without a display).</summary>
internal static class DisplayCheck
{
    public const string Advice = "Run with --headless, or under a virtual display: xvfb-run -a dotnet run --project src/Nightreel -- ...";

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
            NativeLibrary.TryGetExport(x11, "XQueryExtension", out var query);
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
                // Without GLX the window's OpenGL context cannot be made, and the window library
                // ends the process in native code when it tries.
                bool gl = true;
                if (query != 0)
                {
                    var queryFn = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)query;
                    int opcode, firstEvent, firstError;
                    fixed (byte* name = "GLX\0"u8) gl = queryFn(d, name, &opcode, &firstEvent, &firstError) != 0;
                }
                closeFn(d);
                if (!gl)
                {
                    why = "No display: the X server at DISPLAY=" + display + " has no OpenGL (GLX). " + Advice;
                    return false;
                }
            }
            return true;
        }
        finally { NativeLibrary.Free(x11); }
    }
}
