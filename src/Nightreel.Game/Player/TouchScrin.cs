using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Player;

/// <summary>A screen that, when tapped, fades out and returns to the main menu.</summary>
public sealed class TouchScrin : Component
{
    protected override void OnTap() => StartSequence(ToMenu());

    private System.Collections.IEnumerator ToMenu()
    {
        yield return SceneExit.FadeAndLoad(Game, SceneNames.MainMenu, 0.5f, 1f);
    }
}
