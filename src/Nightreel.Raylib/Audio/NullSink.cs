using System.Runtime.InteropServices;

namespace Nightreel.Raylib.Audio;

/// <summary>
/// Whether the system's default sound output is ALSA's null device, which takes whatever it is given at
/// once: the mixer would then resample and mix as fast as a core allows, for no one to hear.
/// </summary>
internal static partial class NullSink
{
    private const int PlaybackStream = 0;
    private const int NonBlocking = 1;
    private const int NullType = 4;

    public static bool IsDefaultOutput()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (snd_pcm_open(out var pcm, "default", PlaybackStream, NonBlocking) < 0) return false;
            try { return snd_pcm_type(pcm) == NullType; }
            finally { _ = snd_pcm_close(pcm); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libasound.so.2", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int snd_pcm_open(out nint pcm, string name, int stream, int mode);

    [LibraryImport("libasound.so.2")]
    private static partial int snd_pcm_type(nint pcm);

    [LibraryImport("libasound.so.2")]
    private static partial int snd_pcm_close(nint pcm);
}
