/*
 * Checks which level is warmed up first and what the warm-up leaves behind while the StartUp scene
 * shows. The first test looks only at the order computed from the player's progress. The second
 * starts a headless game, whose warm-up must count as done after two frames, and then one on a
 * desktop platform, whose warm-up is waited for and judged by the textures it queued for upload.
 */
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests;

public class StartUpWarmUpTests
{
    private sealed class Computer : IPlatform
    {
        public void Quit() { }
        public bool OpenUrl(string url) => true;
        public bool IsDesktop => true;
    }

    /// <summary>
    /// Progress 3 leads to Level04a; 99 gives the same first level as 0.
    /// </summary>
    [Theory]
    [InlineData(0, SceneNames.Level01)]
    [InlineData(3, SceneNames.Level04a)]
    [InlineData(9, SceneNames.Level09)]
    [InlineData(99, SceneNames.Level01)]
    public void The_level_the_player_would_continue_in_is_warmed_first_and_every_level_once(int progress, string first)
    {
        var order = StartUpWarmUp.Order(progress);
        Assert.Equal(first, order[0]);
        Assert.Equal(order.Count, order.Distinct().Count());
        Assert.All(Chapters.All, c => Assert.Contains(c.Scene, order));
    }

    [Fact]
    public void The_window_warms_up_behind_the_logo_and_a_headless_run_does_not()
    {
        var headless = TestGame.Start("StartUp");
        headless.Frames(2);
        Assert.True(StartUpWarmUp.Of(headless.Game).IsDone);

        var window = TestGame.Start("StartUp", k => k.SetInt(Nightreel.Game.Settings.StoredKeys.LanguageChosen, 1), platform: new Computer());
        window.Frames(2);
        var warm = StartUpWarmUp.Of(window.Game);
        warm.Wait();
        window.Frames(2);
        Assert.Null(warm.Fault);
        Assert.Equal("StartUp", window.Scene);
        Assert.True(window.Active("Developer"));
        Assert.DoesNotContain(window.Log.Lines, l => l.Contains("warm-up", StringComparison.Ordinal));

        // What the first level draws was named to the window ahead of it, so its first frame uploads nothing.
        var named = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        // Emptied before Level01 loads, so that named holds only textures queued by then and none
        // that the load itself may add.
        var ahead = Nightreel.Engine.Rendering.UploadAhead.Of(window.Game);
        while (ahead.TryTake(out var t)) named.Add(t);
        window.Game.Scenes.LoadNow(SceneNames.Level01);
        var drawn = window.Game.World.Objects.SelectMany(o => o.Components).OfType<Nightreel.Engine.Rendering.MeshRenderer>()
            .Select(r => r.Material?.Texture).OfType<Texture>().Distinct().ToList();
        // Assert.All passes on an empty list, so a level that drew nothing has to fail here.
        Assert.NotEmpty(drawn);
        Assert.All(drawn, t => Assert.Contains(t, named));
    }
}
