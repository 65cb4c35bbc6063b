using Nightreel.Engine;

namespace Nightreel.Game.Content.Levels;

/// <summary>Switches its object off again some seconds after it was switched on (a note read on the way).</summary>
public sealed class HideAfter : Component
{
    public float Seconds = 8f;

    private double _until;

    protected override void OnEnable() => _until = Game.Time.TimeAsDouble + Seconds;

    protected override void OnUpdate()
    {
        if (Game.Time.TimeAsDouble >= _until) Object.SetActive(false);
    }
}
