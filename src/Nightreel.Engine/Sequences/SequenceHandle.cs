using System.Collections;

namespace Nightreel.Engine;

/// <summary>A running timed sequence. Yield it from another sequence to wait until it ends.</summary>
public sealed class SequenceHandle
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Current;
    internal double ResumeAt;
    internal bool WaitingReal;
    internal SequenceHandle? Child;

    internal SequenceHandle(Component owner, IEnumerator routine, string? name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(routine);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsRunning { get; internal set; } = true;
}
