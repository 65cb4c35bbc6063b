/*
 * Plays scripts that are wrong, oversized or odd against a game whose settings live in a real
 * file, and checks what they leave on disk and in the output. The Run helper builds the game in a
 * temporary folder and feeds it either a script text or a script file. Some tests prepare that
 * folder first and compare it afterwards; the screenshot test calls ScreenshotCommand.Place
 * directly, without a game. Dispose deletes the folder with all that a test put there.
 */
using System.Diagnostics;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Game.Scenarios;
using Nightreel.Game.Scenarios.Commands;

namespace Nightreel.Game.Tests.Scenarios;

/// <summary>The runner as a tool scripts are handed to: wrong scripts change nothing, odd ones cannot hang it or write where they like.</summary>
public sealed class ScenarioSafetyTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share this folder.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("nightreel-scenario-safety-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    /// <summary>A game of one scene, "Hall", whose settings live in a file: a lamp that is on, and a bell that is put away.</summary>
    private (int code, string output, string errors) Run(string script, string? file = null, string startScene = "Hall")
    {
        // Does nothing when the folder exists, so settings that a test wrote beforehand are kept
        // and loaded.
        Directory.CreateDirectory(Data);
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log, Path.Combine(Data, "settings.txt")), log, dataFolder: Data);
        game.Scenes.Register("Hall", g =>
        {
            g.CreateObject("Lamp").AddComponent<Ringer>();
            var bell = g.CreateObject("Bell");
            bell.AddComponent<Ringer>();
            // The component is added before the bell is switched off, so a script can still read
            // its Rings while calls on it are refused.
            bell.SetActive(false);
        });
        var output = new StringWriter();
        var errors = new StringWriter();
        var host = new HeadlessHost(game);
        // When a file is given, the script text is ignored and the runner does the reading. Errors
        // of a script text carry the name "test", those of a file its path.
        int code = file is null
            ? ScenarioRunner.Run(host, script, startScene, output, errors, "test")
            : ScenarioRunner.RunFile(host, file, startScene, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    public sealed class Ringer : Component
    {
        public int Rings;
        public void Ring() => Rings++;
        /// <summary>
        /// A span cannot be boxed, so reflection cannot hand its value to a script.
        /// </summary>
        public ReadOnlySpan<byte> Bytes => "ding"u8;
        public int Broken => throw new InvalidOperationException("cracked");
    }

    /// <summary>
    /// Maps each file name to its exact bytes, so that a rewrite with different content shows up as
    /// well as an added or missing file.
    /// </summary>
    private Dictionary<string, byte[]> Snapshot() => Directory.GetFiles(Data).ToDictionary(p => Path.GetFileName(p), File.ReadAllBytes);

    /// <summary>
    /// Each script would change the stored keys or run frames if its correct lines were played
    /// first. The unknown scene is named late in the script in two cases and is the start scene
    /// itself in the other.
    /// </summary>
    [Theory]
    [InlineData("key set Level int 5\nscene Hall\nexpect scene Hall\nscene Attic", "Hall")]
    [InlineData("key clear\nkey set Level int 9\nwait 1", "Attic")]
    [InlineData("key clear\nscene Hall\nwait 1\nscene Hall\nscene Cellar\nexpect scene Hall", "Hall")]
    public void A_script_naming_a_scene_that_does_not_exist_runs_nothing_and_leaves_the_data_folder_as_it_was(string script, string startScene)
    {
        Directory.CreateDirectory(Data);
        // Existing keys and a name outside ASCII give a premature clear, set or re-encoding
        // something to damage.
        File.WriteAllText(Path.Combine(Data, "settings.txt"), "nightreel-settings 1\ni\tLevel\t3\ns\tName\tАнна\n");
        var before = Snapshot();

        var (code, output, errors) = Run(script, startScene: startScene);

        Assert.Equal(ScenarioRunner.ScriptError, code);
        Assert.Matches(@"test: line \d+: no scene is registered as (Attic|Cellar)", errors);
        Assert.Equal("", output);
        var after = Snapshot();
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach (var (name, bytes) in before) Assert.Equal(bytes, after[name]);
    }

    [Fact]
    public void A_call_on_an_inactive_object_fails_its_line_and_runs_nothing()
    {
        // Rings of 0 on the bell proves that the method did not run, beyond the failure being
        // printed. The same call on the active lamp counts to 1, and the run goes on after the
        // failed line.
        var (code, output, _) = Run("call Bell Ring\nexpect field Bell Ringer.Rings 0\ncall Lamp Ring\nexpect field Lamp Ringer.Rings 1");
        Assert.Equal(ScenarioRunner.Failed, code);
        Assert.Contains("FAIL line 1: expected Bell active, got inactive", output, StringComparison.Ordinal);
        Assert.Contains("ok: expect field Bell Ringer.Rings 0", output, StringComparison.Ordinal);
        Assert.Contains("ok: expect field Lamp Ringer.Rings 1", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("expect field Lamp Ringer.Bytes ding", "Bytes (a ReadOnlySpan`1, which a script cannot read)")]
    [InlineData("print field Lamp Ringer.Bytes", "Bytes (a ReadOnlySpan`1, which a script cannot read)")]
    [InlineData("expect field Lamp Ringer.Broken 0", "Broken (reading it threw InvalidOperationException)")]
    public void A_member_a_script_cannot_read_fails_its_line_with_one_line_of_reason(string script, string reason)
    {
        var (code, output, errors) = Run(script);
        Assert.Equal(ScenarioRunner.Failed, code);
        // Single demands exactly one such line, and the reason must stand within it, so a failure
        // cannot spill into a stack trace over several lines.
        var fail = Assert.Single(output.Split('\n'), l => l.StartsWith("FAIL line 1", StringComparison.Ordinal));
        Assert.Contains(reason, fail, StringComparison.Ordinal);
        Assert.Equal("", errors);
    }

    /// <summary>
    /// A day is 86,400 seconds, or 5,184,000 frames at 60 a second, so 86401 and 5184001 are each
    /// one past the limit.
    /// </summary>
    [Theory]
    [InlineData("wait 86401")]
    [InlineData("wait 1e9")]
    [InlineData("hold E 100000")]
    [InlineData("frames 5184001")]
    public void Waiting_longer_than_a_day_of_game_time_is_a_wrong_line(string line)
    {
        var (code, _, errors) = Run("expect scene Hall\n" + line);
        Assert.Equal(ScenarioRunner.ScriptError, code);
        Assert.Contains("test: line 2: must be at most a day", errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Opening a pipe without a writer blocks and /dev/zero never ends, so a runner that simply
    /// read either one would hang this test.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("/dev/zero")]
    [InlineData("folder")]
    [InlineData("over the cap")]
    public void A_script_that_is_no_regular_file_of_a_sane_size_exits_2_without_reading_it(string kind)
    {
        // Pipes and /dev/zero need Linux; elsewhere the cases pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(_dir, "script.txt");
        switch (kind)
        {
            case "fifo":
                // Waits for mkfifo to finish, so that the pipe exists before the runner looks at
                // it.
                using (var p = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!) p.WaitForExit();
                break;
            case "folder": Directory.CreateDirectory(path); break;
            case "over the cap":
                // SetLength gives the file its size, one byte over the cap, without content being
                // written.
                using (var big = File.Create(path)) big.SetLength(ScenarioRunner.MaxScriptBytes + 1);
                break;
            // The remaining kind is itself the path, /dev/zero.
            default: path = kind; break;
        }
        var (code, output, errors) = Run("", file: path);
        Assert.Equal(ScenarioRunner.ScriptError, code);
        Assert.Equal("", output);
        Assert.StartsWith(path + ": the scenario ", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Control_characters_of_a_script_are_printed_escaped()
    {
        // Escape (1b) and bell (07) would act on a terminal that shows the output. The first
        // script sends them through a failed check, the second through the error list, since each
        // is printed by a different route.
        var (_, output, _) = Run("expect scene \u001b[2JHall\u0007");
        Assert.Contains("expected \\x1b[2JHall\\x07, got Hall", output, StringComparison.Ordinal);
        var (_, _, errors) = Run("fly\u001b]0;pwned\u0007");
        Assert.Contains("unknown command: fly\\x1b]0;pwned\\x07", errors, StringComparison.Ordinal);
        Assert.DoesNotContain(output + errors, c => c is '\u001b' or '\u0007');
    }

    [Fact]
    public void A_screenshot_goes_only_to_a_new_or_png_name_under_its_folders_without_links_or_dot_dots()
    {
        var root = Path.Combine(_dir, "scripts");
        var outside = Path.Combine(_dir, "elsewhere");
        Directory.CreateDirectory(Path.Combine(root, "shots"));
        // A folder with a .png name: the extension is right, but a picture cannot replace it.
        Directory.CreateDirectory(Path.Combine(root, "taken.png"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "notes.txt"), "mine");
        bool links = OperatingSystem.IsLinux();
        if (links)
        {
            File.CreateSymbolicLink(Path.Combine(root, "linked.png"), Path.Combine(outside, "notes.txt"));
            Directory.CreateSymbolicLink(Path.Combine(root, "away"), outside);
        }
        var roots = new[] { root };
        // Path.Combine keeps ".." as written, so those cases reach Place unresolved. The last one
        // is a sibling called "scriptsx.png", which begins with the root's text but lies outside
        // it; comparing plain prefixes would let it in. A missing folder is refused, and the
        // extension may be in capitals.
        var cases = new (string file, bool allowed)[]
        {
            (Path.Combine(root, "a.png"), true),
            (Path.Combine(root, "shots", "a.PNG"), true),
            (Path.Combine(root, "shots", "..", "..", "x.png"), false),
            (root + "/../x.png", false),
            (Path.Combine(outside, "x.png"), false),
            (Path.Combine(root, "missing", "a.png"), false),
            (Path.Combine(root, "a.txt"), false),
            (Path.Combine(root, "taken.png"), false),
            (root + "x.png", false),
        };
        foreach (var (file, allowed) in cases)
            Assert.True((ScreenshotCommand.Place(file, roots, out var why) is not null) == allowed, file + ": " + why);
        if (links)
        {
            // Both paths look fine as text: one is a link to notes.txt, the other passes through a
            // linked folder out of the root.
            Assert.Null(ScreenshotCommand.Place(Path.Combine(root, "linked.png"), roots, out _));
            Assert.Null(ScreenshotCommand.Place(Path.Combine(root, "away", "x.png"), roots, out _));
        }
    }
}
