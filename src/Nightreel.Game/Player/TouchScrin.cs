using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Player;

/// <summary>A screen that, when tapped, fades out and returns to the main menu.</summary>
public sealed class TouchScrin : Component
{
    protected override void OnTap() => StartSequence(ToMenu());

    private System.Collections.IEnumerator ToMenu()
    {
        ScreenFader.Of(Game).FadeOut(0.5f);
        yield return Wait.Seconds(1f);
        Game.Scenes.Load(SceneNames.MainMenu);
    }
}
