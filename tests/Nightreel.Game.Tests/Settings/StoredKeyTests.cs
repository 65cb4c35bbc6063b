/*
 * Keeps stored-settings keys out of the game code as inline strings. A pattern finds calls whose
 * first argument starts with a quote; one test proves it on planted text, and the other runs it
 * over the game's sources and expects nothing.
 */
using System.Text.RegularExpressions;

namespace Nightreel.Game.Tests;

public partial class StoredKeyTests
{
    /// <summary>A stored-settings call whose key is written inline instead of taken from StoredKeys.</summary>
    [GeneratedRegex("""\.(?:GetInt|SetInt|GetFloat|SetFloat|GetString|SetString|HasKey|DeleteKey)\(\s*[@$]?"[^"]*""")]
    private static partial Regex LiteralKey();

    private static List<string> LiteralKeys(string file, string text) => GameSources.Matches(file, text, LiteralKey()).ToList();

    [Fact]
    public void The_scan_finds_a_key_written_inline_and_passes_one_from_the_constants()
    {
        // The second call breaks after its parenthesis and is reported at the line where it
        // starts. The last two calls have no quote after the parenthesis, so they pass.
        const string Planted = """
            int level = Game.Settings.GetInt("Level");
            keys.SetInt(
                "CON", 1);
            bool saved = keys.HasKey($"Saved{n}");
            keys.SetInt(StoredKeys.Level, level);
            keys.SetFloat(StoredKeys.LoadX(slot), 1f);
            """;

        Assert.Equal(
            ["Planted.cs:1: .GetInt(\"Level", "Planted.cs:2: .SetInt(\n    \"CON", "Planted.cs:4: .HasKey($\"Saved{n}"],
            LiteralKeys("Planted.cs", Planted));
    }

    [Fact]
    public void No_game_code_writes_a_stored_key_inline()
    {
        var found = GameSources.Files().SelectMany(f => LiteralKeys(f.file, f.text)).ToList();
        Assert.True(found.Count == 0, "keys written inline instead of StoredKeys:\n" + string.Join("\n", found));
    }
}
