/*
 * Compares the renderer's fog start and end with two numbers from the script line, and hands
 * wanted and actual values to the run as matching text.
 */
using System.Globalization;

namespace Nightreel.Game.Scenarios.Commands;

/// <summary><c>expect fog START END</c>: the scene's linear fog starts and ends at these distances (within 0.0001).</summary>
[ScenarioCommand("expect fog")]
public sealed class ExpectFogCommand : ExpectCommand
{
    public override void Check(ScenarioLine line)
    {
        line.Args(2, 2, "expect fog START END");
        line.Float(0);
        line.Float(1);
    }

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var r = run.Game.Render;
        float start = line.Float(0), end = line.Float(1);
        // Both ends must match; a NaN on either side makes its comparison false, so the check
        // fails.
        bool held = MathF.Abs(r.FogStart - start) <= 1e-4f && MathF.Abs(r.FogEnd - end) <= 1e-4f;
        run.Check(line, held, Text(start, end), Text(r.FogStart, r.FogEnd));
    }

    private static string Text(float start, float end)
        => start.ToString(CultureInfo.InvariantCulture) + " " + end.ToString(CultureInfo.InvariantCulture);
}
