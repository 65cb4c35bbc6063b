/*
 * Looks for a font file by asking fontconfig first, on Linux and FreeBSD, and then by trying a
 * fixed list of paths. Find runs the fc-match program once per family until an answer fits, so it
 * is start-up work and not for each frame. It returns null when nothing turns up, and TextRenderer
 * then falls back to raylib's font.
 */
using System.Diagnostics;

namespace Nightreel.Raylib.Text;

using Raylib = Raylib_cs.Raylib;

/// <summary>Finds a TrueType font on the system that has Latin, Latin-1 and Cyrillic letters.</summary>
internal static class FontFinder
{
    private static readonly string[] Preferred =
    {
        "DejaVu Sans", "Noto Sans", "Liberation Sans", "FreeSans", "Ubuntu", "Arial", "Segoe UI", "Helvetica",
    };

    private static readonly string[] KnownFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "C:\\Windows\\Fonts\\segoeui.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    public static string? Find()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            foreach (var family in Preferred)
            {
                var f = FcMatch(family + ":lang=ru:fontformat=TrueType");
                // fc-match answers with its nearest font even when the family is missing, so the
                // file name must begin with the family's name without spaces: "DejaVu Sans"
                // accepts DejaVuSans.ttf, while "Arial" answered with LiberationSans-Regular.ttf
                // is passed over.
                if (f is not null && Path.GetFileNameWithoutExtension(f).Replace(" ", "", StringComparison.Ordinal)
                        .StartsWith(family.Replace(" ", "", StringComparison.Ordinal), StringComparison.OrdinalIgnoreCase))
                    return f;
            }
            // Here any family will do, so the name is not compared.
            var any = FcMatch("sans-serif:lang=ru:fontformat=TrueType");
            if (any is not null) return any;
        }
        foreach (var f in KnownFiles) if (File.Exists(f)) return f;
        return null;
    }

    private static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("--format=%{file}");
            // Passed as one argument, so the spaces in family names need no quoting.
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            // Other formats, such as .ttc collections, count as not found.
            return path.Length > 0 && File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // Process.Start throws Win32Exception where fc-match is not installed; null sends Find
            // on to its next choice.
            return null;
        }
    }
}
