/*
 * Holds the values a timed sequence yields, which carry a duration or a condition but do no timing
 * themselves. The end-of-frame and fixed-step kinds hold no data, so Wait hands out one shared
 * instance of each.
 */
namespace Nightreel.Engine;

/// <summary>What a timed sequence can yield. Yielding null waits for the next frame.</summary>
public abstract class WaitInstruction
{
}

public sealed class WaitSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitRealSeconds(float seconds) : WaitInstruction
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition) : WaitInstruction
{
    public Func<bool> Condition { get; } = condition;
}

public sealed class WaitEndOfFrame : WaitInstruction
{
    internal WaitEndOfFrame() { }
}

public sealed class WaitFixedStep : WaitInstruction
{
    internal WaitFixedStep() { }
}

public static class Wait
{
    public static readonly WaitEndOfFrame EndOfFrame = new();
    public static readonly WaitFixedStep FixedStep = new();
    public static WaitSeconds Seconds(float s) => new(s);
    public static WaitRealSeconds RealSeconds(float s) => new(s);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    /// <summary>
    /// Negates the condition inside a new delegate, so it is evaluated whenever Condition is
    /// called, not here.
    /// </summary>
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}
