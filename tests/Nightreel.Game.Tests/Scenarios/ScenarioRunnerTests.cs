/*
 * Checks the scenario language from end to end: each test plays a short script through
 * ScenarioFixture.Run and looks at the exit code, the printed lines or the game left behind. Code
 * 0 means that the checks held, 1 that a line failed while the game ran, and 2 that the script
 * itself is wrong. Where a test needs what the game saw, it reads the fixture's Probe or Tappable
 * after the run. The command classes at the end are added to the default table by the tests that
 * need them.
 */
using Nightreel.Engine;
using Nightreel.Game.Scenarios;

namespace Nightreel.Game.Tests.Scenarios;

public class ScenarioRunnerTests
{
    [Theory]
    [InlineData("expect scene Hall", 0)]
    [InlineData("expect scene Cellar", 1)]
    [InlineData("jump 3", 2)]
    [InlineData("expect colour Door red", 2)]
    [InlineData("wait soon", 2)]
    [InlineData("wait -1", 2)]
    [InlineData("frames 1.5", 2)]
    [InlineData("press NoSuchKey", 2)]
    [InlineData("key set Level bool 1", 2)]
    [InlineData("key set Level int 1.5", 2)]
    [InlineData("expect active Door maybe", 2)]
    [InlineData("expect field Probe Speed 2", 2)]
    [InlineData("expect text Title \"unclosed", 2)]
    [InlineData("scene Attic", 2)]
    [InlineData("expect scene Hall\nscene Attic\nexpect scene Hall", 2)]
    public void Exit_code_says_whether_checks_held_or_the_script_is_wrong(string script, int code)
    {
        var r = ScenarioFixture.Run(script);
        Assert.Equal(code, r.Code);
        if (code == 2) Assert.Matches(@"line \d+: ", r.Errors);
    }

    [Fact]
    public void Every_check_prints_one_line_and_failures_name_their_line()
    {
        var r = ScenarioFixture.Run("""
            # a comment line, then a blank one

            expect scene Hall   # trailing comment
            expect scene Cellar
            expect active Nobody true
            """);
        Assert.Equal(1, r.Code);
        Assert.Equal("ok: expect scene Hall", r.Lines[0]);
        Assert.Equal("FAIL line 4: expected Cellar, got Hall", r.Lines[1]);
        Assert.Equal("FAIL line 5: expected an object named Nobody, got none", r.Lines[2]);
        // Three lines come from the checks, and one more closes the output.
        Assert.Equal(4, r.Lines.Length);
    }

    [Fact]
    public void Script_errors_are_all_reported_and_nothing_runs()
    {
        var r = ScenarioFixture.Run("key set Level int 5\nfly\nwait x\nexpect scene Hall");
        Assert.Equal(2, r.Code);
        Assert.Contains("line 2: unknown command: fly", r.Errors);
        Assert.Contains("line 3: not a number: x", r.Errors);
        Assert.Equal("", r.Output);
        Assert.Equal("", r.Game.Scenes.ActiveScene);
    }

    [Fact]
    public void Keys_before_the_first_scene_are_set_before_the_game_starts()
    {
        // The key lines stand before the scene line, so Level is already stored when Probe reads
        // it in OnCreate. The quotes keep both spaces of the name.
        var before = ScenarioFixture.Run("key set Level int 4\nkey set Name string \"two  words\"\nscene Hall");
        Assert.Equal(4, Probe(before).LevelAtCreate);
        Assert.Equal("two  words", before.Game.Settings.GetString("Name"));

        var after = ScenarioFixture.Run("scene Hall\nkey set Level int 4\nexpect key Level 4");
        Assert.Equal(0, Probe(after).LevelAtCreate);
        Assert.Equal(0, after.Code);

        // Clear removes A and B, delete removes C. No line names a scene, so the run begins in the
        // start scene, Hall.
        var cleared = ScenarioFixture.Run("key set A int 1\nkey set B float 2\nkey clear\nkey set C int 3\nkey delete C\nframes 1");
        Assert.Empty(cleared.Game.Settings.All);
        Assert.Equal("Hall", cleared.Game.Scenes.ActiveScene);
    }

