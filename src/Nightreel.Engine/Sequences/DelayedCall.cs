namespace Nightreel.Engine;

/// <summary>A call waiting to run after a delay; cancelling it before then means it never runs.</summary>
public sealed class DelayedCall
{
    private Action? _action;

    internal DelayedCall(Action action) => _action = action;

    /// <summary>True until the call has run, been cancelled or died with its owner.</summary>
    public bool IsPending => _action is not null;

    public void Cancel() => _action = null;

    internal void Run()
    {
        var action = _action;
        _action = null;
        action?.Invoke();
    }
}
