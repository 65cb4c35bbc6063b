/*
 * Starts the game from a settings file written by hand and checks that unusable values fall back
 * to something playable, with one log line. Start writes the file, loads a scene and runs two
 * frames; each test then compares the resulting game and its log with a plain start or with the
 * scene's own start position.
 */
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests;

/// <summary>Stored values no build of the game writes, read from a settings file as a player's disk might hold them.</summary>
public sealed class StoredValueSafetyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nightreel-values-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each line is a type mark, a key and a value parted by tabs, as in "f SliderSound NaN". Every
    /// call overwrites the same settings.txt in the test's own folder.
    /// </summary>
    private (Nightreel.Engine.Game game, Log log) Start(string scene, params string[] lines)
    {
        var path = Path.Combine(_dir, "settings.txt");
        File.WriteAllText(path, "nightreel-settings 1\n" + string.Concat(lines.Select(l => l + "\n")));
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log, path), log, 1, dataFolder: _dir);
        GameContent.Install(game);
        game.Scenes.LoadNow(scene);
        new HeadlessHost(game).Frames(2);
        return (game, log);
    }

    [Theory]
    [InlineData("SliderSound", "NaN")]
    [InlineData("SliderSound", "Infinity")]
    [InlineData("SliderGraph", "NaN")]
    [InlineData("SliderGraph", "-Infinity")]
    [InlineData("SliderResolut", "NaN")]
    public void A_menu_setting_stored_as_no_number_reads_as_its_default_with_one_line(string key, string value)
    {
        // The plain game has no stored lines, so it supplies the defaults and the test needs no
        // numbers of its own.
        var (plain, _) = Start("TestRoom");
        var (game, log) = Start("TestRoom", "f\t" + key + "\t" + value);

        Assert.Equal(plain.Audio.MasterVolume, game.Audio.MasterVolume);
        Assert.Equal(plain.Quality.Level, game.Quality.Level);
        Assert.Equal((plain.Screen.Width, plain.Screen.Height), (game.Screen.Width, game.Screen.Height));
        float Slider(Nightreel.Engine.Game g, string name) => g.World.Find(name, includeInactive: true)!.GetComponent<Slider>()!.Value;
        foreach (var slider in new[] { "SliderSound", "SliderGraph", "SliderResolut" })
            Assert.Equal(Slider(plain, slider), Slider(game, slider));
        // Exactly one line may name the key: silence would hide the bad value, and a repeat would
        // mean it is reported at more than one reading.
        Assert.Single(log.Lines, l => l.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row spoils one coordinate and leaves the others at 0, 0 or 4, so a check that missed an
    /// axis would fail. The last three rows are finite numbers, merely far outside the level.
    /// </summary>
    [Theory]
    [InlineData("NaN", "0", "4")]
    [InlineData("0", "Infinity", "4")]
    [InlineData("0", "0", "-Infinity")]
    [InlineData("1e30", "0", "4")]
    [InlineData("0", "-1e30", "4")]
    [InlineData("0", "0", "5000")]
    public void A_save_slot_holding_no_position_in_the_level_starts_the_player_at_the_scenes_start(string x, string y, string z)
    {
        // NmSav 2 picks the slot, and the position is then read from the keys ending in 2.
        var (game, log) = Start("TestRoom", "i\tLoad\t1", "i\tNmSav\t2", "i\tSaved2\t1",
            "f\tLoadX2\t" + x, "f\tLoadY2\t" + y, "f\tLoadZ2\t" + z);

        var saver = game.World.FindObjectOfType<LoadSave>()!;
        Assert.Equal(saver.ZeroPosition, saver.Transform.Position);
        Assert.Single(log.Lines, l => l.Contains("Save slot 2", StringComparison.Ordinal));
    }

    [Fact]
    public void A_save_slot_inside_the_level_is_still_applied()
    {
        var (game, log) = Start("TestRoom", "i\tLoad\t1", "i\tNmSav\t2", "i\tSaved2\t1", "f\tLoadX2\t0.5", "f\tLoadY2\t0", "f\tLoadZ2\t1.5");
        Assert.Equal(new System.Numerics.Vector3(0.5f, 0, 1.5f), game.World.FindObjectOfType<LoadSave>()!.Transform.Position);
        Assert.DoesNotContain(log.Lines, l => l.Contains("Save slot", StringComparison.Ordinal));
    }
}
