/*
 * Turns the text of a material file into materials by name, which ModelLoader uses to colour and
 * texture the groups of an OBJ model. One pass over the lines fills a set of working values, and a
 * material is stored once the next newmtl or the end of the text closes it. A bad number throws a
 * FormatException that ends the parse, and ModelLoader then gives up the model with that message.
 */
using System.Globalization;

namespace Nightreel.Engine.Assets;

/// <summary>What a model's material file says about one material: diffuse colour, opacity and diffuse texture.</summary>
public sealed record MtlMaterial(string Name, Color Diffuse, float Opacity, string? DiffuseMap);

/// <summary>Reads a Wavefront MTL text (<c>newmtl</c>, <c>Kd</c>, <c>d</c>, <c>Tr</c>, <c>map_Kd</c>); other statements are ignored.</summary>
public static class MtlFile
{
    public static Dictionary<string, MtlMaterial> Parse(string text)
    {
        var result = new Dictionary<string, MtlMaterial>(StringComparer.Ordinal);
        string? name = null;
        var kd = new Color(0.8f, 0.8f, 0.8f);
        float opacity = 1f;
        string? map = null;
        // Stores the working values under the current name; a name defined twice keeps its last
        // definition. Before the first newmtl there is no name, so nothing is stored.
        void Flush()
        {
            if (name is not null) result[name] = new MtlMaterial(name, kd, opacity, map);
        }
        int number = 0;
        foreach (var raw in text.Split('\n'))
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int sp = line.IndexOfAny([' ', '\t']);
            var key = sp < 0 ? line : line[..sp];
            var rest = sp < 0 ? "" : line[(sp + 1)..].Trim();
            switch (key)
            {
                case "newmtl":
                    Flush();
                    name = rest;
                    // The values go back to their defaults here, or a material without its own Kd
                    // or map_Kd would inherit the previous one's.
                    kd = new Color(0.8f, 0.8f, 0.8f);
                    opacity = 1f;
                    map = null;
                    break;
                case "Kd":
                    var c = Numbers(rest, number);
                    // One number is a grey, so Kd 0.5 gives (0.5, 0.5, 0.5); with none or two the
                    // colour stays as it was.
                    if (c.Length >= 3) kd = new Color(c[0], c[1], c[2]);
                    else if (c.Length == 1) kd = new Color(c[0], c[0], c[0]);
                    break;
                case "d":
                    var d = Numbers(rest, number);
                    if (d.Length > 0) opacity = Math.Clamp(d[^1], 0f, 1f);
                    break;
                case "Tr":
                    var t = Numbers(rest, number);
                    // Tr runs opposite to d: Tr 0.3 stores opacity 0.7. When a material has both,
                    // the later line wins.
                    if (t.Length > 0) opacity = 1f - Math.Clamp(t[0], 0f, 1f);
                    break;
                case "map_Kd":
                    map = MapFile(rest);
                    break;
                default: break;
            }
        }
        Flush();
        return result;
    }

    private static float[] Numbers(string s, int line)
    {
        var parts = s.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        var r = new List<float>(parts.Length);
        foreach (var p in parts)
        {
            // "d -halo 0.5" has a word before the number.
            if (p.StartsWith('-') && p.Length > 1 && char.IsLetter(p[1])) continue;
            if (!float.TryParse(p, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
                throw new FormatException("line " + line.ToString(CultureInfo.InvariantCulture) + ": '" + p + "' is not a number");
            r.Add(v);
        }
        return r.ToArray();
    }

    /// <summary>
    /// The most arguments MapFile skips after each option; an option not listed counts as having
    /// one.
    /// </summary>
    private static readonly Dictionary<string, int> OptionArguments = new(StringComparer.Ordinal)
    {
        ["-blendu"] = 1,
        ["-blendv"] = 1,
        ["-bm"] = 1,
        ["-boost"] = 1,
        ["-cc"] = 1,
        ["-clamp"] = 1,
        ["-imfchan"] = 1,
        ["-mm"] = 2,
        ["-o"] = 3,
        ["-s"] = 3,
        ["-t"] = 3,
        ["-texres"] = 1,
    };

    /// <summary>The file name after any options; a name may contain spaces.</summary>
    private static string? MapFile(string rest)
    {
        // For "-s 2 2 wood grain.png" the option allows three arguments; 2 and 2 are skipped,
        // "wood" is no number and stops the loop, and "wood grain.png" is left.
        while (rest.StartsWith('-'))
        {
            int sp = rest.IndexOf(' ', StringComparison.Ordinal);
            if (sp < 0) return null;
            string opt = rest[..sp];
            rest = rest[(sp + 1)..].TrimStart();
            int n = OptionArguments.GetValueOrDefault(opt, 1);
            for (int i = 0; i < n && rest.Length > 0; i++)
            {
                // Options such as -o take up to three numbers; stop at the first word that is not one.
                int next = rest.IndexOf(' ', StringComparison.Ordinal);
                var word = next < 0 ? rest : rest[..next];
                bool numeric = float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out _) || word is "on" or "off";
                // The last word is kept even when it reads as a number, because nothing else is
                // left to be the file name.
                if (!numeric || next < 0) break;
                rest = rest[(next + 1)..].TrimStart();
            }
        }
        return rest.Length == 0 ? null : rest.Replace('\\', '/');
    }
}
