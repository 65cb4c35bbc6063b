namespace Nightreel.Engine;

/// <summary>One time source for the whole game: scaled and unscaled time, frame count and the fixed step.</summary>
public sealed class GameTime
{
    private bool _inFixedStep;
    private float _frameDelta;

    /// <summary>Seconds of game time in the current frame (the fixed step while inside a fixed update).</summary>
    public float DeltaTime => _inFixedStep ? FixedDeltaTime : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the start (follows the time scale).</summary>
    public float Time => (float)TimeAsDouble;
    /// <summary>Game seconds kept in double precision, so that a wait of whole seconds ends on its frame however long the game has run.</summary>
    public double TimeAsDouble { get; private set; }
    public float UnscaledTime => (float)_unscaledTime;
    private double _unscaledTime;
    /// <summary>Seconds of real time since start, counted from the host's frame times.</summary>
    public double RealTime { get; private set; }
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    /// <summary>Frames longer than this are clamped so a stall does not explode the simulation.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public float TimeScale { get; set; } = 1f;
    public long FrameCount { get; private set; }

    internal float FixedAccumulator;

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        RealTime += realDelta;
        var unscaled = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        _unscaledTime += unscaled;
        _frameDelta = unscaled * MathF.Max(0f, TimeScale);
        TimeAsDouble += _frameDelta;
        FixedAccumulator += _frameDelta;
        FrameCount++;
    }

    internal void EnterFixedStep() => _inFixedStep = true;
    internal void ExitFixedStep() => _inFixedStep = false;
}
