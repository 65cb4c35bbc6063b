namespace Nightreel.Game.Scenarios;

/// <summary>The script itself is wrong at this line: an unknown command, a missing or malformed argument.</summary>
public sealed class ScenarioScriptException(int line, string message) : Exception(message)
{
    public int Line { get; } = line;
}
