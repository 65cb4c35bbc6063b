using System.Diagnostics;
using Nightreel.Engine;

namespace Nightreel;

/// <summary>The platform on a desktop: quitting ends the main loop; addresses open in the system's browser.</summary>
public sealed class DesktopPlatform(Log log) : IPlatform
{
    public bool QuitRequested { get; private set; }

    public bool IsDesktop => true;

    public void Quit() => QuitRequested = true;

    /// <summary>Opens an https address with the system's opener, the address passed as one argument (no shell).</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            log.Warn("Not opening " + url + ": only https addresses are opened.");
            return false;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Warn("Could not open " + uri.AbsoluteUri + " with " + opener + ": " + e.Message);
            return false;
        }
    }
}
