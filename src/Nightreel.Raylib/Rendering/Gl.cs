using System.Runtime.InteropServices;

namespace Nightreel.Raylib.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not offer as the renderer needs them. A missing library or entry
/// point turns each into nothing (or false), so the caller can fall back on raylib's own way.
/// </summary>
internal static partial class Gl
{
    private static bool _missing;

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void GlFlushCall();

    /// <summary>
    /// Hands what has been drawn so far to the renderer's threads without waiting for it. A software
    /// renderer sorts a pass's triangles on this thread before any of its threads shade one, so a pass
    /// handed over in slices is shaded while the next slice is still being sorted.
    /// </summary>
    public static void Flush()
    {
        if (_missing) return;
        try { GlFlushCall(); }
        catch (DllNotFoundException) { _missing = true; }
        catch (EntryPointNotFoundException) { _missing = true; }
    }
}
