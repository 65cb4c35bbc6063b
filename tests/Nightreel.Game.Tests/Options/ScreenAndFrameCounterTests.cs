/*
 * Covers the components that choose a 3D picture size for the display, the on-screen frame-time
 * counter, and the preset stored at startup. The display tests set a fake display size before the
 * component is added, then compare the render size, which may change, with the 1280 by 720 window,
 * which may not. The startup test runs the StartUp scene twice, once with nothing stored and once
 * with a player's choices.
 */
using Nightreel.Game.Options;

namespace Nightreel.Game.Tests.Options;

public class ScreenAndFrameCounterTests
{
    /// <summary>
    /// A display reported as 0 by 0 must still give a usable picture, and gets the same 1192 by 550
    /// as the 3840 by 2160 one.
    /// </summary>
    [Theory]
    [InlineData(2880, 1440, 1480, 720)]
    [InlineData(3168, 1440, 2376, 1080)]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(2048, 1536, 1400, 1050)]
    [InlineData(3840, 2160, 1192, 550)]
    [InlineData(0, 0, 1192, 550)]
    public void The_resolution_chooser_sizes_the_3d_picture_for_the_display_and_leaves_the_window(int dw, int dh, int w, int h)
    {
        var g = FlowFixture.Start(s =>
        {
            s.Game.Screen.DisplayWidth = dw;
            s.Game.Screen.DisplayHeight = dh;
            s.Object("ResolAND").Add<ResolAND>();
        });
        // Taken after the start and compared after the frame, so a window request made in between
        // would be seen even if it asked for the same size.
        int versions = g.Game.Screen.RequestVersion;
        g.Frames(1);
        Assert.Equal((w, h), (g.Game.Screen.RenderWidth, g.Game.Screen.RenderHeight));
        Assert.Equal(ScreenSizes.Key(dw, dh), g.Get<ResolAND>("ResolAND").rez);
        Assert.Equal((1280, 720, versions), (g.Game.Screen.Width, g.Game.Screen.Height, g.Game.Screen.RequestVersion));
    }

    /// <summary>
    /// An unlisted display such as 1366 by 768 leaves the render size at 0 by 0. No frame is run
    /// before the check, so the size must be set during the start.
    /// </summary>
    [Theory]
    [InlineData(2688, 1242, 1472, 680)]
    [InlineData(2048, 1536, 1024, 768)]
    [InlineData(1920, 1080, 1240, 698)]
    [InlineData(1366, 768, 0, 0)]
    public void The_display_tables_pick_a_picture_size_only_for_a_display_they_list(int dw, int dh, int w, int h)
    {
        var g = FlowFixture.Start(s =>
        {
            s.Game.Screen.DisplayWidth = dw;
            s.Game.Screen.DisplayHeight = dh;
            s.Object("Display").Add<GraphicsInitializator>();
            s.Object("DisplayA").Add<GraphicsInitializatorA>();
        });
        Assert.Equal((w, h), (g.Game.Screen.RenderWidth, g.Game.Screen.RenderHeight));
        Assert.Equal((1280, 720), (g.Game.Screen.Width, g.Game.Screen.Height));
    }

    [Fact]
    public void The_frame_counter_averages_the_frame_time_and_draws_it_in_the_corner()
    {
        var g = FlowFixture.Start(s => s.Object("Counter").Add<FPSDisplay>());
        var counter = g.Get<FPSDisplay>("Counter");
        g.Frames(1);
        // The average starts at 0 and moves a tenth of the way per frame: the first frame gives
        // 0.0167 * 0.1, about 0.00167 s. After 200 more, the remaining gap is far below the
        // tolerance.
        Assert.Equal(1f / 60f * 0.1f, counter.deltaTime, 5);
        g.Frames(200);
        Assert.Equal(1f / 60f, counter.deltaTime, 4);
        Assert.Equal("16.7 ms (60 fps)", FPSDisplay.Text(counter.deltaTime));
        // Single also fails if the text is drawn twice. The expected height is 720 * 0.02 = 14.4
        // and the font size 720 * 0.05 = 36.
        var drawn = g.Game.Overlay.Commands.ToArray().Single(c => c.Text == "16.7 ms (60 fps)");
        Assert.Equal((0f, 0f, 1280f, 720f * 0.02f, 720f * 0.05f), (drawn.Rect.X, drawn.Rect.Y, drawn.Rect.Width, drawn.Rect.Height, drawn.FontSize));
    }

    /// <summary>
    /// Preset 2 goes with quality level 4 and preset 4 with level 0, so the level shows that the
    /// stored preset was also applied.
    /// </summary>
    [Fact]
    public void The_first_run_stores_high_without_shadows_and_a_later_start_keeps_the_players_preset()
    {
        var first = TestGame.Start("StartUp");
        first.Step(8f);
        Assert.True(first.Active("LenGUE"));
        Assert.Equal((2, 0, 4), (first.Settings.GetInt("seting"), first.Settings.GetInt("shadow"), first.Game.Quality.Level));

        // With these values stored, startup goes on to MainMenu, where the first run showed
        // LenGUE.
        var later = TestGame.Start("StartUp", k =>
        {
            k.SetInt("LengSett", 1);
            k.SetInt("NewLeng", 2);
            k.SetInt("seting", 4);
            k.SetInt("shadow", 1);
        });
        later.Step(8f);
        Assert.Equal("MainMenu", later.Scene);
        Assert.Equal((4, 1, 0), (later.Settings.GetInt("seting"), later.Settings.GetInt("shadow"), later.Game.Quality.Level));
    }
}
