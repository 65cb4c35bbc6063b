/*
 * Checks "wait until", which steps frames until a check holds or its time runs out. The fixture's
 * Probe supplies the event to wait for and notes its frame, so the tests can compare the frame
 * count after the run with the exact frame in which the wait should end. The rest covers the
 * limit, malformed lines, which checks may be waited for, and how sounds are heard after a wait.
 */
using Nightreel.Game.Scenarios;

namespace Nightreel.Game.Tests.Scenarios;

/// <summary>The fixture's lamp comes on two seconds in, with a hum and the key Lamp set to 1.</summary>
public class WaitUntilTests
{
    /// <summary>
    /// The lamp needs two seconds, so the limits of 2.5 and 5 leave room for it.
    /// </summary>
    [Theory]
    [InlineData("wait until active Lamp true", true)]
    [InlineData("wait until key Lamp 1 max 5", true)]
    [InlineData("wait until haskey Lamp true max 2.5", true)]
    [InlineData("wait until played lamp_hum", true)]
    [InlineData("wait until text Title Night reel", false)] // holds at once: no frame beyond the start
    [InlineData("wait until text Title \"Night reel\" max 1", false)]
    public void Steps_frames_until_the_check_holds_and_stops_in_that_frame(string script, bool waitsForLamp)
    {
        var r = ScenarioFixture.Run(script);
        Assert.Equal(0, r.Code);
        Assert.Equal("ok: " + script, r.Lines[0]);
        // Equal counts mean that the wait ended in the very frame that lit the lamp and that
        // nothing ran after it. A check that already holds leaves only the start's frame 1.
        Assert.Equal(waitsForLamp ? Probe(r).LampFrame : 1, r.Game.Time.FrameCount);
    }

    /// <summary>
    /// The last number is the limit in frames: 1 second is 60, 0.5 is 30, and a limit of 0 looks
    /// once without stepping. Without "max" the wait lasts 30 seconds, or 1800 frames. The script
    /// then goes on to its next line.
    /// </summary>
    [Theory]
    [InlineData("wait until active Lamp true max 1", "FAIL line 1: expected true, got false", 60)]
    [InlineData("wait until key Lamp 1 max 0", "FAIL line 1: expected 1, got no key (0)", 0)]
    [InlineData("wait until active Nobody true max 0.5", "FAIL line 1: expected an object named Nobody, got none", 30)]
    [InlineData("wait until scene Cellar", "FAIL line 1: expected Cellar, got Hall", 30 * 60)]
    public void At_the_limit_the_line_fails_with_what_the_check_saw_last(string script, string failure, int frames)
    {
        var r = ScenarioFixture.Run(script + "\nexpect scene Hall");
        Assert.Equal(1, r.Code);
        Assert.Equal(new[] { failure, "ok: expect scene Hall" }, r.Lines[..2]);
        Assert.Equal(1 + frames, r.Game.Time.FrameCount);
    }

    /// <summary>
    /// Exit code 2 rather than 1: these are found before the game runs, including the bad argument
    /// of the inner check.
    /// </summary>
    [Theory]
    [InlineData("wait until", "usage: wait until CHECK [max SECONDS]")]
    [InlineData("wait until colour Door red", "there is no check colour")]
    [InlineData("wait until expect scene Hall", "written without the word expect")]
    [InlineData("wait until active Lamp maybe", "expected true or false, not maybe")]
    [InlineData("wait until scene Hall max soon", "not a number: soon")]
    [InlineData("wait until scene Hall max -1", "must not be negative: -1")]
    public void A_malformed_wait_is_an_error_of_the_script(string script, string why)
    {
        var r = ScenarioFixture.Run(script);
        Assert.Equal(2, r.Code);
        Assert.Contains("line 1: ", r.Errors, StringComparison.Ordinal);
        Assert.Contains(why, r.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Checks_added_to_the_table_can_be_waited_for_and_other_commands_cannot()
    {
        // Both names begin with "expect", but only ExpectColourCommand sets IsCheck. The name
        // alone does not make WaveCommand something to wait for.
        var commands = ScenarioCommands.Default
            .With("expect colour", new ScenarioRunnerTests.ExpectColourCommand())
            .With("expect wave", new ScenarioRunnerTests.WaveCommand());
        Assert.Equal("ok: wait until colour Door black", ScenarioFixture.Run("wait until colour Door black", commands).Lines[0]);

        var r = ScenarioFixture.Run("wait until wave 2", commands);
        Assert.Equal(2, r.Code);
        Assert.Contains("expect wave is not one", r.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Checks_right_after_the_wait_share_its_moment_for_sounds()
    {
        var r = ScenarioFixture.Run("""
            wait until played lamp_hum
            expect played lamp_hum
            frames 1
            expect played lamp_hum
            wait until played lamp_hum max 0.5
            """);
        Assert.Equal(new[]
        {
            "ok: wait until played lamp_hum",
            "ok: expect played lamp_hum",
            "FAIL line 4: expected lamp_hum played, got no sound played",
            "FAIL line 5: expected lamp_hum played, got no sound played",
        }, r.Lines[..4]);
    }

    private static ScenarioFixture.Probe Probe(ScenarioFixture.Result r)
        => r.Game.World.Find("Probe", includeInactive: true)!.GetComponent<ScenarioFixture.Probe>()!;
}
