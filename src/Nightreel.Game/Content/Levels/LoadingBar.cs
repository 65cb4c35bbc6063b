using Nightreel.Engine;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Content.Levels;

/// <summary>A loading scene's bar: as wide as the background load has come (nothing before it starts).</summary>
public sealed class LoadingBar : Component
{
    public const float FullWidth = 722f;

    [Required] public UiRect? Bar;

    protected override void OnUpdate()
    {
        if (Bar is null) return;
        float progress = Game.Scenes.BackgroundLoad?.Progress ?? 0f;
        Bar.Size = new System.Numerics.Vector2(progress * FullWidth, Bar.Size.Y);
    }
}
