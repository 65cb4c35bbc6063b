/*
 * Checks how settings, log and lock files behave when the disk fails, another writer is busy or
 * something unexpected sits at a file's name. Each test gets two new folders: _dir is the data
 * folder, and _outside holds link targets, so a change there shows that a write followed a link.
 * Tests arrange the trouble on disk or through Backing.WriteThrough, which wraps the stream a
 * commit writes to, then look at the log lines, the names left in _dir and what a newly loaded
 * store reads.
 */
using System.Diagnostics;

namespace Nightreel.Engine.Tests;

/// <summary>The settings file, the log and the folder lock against a full disk, a second writer and whatever is found at their names.</summary>
public sealed class StoredFileSafetyTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("nightreel-safety-").FullName;
    private readonly string _outside = Directory.CreateTempSubdirectory("nightreel-outside-").FullName;
    private string Settings => Path.Combine(_dir, "settings.txt");

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        Directory.Delete(_outside, recursive: true);
    }

    /// <summary>
    /// Folders and links are listed too, not only files. Sorted, because the file system promises
    /// no order.
    /// </summary>
    private string[] Names() => Directory.GetFileSystemEntries(_dir).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// .NET has no call that makes a FIFO at a path, so the mkfifo command does it.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void A_full_disk_under_both_the_store_and_the_log_throws_nothing_and_leaves_no_temporary_file()
    {
        var log = new Log();
        var disk = new FailingDisk();
        log.Attach(disk.Writer(), "nightreel.log");
        var store = new StoredSettings(log, Settings);
        // From here each commit writes to the full disk. The log's file is on the same disk, so
        // reporting the failure fails in turn and must not throw either.
        store.Backing!.WriteThrough = disk.Wrap;
        store.SetInt("Level", 3);

        Assert.False(store.Commit());
        Assert.False(store.Commit());

        Assert.Empty(Names());
        // Still dirty, so the commit made once the disk has room writes the value without another
        // Set call.
        Assert.True(store.IsDirty);
        // The log keeps its lines in memory; the file is given up after its first failure, with one note.
        Assert.Equal(2, log.Lines.Count(l => l.Contains("could not be written to", StringComparison.Ordinal)));
        Assert.Single(log.Lines, l => l.StartsWith("Log file nightreel.log could not be written", StringComparison.Ordinal));

        disk.Full = false;
        Assert.True(store.Commit());
        Assert.Equal(new[] { "settings.txt" }, Names());
    }

    [Fact]
    public void Two_stores_on_one_file_never_share_a_temporary_file_and_the_file_is_always_whole()
    {
        var a = new StoredSettings(new Log(), Settings);
        var b = new StoredSettings(new Log(), Settings);
        int nested = 0;
        // B commits while A is half-way through writing its temporary file.
        a.Backing!.WriteThrough = s => new InterruptingStream(s, () =>
        {
            nested++;
            b.SetInt("Turn", 1000 + nested);
            Assert.True(b.Commit());
            AssertWhole(1000 + nested);
        });
        for (int i = 0; i < 20; i++)
        {
            // A's turns are 0 to 19 and B's 1001 to 1020, so AssertWhole can tell whose file it
            // reads. A finishes last, and its content replaces B's file.
            a.SetInt("Turn", i);
            // Only A stores a pad, so its file is much longer than B's and the two contents cannot
            // be mistaken for one another.
            a.SetString("Pad", new string('x', 200 + i));
            Assert.True(a.Commit());
            AssertWhole(i);
        }
        Assert.Equal(20, nested);
        Assert.Equal(new[] { "settings.txt" }, Names());
    }

    private void AssertWhole(int turn)
    {
        var log = new Log();
        // Read-only, so that looking at the file does not move or change it. Damage in the file
        // would leave a line in the log.
        var read = new StoredSettings(log, Settings, readOnly: true);
        Assert.Empty(log.Lines);
        Assert.Equal(turn, read.GetInt("Turn"));
    }

    private sealed class InterruptingStream(Stream inner, Action midway) : WriteOnlyStream(inner)
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Flushing the first half hands on a partial temporary file before B commits. An odd
            // count leaves the larger part for later: 7 bytes go as 3 and 4.
            int half = count / 2;
            Inner.Write(buffer, offset, half);
            Inner.Flush();
            midway();
            Inner.Write(buffer, offset + half, count - half);
        }
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("device link")]
    [InlineData("folder")]
    [InlineData("over the cap")]
    [InlineData("link to nothing")]
    public void What_is_not_a_settings_file_is_kept_aside_unread_with_one_line_and_the_game_starts_from_defaults(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        switch (kind)
        {
            // Opening a FIFO for reading blocks while it has no writer, so a store that tried to
            // read it would hang the test.
            case "fifo": MakeFifo(Settings); break;
            // This device never comes to an end, so reading it whole would not finish.
            case "device link": File.CreateSymbolicLink(Settings, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(Settings); break;
            case "over the cap":
                using (var big = File.Create(Settings)) big.SetLength(SettingsFile.MaxBytes + 1);
                break;
            case "link to nothing": File.CreateSymbolicLink(Settings, Path.Combine(_outside, "missing.txt")); break;
        }
        var log = new Log();
        var store = new StoredSettings(log, Settings);

        Assert.Empty(store.All);
        var line = Assert.Single(log.Lines);
        Assert.Contains("kept it as", line, StringComparison.Ordinal);
        Assert.Single(Names(), n => n.StartsWith("settings.txt.damaged-", StringComparison.Ordinal));
        Assert.False(DataFiles.Exists(Settings));
        // A write through the dangling link would have created missing.txt here.
        Assert.Empty(Directory.GetFileSystemEntries(_outside));

        store.SetInt("Level", 2);
        Assert.True(store.Commit());
        Assert.Equal(2, new StoredSettings(new Log(), Settings).GetInt("Level"));
    }

    [Fact]
    public void Damaged_files_kept_aside_in_the_same_second_each_keep_their_copy()
    {
        // One fixed time gives all three copies the same name: the first gets it as it is, the
        // next two get -2 and -3.
        var at = new DateTime(2026, 12, 25, 16, 0, 0, DateTimeKind.Utc);
        var asides = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllText(Settings, "damaged " + i);
            asides.Add(DataFiles.KeepAside(Settings, ".damaged-", at, out _)!);
        }
        Assert.Equal(new[] { "settings.txt.damaged-20261225-160000", "settings.txt.damaged-20261225-160000-2", "settings.txt.damaged-20261225-160000-3" },
            asides.Select(Path.GetFileName));
        for (int i = 0; i < 3; i++) Assert.Equal("damaged " + i, File.ReadAllText(asides[i]));

        // The same through the store, however quickly two damaged loads follow each other.
        File.WriteAllText(Settings, "garbage one");
        _ = new StoredSettings(new Log(), Settings);
        File.WriteAllText(Settings, "garbage two");
        _ = new StoredSettings(new Log(), Settings);
        // The store takes its own time, so the exact names are unknown and the copies are found by
        // content.
        var kept = Directory.GetFiles(_dir, "settings.txt.damaged-*").Select(File.ReadAllText).ToArray();
        Assert.Contains("garbage one", kept);
        Assert.Contains("garbage two", kept);
    }

    [Fact]
    public void Links_planted_at_the_names_the_game_writes_leave_their_targets_unchanged()
    {
        if (!OperatingSystem.IsLinux()) return;
        string Target(string name)
        {
            var t = Path.Combine(_outside, name);
            File.WriteAllText(t, "precious " + name);
            return t;
        }
        // The log's link leads to an existing file that must keep its text, the lock's to a name
        // that does not exist and must not come into being.
        File.CreateSymbolicLink(Path.Combine(_dir, "nightreel.log"), Target("log"));
        File.CreateSymbolicLink(Path.Combine(_dir, DataFolderLock.FileName), Path.Combine(_outside, "lock-made-here"));

        var log = new Log();
        log.OpenFile(Path.Combine(_dir, "nightreel.log"));
        using (var held = DataFolderLock.TryTake(_dir, out _, out _)) Assert.NotNull(held);
        var store = new StoredSettings(log, Settings);
        // Planted after the load, which clears what looks like a killed writer's temporary files.
        var pid = Environment.ProcessId;
        // These temporary names are made of the process id and a number, so the first few can be
        // taken in advance.
        foreach (var n in new[] { 1, 2, 3 })
            File.CreateSymbolicLink(Path.Combine(_dir, "settings.txt." + pid + "-" + n + ".tmp"), Target("tmp" + n));
        store.SetInt("Level", 4);
        Assert.True(store.Commit());
        log.Write("a line for the log");
        log.Close();

        foreach (var name in new[] { "tmp1", "tmp2", "tmp3", "log" })
            Assert.Equal("precious " + name, File.ReadAllText(Path.Combine(_outside, name)));
        Assert.Equal(new[] { "log", "tmp1", "tmp2", "tmp3" }, Directory.GetFiles(_outside).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Contains("a line for the log", File.ReadAllText(Path.Combine(_dir, "nightreel.log")), StringComparison.Ordinal);
        Assert.False(DataFiles.IsLink(Path.Combine(_dir, "nightreel.log")));
        Assert.Equal(4, new StoredSettings(new Log(), Settings).GetInt("Level"));
    }

    [Fact]
    public void A_linked_settings_file_is_read_and_then_replaced_by_a_file_of_its_own_with_a_line_that_says_so()
    {
        if (!OperatingSystem.IsLinux()) return;
        var target = Path.Combine(_outside, "shared-settings.txt");
        File.WriteAllText(target, "nightreel-settings 1\ni\tLevel\t6\n");
        File.CreateSymbolicLink(Settings, target);

        var log = new Log();
        var store = new StoredSettings(log, Settings);
        Assert.Equal(6, store.GetInt("Level"));
        Assert.Empty(log.Lines);
        store.SetInt("Level", 7);
        Assert.True(store.Commit());

        Assert.Single(log.Lines, l => l.Contains("was a link to " + target, StringComparison.Ordinal));
        Assert.Equal("nightreel-settings 1\ni\tLevel\t6\n", File.ReadAllText(target));
        Assert.False(DataFiles.IsLink(Settings));
        Assert.Equal(7, new StoredSettings(new Log(), Settings).GetInt("Level"));
    }

    [Fact]
    public void A_second_game_on_the_folder_finds_the_lock_taken_and_its_store_writes_nothing()
    {
        // The q line is damaged on purpose. A store that may write would move the file aside; a
        // read-only one reports it and leaves the bytes as they are.
        File.WriteAllText(Settings, "nightreel-settings 1\ni\tLevel\t2\nq\tbroken\n");
        var before = File.ReadAllBytes(Settings);
        using var first = DataFolderLock.TryTake(_dir, out _, out _);
        Assert.NotNull(first);
        Assert.Null(DataFolderLock.TryTake(_dir, out var problem, out var heldByAnother));
        Assert.True(heldByAnother, problem);

        var log = new Log();
        var second = new StoredSettings(log, Settings, readOnly: true);
        second.SetInt("Level", 9);
        Assert.False(second.Commit());
        Assert.True(second.IsReadOnly);
        Assert.Single(log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(Settings));
        Assert.Equal(new[] { DataFolderLock.FileName, "settings.txt" }, Names());

        // Disposed here and once more when the using scope ends, so a second Dispose must do
        // nothing.
        first!.Dispose();
        using var again = DataFolderLock.TryTake(_dir, out _, out _);
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    public void A_float_stored_as_no_finite_number_reads_as_missing_with_one_line(string text)
    {
        // One bad float costs only its own entry, where other damage sets aside the whole file:
        // Sens on the next line is still read.
        File.WriteAllText(Settings, "nightreel-settings 1\nf\tSliderSound\t" + text + "\nf\tSens\t0.5\n");
        var log = new Log();
        var store = new StoredSettings(log, Settings);

        Assert.False(store.HasKey("SliderSound"));
        Assert.Equal(0.8f, store.GetFloat("SliderSound", 0.8f));
        Assert.True(store.WasDropped("SliderSound"));
        Assert.Equal(0.5f, store.GetFloat("Sens"));
        Assert.Contains("SliderSound", Assert.Single(log.Lines), StringComparison.Ordinal);

        // NaN set from code is not stored either; the proper value after it also clears the
        // dropped mark.
        store.SetFloat("SliderSound", float.NaN);
        Assert.False(store.HasKey("SliderSound"));
        store.SetFloat("SliderSound", 0.3f);
        Assert.False(store.WasDropped("SliderSound"));
    }
}
