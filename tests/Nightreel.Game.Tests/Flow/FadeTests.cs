/*
 * Checks the screen fade, whose state belongs to the game and so carries over from scene to scene.
 * A fadeDir of -1 clears the screen and 1 darkens it, while alpha runs from 0 (clear) to 1
 * (black).
 */
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests;

public class FadeTests
{
    /// <summary>
    /// The second number is the time to clear from black, 1 / speed: 1 / 0.3 is about 3.33 seconds
    /// and 1 / 0.5 is 2.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 3.33f)]
    [InlineData(0.5f, 2f)]
    public void A_scene_starts_black_and_clears_at_the_speed_the_previous_scene_left(float speed, float clearAfter)
    {
        var g = FlowFixture.Start(s => FaderPrefab.Build(s));
        var fader = ScreenFader.Of(g.Game);
        // Starting from clear shows that the black seen after the load comes from the scene
        // change.
        fader.alpha = 0f;
        fader.FadeOut(speed);
        g.Game.Scenes.LoadNow(FlowFixture.Scene);

        g.Frames(1);
        Assert.True(fader.alpha > 0.95f, "the new scene begins opaque");
        Assert.Equal(-1, fader.fadeDir);
        g.Step(clearAfter - 0.1f);
        Assert.InRange(fader.alpha, 0.001f, 0.1f);
        g.Step(0.15f);
        Assert.Equal(0f, fader.alpha);
        Assert.Same(fader, g.Game.Services.Find<IScreenFade>());
    }

    [Fact]
    public void Fading_out_is_drawn_in_front_and_stays_clamped_at_black()
    {
        var g = FlowFixture.Start(s => FaderPrefab.Build(s));
        var fade = g.Get<FadeInOut>();
        // Lets the scene's opening fade finish first.
        g.Step(4f);
        fade.fadeOut();
        g.Step(5f);
        Assert.Equal(1f, fade.alpha);
        var cover = g.Game.Overlay.Commands.ToArray().Single(c => c.Kind == OverlayKind.Texture);
        Assert.Equal(-1000, cover.Depth);
        Assert.Equal(1f, cover.Color.A);
        Assert.Equal(g.Game.Screen.Width, cover.Rect.Width);
    }

    [Fact]
    public void Fade_state_outlives_a_scene_without_a_fader()
    {
        var g = FlowFixture.Start(_ => { });
        var fader = ScreenFader.Of(g.Game);
        fader.alpha = 0.25f;
        fader.FadeOut(0.5f);
        // With a fader in the scene, this second at speed 0.5 would have raised alpha from 0.25 to
        // 0.75.
        g.Step(1f);
        Assert.Equal(0.25f, fader.alpha);
        Assert.Equal(0.5f, fader.fadeSpeed);
    }
}
