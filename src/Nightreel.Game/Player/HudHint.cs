using Nightreel.Engine;
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Player;

/// <summary>A line on the player's HUD for a few seconds after the level starts (controls, a thought).</summary>
public sealed class HudHint : Component
{
    public Phrase Text = Phrase.None;
    public float Delay = 1f;
    public float Seconds = 6f;

    protected override void OnStart() => StartSequence(Show());

    private System.Collections.IEnumerator Show()
    {
        yield return Wait.Seconds(Delay);
        var hub = Game.FindWithTag(GameTags.Player)?.GetComponent<PlayerEventHub>();
        hub?.ShowHudText(Text.In(Game), Seconds);
    }
}
