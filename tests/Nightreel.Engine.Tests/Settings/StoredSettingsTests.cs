/*
 * Checks the settings store in ordinary use: typed values under string keys, an exact round trip
 * through the file, damaged files, failed commits and the commit made by a scene switch. Set calls
 * change memory and leave the store dirty until Commit writes the file, so tests check what was
 * written by loading a second StoredSettings from the same path. Each test has its own temporary
 * folder, deleted in Dispose.
 */
using System.Globalization;

namespace Nightreel.Engine.Tests;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nightreel-settings-").FullName;
    /// <summary>
    /// A property called File would hide System.IO.File, which the tests call.
    /// </summary>
    private string File_ => Path.Combine(_dir, "settings.txt");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Missing_keys_and_keys_of_another_kind_read_as_zero_or_empty()
    {
        var s = new StoredSettings(new Log());
        Assert.Equal((0, 0f, ""), (s.GetInt("Level"), s.GetFloat("Level"), s.GetString("Level")));
        s.SetInt("Level", 5);
        s.SetFloat("Sens", 0.75f);
        s.SetString("Name", "Анна");
        Assert.Equal((5, 0f, ""), (s.GetInt("Level"), s.GetFloat("Level"), s.GetString("Level")));
        Assert.Equal((0, 0.75f), (s.GetInt("Sens"), s.GetFloat("Sens")));
        Assert.Equal("Анна", s.GetString("Name"));

        // A key holds one value of one kind, so storing text takes the place of the number 5 and
        // GetInt falls back to 0.
        s.SetString("Level", "three");
        Assert.Equal((0, "three"), (s.GetInt("Level"), s.GetString("Level")));
        Assert.True(s.HasKey("Level"));
        s.DeleteKey("Level");
        Assert.False(s.HasKey("Level"));
        s.DeleteAll();
        Assert.Empty(s.All);
    }

    [Fact]
    public void Values_survive_a_commit_and_a_reload_exactly_whatever_the_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // Russian and German write a decimal comma. Saving under one and loading under the
            // other goes wrong if numbers follow the current culture; the file must hold 0.1 with
            // a point.
            CultureInfo.CurrentCulture = new CultureInfo("ru-RU");
            var s = new StoredSettings(new Log(), File_);
            s.SetFloat("Sens", 0.1f);
            s.SetFloat("Big", -12345.678f);
            s.SetInt("Min", int.MinValue);
            // Tabs and line breaks separate fields and entries in the file, so they must be
            // escaped in values and keys. The backslash followed by a plain t must not come back
            // as a tab.
            s.SetString("Odd", "tab\there\nnew line \\ back\\t slash");
            s.SetString("Empty", "");
            s.SetString("key with\ttab", "x");
            Assert.True(s.Commit());

            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var again = new StoredSettings(new Log(), File_);
            Assert.Equal(0.1f, again.GetFloat("Sens"));
            Assert.Equal(-12345.678f, again.GetFloat("Big"));
            Assert.Equal(int.MinValue, again.GetInt("Min"));
            Assert.Equal("tab\there\nnew line \\ back\\t slash", again.GetString("Odd"));
            Assert.True(again.HasKey("Empty"));
            Assert.Equal("x", again.GetString("key with\ttab"));
            Assert.Contains("0.1", File.ReadAllText(File_), StringComparison.Ordinal);
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void A_commit_replaces_the_file_through_a_temporary_one_in_the_same_folder()
    {
        var s = new StoredSettings(new Log(), File_);
        s.SetInt("Level", 2);
        s.Commit();
        s.SetInt("Level", 3);
        s.Commit();
        Assert.Equal(new[] { "settings.txt" }, Directory.GetFiles(_dir).Select(Path.GetFileName));
        Assert.Equal(3, new StoredSettings(new Log(), File_).GetInt("Level"));
        Assert.False(s.IsDirty);
    }

    /// <summary>
    /// Each content breaks one rule of the format: the header line, a number that parses, a known
    /// kind letter, a value after the key, a known escape. One bad line is enough to set aside the
    /// whole file.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("nightreel-settings 1\ni\tLevel\tseven\n")]
    [InlineData("nightreel-settings 1\nq\tLevel\t7\n")]
    [InlineData("nightreel-settings 1\ni\tLevel\n")]
    [InlineData("nightreel-settings 1\ns\tName\tbad\\escape\n")]
    public void A_damaged_file_is_kept_aside_with_one_log_line_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(File_, content);
        var log = new Log();
        var s = new StoredSettings(log, File_);

        Assert.Empty(s.All);
        var line = Assert.Single(log.Lines);
        Assert.Contains("kept it as", line, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.txt.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(File_));

        s.SetInt("Level", 1);
        Assert.True(s.Commit());
        Assert.Equal(1, new StoredSettings(new Log(), File_).GetInt("Level"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void A_failed_commit_is_logged_keeps_the_values_in_memory_and_leaves_the_file_on_disk_alone()
    {
        var s = new StoredSettings(new Log(), File_);
        s.SetInt("Level", 4);
        s.Commit();
        var before = File.ReadAllBytes(File_);

        var log = new Log();
        // Loads Level 4 first, so the old value on disk and the 9 in memory can be told apart
        // after the failure.
        var failing = new StoredSettings(log, File_);
        var disk = new FailingDisk();
        failing.Backing!.WriteThrough = disk.Wrap;
        failing.SetInt("Level", 9);
        failing.SetString("Slot", "kitchen");

        Assert.False(failing.Commit());
        Assert.Single(log.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));
        Assert.True(failing.IsDirty);
        Assert.Equal((9, "kitchen"), (failing.GetInt("Level"), failing.GetString("Slot")));
        Assert.Equal(before, File.ReadAllBytes(File_));

        // No Set call comes between, so the retry has only the values kept from the failed commit
        // to write.
        disk.Full = false;
        Assert.True(failing.Commit());
        Assert.Equal(9, new StoredSettings(new Log(), File_).GetInt("Level"));
    }

    [Fact]
    public void A_scene_switch_writes_changed_settings()
    {
        var log = new Log();
        var game = new Game(new StoredSettings(log, File_), log);
        game.Scenes.Register("Hall", _ => { });
        game.Settings.SetInt("Level", 6);
        // There is no Commit call here; the value reaches the file through the scene switch.
        game.Scenes.LoadNow("Hall");
        Assert.Equal(6, new StoredSettings(new Log(), File_).GetInt("Level"));
    }
}
