using System.Text.RegularExpressions;

namespace Nightreel.Game.Tests;

/// <summary>The game's own source files, for checks that look at how the code is written.</summary>
internal static class GameSources
{
    public static string Root
    {
        get
        {
            var root = AppContext.BaseDirectory;
            while (root is not null && !File.Exists(Path.Combine(root, "Nightreel.slnx"))) root = Path.GetDirectoryName(root);
            return root ?? throw new DirectoryNotFoundException("Nightreel.slnx");
        }
    }

    /// <summary>Every .cs file of src/Nightreel.Game, as (file name relative to it, text).</summary>
    public static IEnumerable<(string file, string text)> Files()
    {
        var dir = Path.Combine(Root, "src", "Nightreel.Game");
        foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(dir, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            yield return (relative, File.ReadAllText(file));
        }
    }

    /// <summary>"file:line: match" for each match of <paramref name="pattern"/> in <paramref name="text"/>.</summary>
    public static IEnumerable<string> Matches(string file, string text, Regex pattern)
    {
        foreach (Match m in pattern.Matches(text))
        {
            int line = 1;
            for (int i = 0; i < m.Index; i++) if (text[i] == '\n') line++;
            yield return file + ":" + line + ": " + m.Value;
        }
    }
}