    /// <summary>
    /// Floats match within a tolerance: a difference of 0.00009 passes and 0.0002 fails. A missing
    /// key matches both 0 and "", and haskey tells it from a stored one. Words without quotes are
    /// joined into one value.
    /// </summary>
    [Theory]
    [InlineData("key set L int 3\nexpect key L 3", 0)]
    [InlineData("key set L int 3\nexpect key L 4", 1)]
    [InlineData("key set F float 0.5\nexpect key F 0.50009", 0)]
    [InlineData("key set F float 0.5\nexpect key F 0.5002", 1)]
    [InlineData("key set S string \"\"\nexpect key S \"\"", 0)]
    [InlineData("key set S string Ivan Petrov\nexpect key S Ivan Petrov", 0)]
    [InlineData("expect key Missing 0", 0)]
    [InlineData("expect key Missing \"\"", 0)]
    [InlineData("expect key Missing 1", 1)]
    [InlineData("key set L int 3\nexpect haskey L true\nexpect haskey M false", 0)]
    public void Stored_keys_read_as_the_language_says(string script, int code)
        => Assert.Equal(code, ScenarioFixture.Run(script).Code);

    [Theory]
    [InlineData("expect text Title \"Night reel\"", 0)] // the active one of two objects named Title
    [InlineData("expect text Title Night reel", 0)]
    [InlineData("expect text Menu/Title Paused", 0)]
    [InlineData("expect active Menu/Title false", 0)]
    [InlineData("expect active Canvas/Title true", 0)]
    [InlineData("expect active @Tappable true", 0)]
    [InlineData("expect active @Probe.Menu false", 0)]
    [InlineData("expect text @Probe.Menu/Title Paused", 0)]
    [InlineData("expect active @Probe.Nothing true", 1)]
    [InlineData("expect active @Ghost true", 1)]
    [InlineData("expect active Menu/Nobody true", 1)]
    [InlineData("expect position Door 1 2 3.01 0.02", 0)]
    [InlineData("expect position Door 1 2 3.1 0.02", 1)]
    public void Names_paths_and_component_references_pick_objects(string script, int code)
        => Assert.Equal(code, ScenarioFixture.Run(script).Code);

    /// <summary>
    /// A path begins with the component's type and goes on through its members, down to one axis of
    /// a vector. An enum compares by the name of its value and an object reference by the object's
    /// name. A missing component or member is a failed check, not an error of the script.
    /// </summary>
    [Theory]
    [InlineData("expect field Probe Probe.Speed 2.5", 0)]
    [InlineData("expect field Probe Probe.Speed 2.50005", 0)]
    [InlineData("expect field Probe Probe.Speed 2.6", 1)]
    [InlineData("expect field Probe Probe.Armed true", 0)]
    [InlineData("expect field Probe Probe.Fill Radial", 0)]
    [InlineData("expect field Probe Probe.Menu Menu", 0)]
    [InlineData("expect field Door Transform.Position.y 2", 0)]
    [InlineData("expect field Door Transform.Position 1 2 3", 0)]
    [InlineData("expect field Door Probe.Speed 2.5", 1)]
    [InlineData("expect field Probe Probe.Colour red", 1)]
    public void Fields_are_read_through_dotted_paths(string script, int code)
        => Assert.Equal(code, ScenarioFixture.Run(script).Code);

    [Fact]
    public void Tap_presses_in_one_frame_and_releases_in_the_next()
    {
        // The start runs frame 1 and "frames 2" brings the count to 3. The tap arrives while it is
        // still 3, the release while it is 4. Panel sits under the inactive Menu, so the second
        // tap fails its line.
        var r = ScenarioFixture.Run("frames 2\ntap Door\ntap Menu/Panel");
        var events = r.Game.World.Find("Door")!.GetComponent<ScenarioFixture.Tappable>()!.Events;
        // Delivered before the frame's own moments, so the count is still the previous frame's.
        Assert.Equal(new[] { "tap@3", "release@4" }, events);
        Assert.Equal(1, r.Code);
        Assert.Contains("FAIL line 3: expected Menu/Panel active, got inactive", r.Lines);
    }

