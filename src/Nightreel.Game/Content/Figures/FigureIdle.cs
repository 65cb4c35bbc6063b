using Nightreel.Engine;
using Nightreel.Engine.Animation;

namespace Nightreel.Game.Content.Figures;

/// <summary>
/// Keeps a figure alive while nothing else drives it: a twitch of the head and shoulder at uneven
/// intervals, on top of whatever clip plays (not once it has fallen).
/// </summary>
public sealed class FigureIdle : Component
{
    public float MinInterval = 3.5f;
    public float MaxInterval = 11f;
    /// <summary>Seconds to the next twitch.</summary>
    public float Countdown;
    private SkeletonAnimator? _animator;
    // Its own random source, seeded from the figure's name and spot, so that a figure standing about
    // does not shift the game's random draws (and so whatever else a scene leaves to chance).
    private Rng? _random;

    // Made as the figure is first made, not in the frame a hidden one is first shown.
    protected override void OnCreate()
    {
        _animator = GetComponent<SkeletonAnimator>();
        var at = Transform.Position;
        _random = new Rng(Seed(Object.Name) ^ (int)MathF.Round(at.X * 100f) * 73856093 ^ (int)MathF.Round(at.Z * 100f) * 19349663);
        Countdown = _random.Range(1.5f, MaxInterval);
    }

    private static int Seed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return (int)(h & 0x7fffffff) | 1;
    }

    protected override void OnUpdate()
    {
        if (_animator is null || _random is null) return;
        if (_animator.Current == FigureClips.Fall) return;
        Countdown -= Game.Time.DeltaTime;
        if (Countdown > 0f) return;
        Countdown = _random.Range(MinInterval, MaxInterval);
        _animator.PlayOverlay(FigureClips.Twitch, _random.Range(0.7f, 1.15f));
    }
}
