/*
 * Acts on a named scene object by invoking the tap methods of Component through reflection, by
 * clicking its Button, or by running a method chosen by name. Each command first asks the run for
 * an active object and stops if it gets null. The action itself goes into run.Frame, so it happens
 * as part of a game frame; a tap needs two, press before release.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;
using Nightreel.Engine;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Scenarios.Commands;

/// <summary><c>tap NAME</c>: the player presses on the object in one frame and releases in the next.</summary>
[ScenarioCommand("tap")]
public sealed class TapCommand : ScenarioCommand
{
    /// <summary>
    /// nameof refers to this field itself, so the field must be spelt like the method on Component;
    /// renaming it makes the lookup throw when the type initializes.
    /// </summary>
    private static readonly MethodInfo OnTap = Moment(nameof(OnTap));
    private static readonly MethodInfo OnTapRelease = Moment(nameof(OnTapRelease));

    private static MethodInfo Moment(string name)
        => typeof(Component).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)
           ?? throw new MissingMethodException(nameof(Component), name);

    public override void Check(ScenarioLine line) => line.Args(1, 1, "tap NAME");

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var o = run.Object(line, line.Arg(0), mustBeActive: true);
        if (o is null) return;
        run.Frame(_ => Deliver(o, OnTap));
        run.Frame(_ => Deliver(o, OnTapRelease));
    }

    private static void Deliver(SceneObject o, MethodInfo moment)
    {
        // Iterates over a copy, so a handler may add or remove components. The enabled test comes
        // just before each call, so one handler can switch off a component later in the list.
        foreach (var c in o.Components.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            // Invoke wraps whatever the handler throws; rethrowing the inner exception this way
            // keeps its own type and stack trace.
            try { moment.Invoke(c, null); }
            catch (TargetInvocationException e) when (e.InnerException is not null) { ExceptionDispatchInfo.Capture(e.InnerException).Throw(); }
        }
    }
}

/// <summary><c>click NAME</c>: clicks the widget button on the object.</summary>
[ScenarioCommand("click")]
public sealed class ClickCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line) => line.Args(1, 1, "click NAME");

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        var o = run.Object(line, line.Arg(0), mustBeActive: true);
        if (o is null) return;
        var button = o.GetComponent<Button>();
        if (button is null) { run.Fail(line, "a button on " + line.Arg(0), "none"); return; }
        run.Frame(_ => button.Click());
    }
}

/// <summary><c>call NAME METHOD [ARG]</c>: runs a method by name on the object's components, in a frame of its own.</summary>
[ScenarioCommand("call")]
public sealed class CallCommand : ScenarioCommand
{
    public override void Check(ScenarioLine line) => line.Args(2, 3, "call NAME METHOD [ARG]");

    public override void Run(ScenarioRun run, ScenarioLine line)
    {
        // An inactive object runs no messages, so a call on one would pass having done nothing.
        var o = run.Object(line, line.Arg(0), mustBeActive: true);
        if (o is null) return;
        var method = line.Arg(1);
        if (!o.Components.Any(c => Answers(c.GetType(), method)))
        {
            run.Fail(line, "a method " + method + " on " + line.Arg(0), "none");
            return;
        }
        // Carried out of the frame's callback so that the frame can finish before the line is
        // failed. The inner exception is reported where there is one, else the caught one.
        Exception? error = null;
        run.Frame(_ =>
        {
            try { o.RunMethod(method, line.OptionalArg(2)); }
            catch (Exception e) when (e is TargetInvocationException or FormatException or InvalidCastException or OverflowException)
            {
                error = e.InnerException ?? e;
            }
        });
        if (error is not null) run.Fail(line, method + " to run", error.GetType().Name + ": " + error.Message);
    }

    private static bool Answers(Type type, string method)
    {
        // Reflection does not return a base type's private methods, so each level is searched by
        // itself with DeclaredOnly. The walk stops before object, and a method with two or more
        // parameters does not count, since the command passes at most one.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) return true;
        return false;
    }
}
