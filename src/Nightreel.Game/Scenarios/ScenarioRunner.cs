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

    /// <summary>A script longer than this is not one anybody wrote.</summary>
    public const long MaxScriptBytes = 1L << 20;

    public static int RunFile(IHost host, string path, string startScene, TextWriter output, TextWriter errors, ScenarioCommands? commands = null)
    {
        var text = ReadScript(path, errors);
        return text is null ? ScriptError : Run(host, text, startScene, output, errors, path, commands);
    }

    /// <summary>
    /// Reads and checks the script at <paramref name="path"/> against the scene names before a game exists,
    /// so that a wrong script is turned away before anything is made or opened: null after printing why.
    /// </summary>
    public static string? CheckFile(string path, Func<string, bool> isScene, string startScene, TextWriter errors, ScenarioCommands? commands = null)
    {
        var text = ReadScript(path, errors);
        if (text is null) return null;
        var script = ScenarioScript.Parse(text, commands ?? ScenarioCommands.Default);
        var wrong = script.Errors.Count > 0 ? script.Errors : UnknownScenes(isScene, script, startScene);
        foreach (var e in wrong) errors.WriteLine(ScenarioRun.Printable(path + ": line " + e.Line + ": " + e.Message));
        return wrong.Count > 0 ? null : text;
    }

    private static string? ReadScript(string path, TextWriter errors)
    {
        try
        {
            // Only a regular file of a bounded size is read: a pipe or a device would never end.
            var bytes = Nightreel.Engine.DataFiles.ReadRegular(path, MaxScriptBytes, out var problem);
            if (bytes is null)
            {
                errors.WriteLine(ScenarioRun.Printable(path + ": the scenario " + problem));
                return null;
            }
            return new System.Text.UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            errors.WriteLine(ScenarioRun.Printable(path + ": the scenario could not be read: " + e.Message));
            return null;
        }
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
            foreach (var e in script.Errors) errors.WriteLine(ScenarioRun.Printable(source + ": line " + e.Line + ": " + e.Message));
            return ScriptError;
        }
        if (UnknownScenes(host.Game.Scenes.IsRegistered, script, startScene) is { Count: > 0 } unknown)
        {
            foreach (var e in unknown) errors.WriteLine(ScenarioRun.Printable(source + ": line " + e.Line + ": " + e.Message));
            return ScriptError;
        }
        var run = new ScenarioRun(host, output, startScene) { ScriptFolder = FolderOf(source) };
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
            errors.WriteLine(ScenarioRun.Printable(source + ": line " + e.Line + ": " + e.Message));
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

    /// <summary>
    /// The scenes the script would start in or load that are not registered, found before anything runs,
    /// so that a wrong script never gets as far as writing the stored keys of its first lines.
    /// </summary>
    private static List<ScenarioScriptException> UnknownScenes(Func<string, bool> isScene, ScenarioScript script, string startScene)
    {
        var unknown = new List<ScenarioScriptException>();
        bool started = false;
        foreach (var (line, command) in script.Steps)
        {
            if (command is SceneCommand)
            {
                if (!isScene(line.Arg(0))) unknown.Add(line.Error("no scene is registered as " + line.Arg(0)));
                started = true;
            }
            else if (!started && !command.RunsBeforeStart)
            {
                if (!isScene(startScene)) unknown.Add(line.Error("no scene is registered as " + startScene));
                started = true;
            }
        }
        if (!started && !isScene(startScene)) unknown.Add(new ScenarioScriptException(0, "no scene is registered as " + startScene));
        return unknown;
    }

    private static string? FolderOf(string source)
    {
        try { return File.Exists(source) ? Path.GetDirectoryName(Path.GetFullPath(source)) : null; }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException) { return null; }
    }
}
