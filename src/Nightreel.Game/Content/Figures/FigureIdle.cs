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

    protected override void OnStart()
    {
        _animator = GetComponent<SkeletonAnimator>();
        Countdown = Game.Random.Range(1.5f, MaxInterval);
    }

    protected override void OnUpdate()
    {
        if (_animator is null) return;
        if (_animator.Current == FigureClips.Fall) return;
        Countdown -= Game.Time.DeltaTime;
        if (Countdown > 0f) return;
        Countdown = Game.Random.Range(MinInterval, MaxInterval);
        _animator.PlayOverlay(FigureClips.Twitch, Game.Random.Range(0.7f, 1.15f));
    }
}
