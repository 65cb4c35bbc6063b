namespace Nightreel.Game.Scenarios;

/// <summary>A scenario script read into lines, each bound to its command.</summary>
public sealed class ScenarioScript
{
    private ScenarioScript(List<(ScenarioLine line, ScenarioCommand command)> steps, List<ScenarioScriptException> errors)
    {
        Steps = steps;
        Errors = errors;
    }

    public IReadOnlyList<(ScenarioLine Line, ScenarioCommand Command)> Steps { get; }
    /// <summary>Every wrong line of the script; the script runs only when there are none.</summary>
    public IReadOnlyList<ScenarioScriptException> Errors { get; }

    public static ScenarioScript Parse(string text, ScenarioCommands commands)
    {
        var steps = new List<(ScenarioLine, ScenarioCommand)>();
        var errors = new List<ScenarioScriptException>();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            try
            {
                var line = ScenarioLine.Parse(i + 1, lines[i]);
                if (line is null) continue;
                var command = commands.Bind(line);
                command.Check(line);
                steps.Add((line, command));
            }
            catch (ScenarioScriptException e) { errors.Add(e); }
        }
        return new ScenarioScript(steps, errors);
    }
}
