namespace Nightreel.Game.Scenarios;

/// <summary>
/// One command of the scenario language. Subclasses are marked with <see cref="ScenarioCommandAttribute"/>
/// and found by reflection; they need a constructor without parameters.
/// </summary>
public abstract class ScenarioCommand
{
    /// <summary>Rejects a malformed line before anything runs, by throwing <see cref="ScenarioScriptException"/> (the line helpers do).</summary>
    public virtual void Check(ScenarioLine line) { }

    public abstract void Run(ScenarioRun run, ScenarioLine line);

    /// <summary>Runs on the stored settings before the game starts when it comes before every other kind of command.</summary>
    public virtual bool RunsBeforeStart => false;

    /// <summary>A check reads the game and prints ok or FAIL; checks between the same two frames count as one moment.</summary>
    public virtual bool IsCheck => false;
}