    [Fact]
    public void Click_runs_the_button_and_a_scene_it_loads_is_in_place_after_its_frame()
    {
        // No frames line is needed between the click and the check, because the click runs its own
        // frame and Cellar has replaced Hall by its end. Stairs has no Button, so the last line
        // fails.
        var r = ScenarioFixture.Run("click Play\nexpect scene Cellar\nclick Stairs");
        Assert.Equal("ok: expect scene Cellar", r.Lines[0]);
        Assert.Equal("FAIL line 3: expected a button on Stairs, got none", r.Lines[1]);
    }

    [Fact]
    public void Press_hold_and_mouse_drive_the_input_as_a_player_would()
    {
        // The tuples hold key-down edges, key-up edges and frames held. A press is held for one
        // frame; a hold of 0.5 seconds lasts 0.5 * 60 = 30 frames. Both give one edge each way.
        var pressed = Probe(ScenarioFixture.Run("press E\nframes 3"));
        Assert.Equal((1, 1, 1), (pressed.EDowns, pressed.EUps, pressed.EHeldFrames));

        var held = Probe(ScenarioFixture.Run("hold E 0.5\nframes 2"));
        Assert.Equal((1, 1, 30), (held.EDowns, held.EUps, held.EHeldFrames));

        // The moves add up to 40 - 10 = 30 units, which the axis reports as 3. The two frames
        // between them add nothing, so a move counts only once.
        var looked = Probe(ScenarioFixture.Run("mouse 40 0\nframes 2\nmouse -10 0"));
        Assert.Equal(3f, looked.LookX, 3);
    }

    [Fact]
    public void Wait_advances_sixty_frames_a_second()
    {
        // The start runs the scene's first frame.
        var r = ScenarioFixture.Run("wait 2.5\nframes 3");
        // One frame for the start, 2.5 * 60 = 150 for the wait and 3 more make 154.
        Assert.Equal(1 + 150 + 3, r.Game.Time.FrameCount);
    }

    [Fact]
    public void Call_runs_a_method_by_name_with_its_argument_and_reports_what_goes_wrong()
    {
        var r = ScenarioFixture.Run("call Probe Ring 3\ncall Probe Whistle\ncall Probe Explode\ncall Probe Ring many\nexpect scene Hall");
        Assert.Equal("ring 3", Probe(r).LastCall);
        Assert.Equal(new[]
        {
            "FAIL line 2: expected a method Whistle on Probe, got none",
            "FAIL line 3: expected Explode to run, got InvalidOperationException: boom",
            "FAIL line 4: expected Ring to run, got FormatException: The input string 'many' was not in a correct format.",
            "ok: expect scene Hall",
        }, r.Lines[..4]);
    }

    [Fact]
    public void Played_looks_back_to_the_previous_group_of_checks()
    {
        var r = ScenarioFixture.Run("""
            call Probe Creak
            expect scene Hall
            expect played door_creak
            frames 1
            expect played door_creak
            call Probe Creak
            expect played door_creak
            expect played bell
            """);
        Assert.Equal(new[] { "ok: expect scene Hall", "ok: expect played door_creak", "FAIL line 5: expected door_creak played, got no sound played", "ok: expect played door_creak", "FAIL line 8: expected bell played, got only door_creak" }, r.Lines[..5]);
    }

    [Fact]
    public void Fade_reads_the_registered_screen_fader()
    {
        // Without a fader even an expected 0 fails. Once the opacity is 0.8, 0.75 is 0.05 away and
        // passes within 0.1, while 0.5 is 0.3 away and fails.
        var r = ScenarioFixture.Run("expect fade 0 0.1\ncall Probe Fade 0.8\nexpect fade 0.75 0.1\nexpect fade 0.5 0.1");
        Assert.Equal(new[] { "FAIL line 1: expected a screen fader, got none", "ok: expect fade 0.75 0.1", "FAIL line 4: expected 0.5 within 0.1, got 0.8" }, r.Lines[..3]);
    }

