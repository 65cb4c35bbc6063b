using System.Collections;

namespace Nightreel.Engine;

/// <summary>
/// A timed sequence written out as a class with its steps numbered, so that one object serves every start of it
/// (a monster that starts the same action again and again makes nothing new). <see cref="MoveNext"/> reads
/// <see cref="Step"/> and ends with <see cref="Yield"/> or <see cref="End"/>. A routine may be begun again from
/// inside its own step (an action that starts the next one): the run it was in is then left, and the step it
/// was in must not write to the routine after that, which <see cref="Left"/> tells.
/// </summary>
public abstract class Routine : IEnumerator
{
    private int _run;

    /// <summary>The step the next <see cref="MoveNext"/> takes.</summary>
    protected int Step { get; private set; }

    public object? Current { get; private set; }

    /// <summary>Makes the routine start from its first step; returns the new run.</summary>
    protected int BeginRun()
    {
        Step = 0;
        Current = null;
        return ++_run;
    }

    /// <summary>The run now going on.</summary>
    protected int Run => _run;

    /// <summary>Whether the routine was begun again since <paramref name="run"/> started.</summary>
    protected bool Left(int run) => run != _run;

    /// <summary>Waits for <paramref name="wait"/> (null: the next frame), then goes on at step <paramref name="next"/>.</summary>
    protected bool Yield(int run, object? wait, int next)
    {
        if (Left(run)) return false;
        Current = wait;
        Step = next;
        return true;
    }

    /// <summary>The routine is over.</summary>
    protected bool End(int run)
    {
        if (!Left(run))
        {
            Step = -1;
            Current = null;
        }
        return false;
    }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException("A routine starts again through its own begin method.");
}
