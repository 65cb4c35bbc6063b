/*
 * Writes one value of the running game as a note, judging nothing. Check fixes the argument count
 * for each form and refuses unknown ones, and Run depends on that: the last arm of its switch
 * takes whatever is left to be field. Text, position and field give null when their lookup fails,
 * and then no note is written.
 */
using Nightreel.Game.Core;

namespace Nightreel.Game.Scenarios.Commands;

/// <summary>
/// <c>print scene</c>, <c>print key NAME</c>, <c>print field NAME Component.field</c>, <c>print text NAME</c>,
/// <c>print position NAME</c>, <c>print fade</c>: writes a value, for writing and mending scripts.
/// </summary>
[ScenarioCommand("print")]
public sealed class PrintCommand : ScenarioCommand
{
    private const string Usage = "print scene | key NAME | field NAME Component.field | text NAME | position NAME | fade";

    public override void Check(ScenarioLine line)
    {
        if (line.ArgCount == 0) throw line.Error("usage: " + Usage);
        switch (line.Arg(0))
        {
            case "scene" or "fade": line.Args(1, 1, Usage); break;
            case "key" or "text" or "position": line.Args(2, 2, Usage); break;
            // The path's syntax is tested here, so a malformed one is refused before the script
            // reaches the line.
            case "field": line.Args(3, 3, Usage); FieldPath.CheckSyntax(line, 2); break;
            default: throw line.Error("usage: " + Usage);
        }
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        // The note repeats the request: print key coins, with no such key stored, writes "key
        // coins = 0".
        string what = string.Join(' ', line.Words.Skip(1));
        string? value = line.Arg(0) switch
        {
            "scene" => run.Game.Scenes.ActiveScene,
            "key" => StoredKeyText.Show(run.Game, line.Arg(1)),
            "fade" => run.Game.Services.Find<IScreenFade>() is { } f ? ScenarioValues.Format(f.Opacity) : "no fader",
            "text" => ExpectTextCommand.FindLabel(run, line, line.Arg(1)) is { } l ? ExpectTextCommand.Quote(l.Text) : null,
            "position" => run.Object(line, line.Arg(1)) is { } o ? ScenarioValues.Format(o.Transform.Position) : null,
            _ => FieldPath.TryRead(run, line, 1, 2, out var v) ? ScenarioValues.Format(v) : null,
        };
        if (value is not null) run.Note(what + " = " + value);
    }
}
