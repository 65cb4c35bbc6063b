/*
 * Taps an object carrying TouchScrin and checks that the fade starts at once, while the change to
 * the main menu scene comes about a second later.
 */
using Nightreel.Game.Core;
using Nightreel.Game.Player;

namespace Nightreel.Game.Tests.Player;

public class TouchScrinTests
{
    [Fact]
    public void A_tap_fades_out_and_the_main_menu_follows_a_second_later()
    {
        var g = PlayerDriving.Room((s, _) => s.Object("TheEndScreen").BoxCollider(4, 3, 0.1f).Add<TouchScrin>());
        g.Tap("TheEndScreen");
        var fader = ScreenFader.Of(g.Game);
        Assert.Equal((1, 0.5f), (fader.fadeDir, fader.fadeSpeed));
        // The two steps bracket the delay: 0.8 s is too early, 1.1 s is enough.
        g.Step(0.8f);
        Assert.Equal("PlayerFixture", g.Scene);
        g.Step(0.3f);
        Assert.Equal("MainMenu", g.Scene);
    }
}
