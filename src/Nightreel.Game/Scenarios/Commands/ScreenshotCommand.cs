using System.Globalization;

namespace Nightreel.Game.Scenarios.Commands;

/// <summary>
/// <c>screenshot FILE</c>: writes the last drawn frame as a PNG; without a window it is skipped. Scripts
/// are passed around, so FILE must be a .png in the working folder, the script's folder or the data
/// folder (or a folder below one that exists): no "..", no links, no folders made.
/// </summary>
[ScenarioCommand("screenshot")]
public sealed class ScreenshotCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line) => line.Args(1, 1, "screenshot FILE");

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        if (!run.Host.IsWindowed)
        {
            run.Note("skipped line " + line.Number + ": screenshots need the window");
            return;
        }
        var roots = new List<string> { Directory.GetCurrentDirectory(), run.Game.DataFolder };
        if (run.ScriptFolder is { } folder) roots.Add(folder);
        var path = Place(line.Arg(0), roots, out var why);
        if (path is null) { run.Fail(line, "a screenshot at a place of its own", why); return; }
        if (!Write(run, path)) run.Fail(line, "a screenshot in " + path, "none written");
        else run.Note("screenshot " + path);
    }

    /// <summary>The full path FILE may be written at, or null with the reason it may not.</summary>
    public static string? Place(string file, IReadOnlyList<string> roots, out string why)
    {
        why = "";
        string full;
        try { full = Path.GetFullPath(file); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            why = "a path that is no path (" + e.Message + ")";
            return null;
        }
        if (file.Replace('\\', '/').Split('/').Contains("..")) { why = "a path climbing out with .."; return null; }
        if (!full.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) { why = "not a .png file"; return null; }
        foreach (var root in roots)
        {
            var top = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
            if (!full.StartsWith(top + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            var parts = full[(top.Length + 1)..].Split(Path.DirectorySeparatorChar);
            var at = top;
            for (int i = 0; i < parts.Length; i++)
            {
                at = Path.Combine(at, parts[i]);
                bool last = i == parts.Length - 1;
                if (Nightreel.Engine.DataFiles.IsLink(at)) { why = "a link at " + at; return null; }
                if (!last && !Directory.Exists(at)) { why = "no folder " + at + " (screenshots make none)"; return null; }
                if (last && Directory.Exists(at)) { why = "a folder at " + at; return null; }
            }
            return full;
        }
        why = "a path outside the working folder, the script's folder and the data folder";
        return null;
    }

    /// <summary>Writes to a new name beside the file first and then renames it over, so nothing at the name is written through.</summary>
    private const string TextBoxes = ".text.tsv";

    private static bool Write(ScenarioRun run, string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        string stem = "." + Path.GetFileNameWithoutExtension(path) + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-";
        string? temporary = null;
        for (int n = 1; n < 64 && temporary is null; n++)
        {
            var candidate = Path.Combine(folder, stem + n.ToString(CultureInfo.InvariantCulture) + ".png");
            if (!Nightreel.Engine.DataFiles.Exists(candidate)) temporary = candidate;
        }
        if (temporary is null || !run.Host.TakeScreenshot(temporary))
        {
            if (temporary is not null) Nightreel.Engine.DataFiles.TryDelete(temporary);
            return false;
        }
        try
        {
            File.Move(temporary, path, overwrite: true);
            // The window writes the text it drew beside the picture; it goes with it.
            if (Nightreel.Engine.DataFiles.Exists(temporary + TextBoxes)) File.Move(temporary + TextBoxes, path + TextBoxes, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Nightreel.Engine.DataFiles.TryDelete(temporary);
            run.Game.Log.Warn("Screenshot could not be put at " + path + ": " + e.Message);
            return false;
        }
    }
}