    [Fact]
    public void Print_writes_values_and_screenshots_are_skipped_without_a_window()
    {
        // The headless host has no window, so the screenshot line reports that it was skipped and
        // leaves the exit code at 0. Text is printed in quotes, numbers without.
        var r = ScenarioFixture.Run("key set Level int 7\nprint key Level\nprint scene\nprint text Title\nprint field Probe Probe.Speed\nscreenshot shot.png");
        Assert.Equal(0, r.Code);
        Assert.Equal(new[] { "key Level = 7", "scene = Hall", "text Title = \"Night reel\"", "field Probe Probe.Speed = 2.5" }, r.Lines[..4]);
        Assert.StartsWith("skipped line 6", r.Lines[4], StringComparison.Ordinal);
        Assert.False(File.Exists("shot.png"));
    }

    [Fact]
    public void A_frame_that_throws_fails_its_line_and_stops_the_run()
    {
        var commands = ScenarioCommands.Default.With("break", new BreakCommand());
        var r = ScenarioFixture.Run("frames 1\nbreak\nexpect scene Hall", commands);
        Assert.Equal(1, r.Code);
        Assert.Equal("FAIL line 2: expected no error, got InvalidOperationException: the floor gave way", r.Lines[0]);
        Assert.DoesNotContain("ok: expect scene Hall", r.Lines);
    }

    [Fact]
    public void Commands_marked_with_the_attribute_are_found_and_two_word_names_come_first()
    {
        // FromAssembly takes the names from the ScenarioCommand attributes. With uses the name it
        // is given, so WaveCommand can be listed as "stroll" although its attribute says "wave".
        var table = ScenarioCommands.FromAssembly(typeof(ScenarioRunnerTests).Assembly);
        Assert.Contains("expect colour", table.Names);
        Assert.Contains("wave", table.Names);
        Assert.Contains("stroll", ScenarioCommands.Default.With("stroll", new WaveCommand()).Names);

        // "expect colour" has to be matched as one two-word name, or colour would be read as an
        // argument of expect.
        var commands = ScenarioCommands.Default.With("expect colour", new ExpectColourCommand()).With("wave", new WaveCommand());
        var r = ScenarioFixture.Run("wave 3\nexpect colour Door black\nexpect scene Hall", commands);
        Assert.Equal(0, r.Code);
        Assert.Equal(new[] { "waved 3", "ok: expect colour Door black", "ok: expect scene Hall" }, r.Lines[..3]);
    }

    /// <summary>
    /// Finds the probe even when inactive. Both lookups are taken as non-null, so use it only after
    /// a run that ended in Hall.
    /// </summary>
    private static ScenarioFixture.Probe Probe(ScenarioFixture.Result r)
        => r.Game.World.Find("Probe", includeInactive: true)!.GetComponent<ScenarioFixture.Probe>()!;

    /// <summary>
    /// Runs as many frames as its argument says and then prints a note. It does not declare itself
    /// a check, which the wait tests rely on.
    /// </summary>
    [ScenarioCommand("wave")]
    public sealed class WaveCommand : ScenarioCommand
    {
        /// <summary>
        /// The number is thrown away here: reading it before the run lets a bad argument be
        /// reported as an error of the script. Run reads it again for use.
        /// </summary>
        public override void Check(ScenarioLine line) => line.Int(0);
        public override void Run(ScenarioRun run, ScenarioLine line) { run.Frames(line.Int(0)); run.Note("waved " + line.Arg(0)); }
    }

    [ScenarioCommand("expect colour")]
    public sealed class ExpectColourCommand : ScenarioCommand
    {
        /// <summary>
        /// This is what allows the command after "wait until".
        /// </summary>
        public override bool IsCheck => true;
        public override void Run(ScenarioRun run, ScenarioLine line)
        {
            // Passes as soon as the object is found; the colour word is not compared. When Object
            // returns null, nothing is passed here.
            if (run.Object(line, line.Arg(0)) is not null) run.Pass(line);
        }
    }

    private sealed class BreakCommand : ScenarioCommand
    {
        /// <summary>
        /// The component is added from within a frame, so its exception comes out of the running
        /// game and not out of the command's own code.
        /// </summary>
        public override void Run(ScenarioRun run, ScenarioLine line)
            => run.Frame(g => g.World.Find("Probe")!.AddComponent<Thrower>());
    }

    private sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("the floor gave way");
    }
}
