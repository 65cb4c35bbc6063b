using System.Collections;

namespace Nightreel.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait until it ends.</summary>
public sealed class SequenceHandle
{
    // The routine now running; the ones it was nested in wait below it, in a stack made only when a routine nests.
    internal IEnumerator? Top;
    private Stack<IEnumerator>? _outer;
    internal object? Current;
    internal double ResumeAt;
    internal bool WaitingReal;
    internal SequenceHandle? Child;

    internal SequenceHandle(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        Top = routine;
    }

    /// <summary>Counts the starts of this handle: a routine that was running when the handle started again has been left.</summary>
    internal int Run;

    /// <summary>Makes an ended handle run <paramref name="routine"/> from its beginning.</summary>
    internal void Restart(IEnumerator routine, string? name)
    {
        Run++;
        Top = routine;
        _outer?.Clear();
        Current = null;
        ResumeAt = 0;
        WaitingReal = false;
        Child = null;
        Name = name;
        IsRunning = true;
    }

    /// <summary>A handle that has not run yet and already has room for a few nested routines, for <see cref="Component.RestartSequence"/>.</summary>
    internal static SequenceHandle Prepared(Component owner, string? name)
        => new(owner, null!, name) { IsRunning = false, _outer = new Stack<IEnumerator>(4) };

    internal void Push(IEnumerator nested)
    {
        (_outer ??= new Stack<IEnumerator>()).Push(Top!);
        Top = nested;
    }

    /// <summary>Ends the routine on top; false when it was the outermost one.</summary>
    internal bool Pop()
    {
        if (_outer is { Count: > 0 }) { Top = _outer.Pop(); return true; }
        Top = null;
        return false;
    }

    public Component Owner { get; }
    public string? Name { get; private set; }
    public bool IsRunning { get; internal set; } = true;
}
