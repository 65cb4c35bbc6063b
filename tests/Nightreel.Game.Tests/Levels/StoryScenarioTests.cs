/*
 * Plays the story's scenario scripts from start to finish, one test case per script.
 * StoryScenarios picks the names from the scenarios folder, and for each name the test builds a
 * new game with a fixed seed, installs the content and hands the script to ScenarioRunner on a
 * headless host. Exit code 0 is a pass; for another code the captured output becomes the failure
 * message.
 */
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Game.Content;
using Nightreel.Game.Scenarios;

namespace Nightreel.Game.Tests.Levels;

/// <summary>The story's scenarios run here too, so a change anywhere that breaks the road through the game fails the tests.</summary>
public class StoryScenarioTests
{
    public static TheoryData<string> StoryScenarios()
    {
        var d = new TheoryData<string>();
        // Enumeration order is up to the file system, so the names are sorted to keep the cases in
        // one order.
        foreach (var f in Directory.EnumerateFiles(ScenarioFolder(), "*.txt").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(f);
            // "playthrough" must match whole, while the other two are prefixes: "playthrough-2"
            // would be skipped, "death-2" taken.
            if (name == "playthrough" || name.StartsWith("death-", StringComparison.Ordinal) || name.StartsWith("ending-", StringComparison.Ordinal)) d.Add(name);
        }
        return d;
    }

    private static string ScenarioFolder()
    {
        // Climbs from the test binaries until a folder holds the solution file; past the drive's
        // root GetDirectoryName gives null and the next line throws.
        var root = AppContext.BaseDirectory;
        while (root is not null && !File.Exists(Path.Combine(root, "Nightreel.slnx"))) root = Path.GetDirectoryName(root);
        return Path.Combine(root ?? throw new DirectoryNotFoundException("Nightreel.slnx"), "scenarios");
    }

    [Theory]
    [MemberData(nameof(StoryScenarios))]
    public void The_scenario_holds_headless(string name)
    {
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log, seed: 1);
        GameContent.Install(game);
        var output = new StringWriter();
        var errors = new StringWriter();

        int code = ScenarioRunner.RunFile(new HeadlessHost(game), Path.Combine(ScenarioFolder(), name + ".txt"), GameContent.StartScene, output, errors);

        // Passed steps, which start with "ok: ", are dropped so that the message shows what
        // failed.
        Assert.True(code == 0, name + " exited " + code + ":\n" + string.Join("\n", output.ToString().Split('\n').Where(l => !l.StartsWith("ok: ", StringComparison.Ordinal))) + errors);
    }
}
