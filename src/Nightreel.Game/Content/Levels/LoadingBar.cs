using Nightreel.Engine;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Content.Levels;

/// <summary>
/// A loading scene's bar: as wide as the background load has come (nothing before it starts). With a
/// <see cref="Stay"/>, the screen leaves only when the load is ready and that time has passed, and the
/// bar shows whichever of the two is further behind, so it is full as the next scene comes in.
/// </summary>
public sealed class LoadingBar : Component
{
    public const float FullWidth = 722f;

    [Required] public UiRect? Bar;
    public float Stay;

    private float _shown, _elapsed;

    protected override void OnUpdate()
    {
        if (Bar is null) return;
        _elapsed += Game.Time.DeltaTime;
        float load = Game.Scenes.BackgroundLoad?.Progress ?? 0f;
        float progress = load;
        if (Stay > 0f)
        {
            // A load held for its activation stops at 0.9: it is ready.
            float ready = Math.Min(1f, load / 0.9f);
            progress = Math.Max(_shown, Math.Min(ready, _elapsed / Stay));
        }
        _shown = progress;
        Bar.Size = new System.Numerics.Vector2(progress * FullWidth, Bar.Size.Y);
    }
}
