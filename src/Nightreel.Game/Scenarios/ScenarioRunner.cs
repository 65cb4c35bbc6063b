using Nightreel.Engine.Hosting;
using Nightreel.Game.Scenarios.Commands;

namespace Nightreel.Game.Scenarios;

/// <summary>
/// Runs a scenario script on a host (headless or the window) and gives the exit code: 0 when every
/// check held, 1 when one failed, 2 when the script itself is wrong. Checks print "ok: ..." or
/// "FAIL line N: expected X, got Y" to <c>output</c>; errors of the script go to <c>errors</c>.
/// </summary>
public static class ScenarioRunner
{
    public const int Passed = 0, Failed = 1, ScriptError = 2;

    public static int RunFile(IHost host, string path, string startScene, TextWriter output, TextWriter errors, ScenarioCommands? commands = null)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            errors.WriteLine(path + ": the scenario could not be read: " + e.Message);
            return ScriptError;
        }
        return Run(host, text, startScene, output, errors, path, commands);
    }

    /// <summary>
    /// Runs <paramref name="text"/>. The game is started here: leading <c>key</c> commands first change the
    /// stored settings, then the first other command starts the game in <paramref name="startScene"/>,
    /// or in the scene it names when that command is <c>scene</c>.
    /// </summary>
    public static int Run(IHost host, string text, string startScene, TextWriter output, TextWriter errors, string source = "scenario", ScenarioCommands? commands = null)
    {
        var script = ScenarioScript.Parse(text, commands ?? ScenarioCommands.Default);
        if (script.Errors.Count > 0)
        {
            foreach (var e in script.Errors) errors.WriteLine(source + ": line " + e.Line + ": " + e.Message);
            return ScriptError;
        }
        var run = new ScenarioRun(host, output, startScene);
        ScenarioLine? current = null;
        try
        {
            foreach (var (line, command) in script.Steps)
            {
                current = line;
                if (!run.Started && !command.RunsBeforeStart && command is not SceneCommand) run.Start(line, startScene);
                run.BeforeCommand(command);
                command.Run(run, line);
            }
            if (!run.Started) run.Start(null, startScene);
        }
        catch (ScenarioScriptException e)
        {
            errors.WriteLine(source + ": line " + e.Line + ": " + e.Message);
            return ScriptError;
        }
        catch (ScenarioClosedException)
        {
            run.Fail(current!, "the window open", "closed");
        }
        catch (Exception e) when (current is not null)
        {
            // Game code threw out of a frame: the frame is broken, so the run stops here.
            run.Fail(current, "no error", e.GetType().Name + ": " + e.Message);
            errors.WriteLine(e.ToString());
        }
        output.WriteLine((run.Failed == 0 ? "passed: " : "failed: ") + run.Passed + " checks held, " + run.Failed + " failed");
        return run.Failed == 0 ? Passed : Failed;
    }
}
