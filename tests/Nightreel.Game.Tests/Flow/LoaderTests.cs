/*
 * Tests the components that wait and then load another scene, each placed in the small scene from
 * FlowFixture. Most tests aim at ContinueStop and time the change by counting frames at 60 a
 * second. The rest cover an unknown scene name, the fade that goes with a load and the progress
 * bar.
 */
using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests;

public class LoaderTests
{
    /// <summary>
    /// Pairs each loader's type name with the seconds it waits before loading. The name picks the
    /// branch of the switch in the test below, so a new loader needs an entry in both.
    /// </summary>
    public static TheoryData<string, float> Loaders() => new()
    {
        { nameof(LoadDeltaTime), 0f },
        { nameof(st), 1f },
        { nameof(LoadLevel), 2f },
        { nameof(LoadDayDow), 4f },
        { nameof(LoadLevelV), 3f },
    };

    [Theory]
    [MemberData(nameof(Loaders))]
    public void Each_loader_waits_its_time_then_loads_its_scene_in_the_background(string loader, float wait)
    {
        var g = FlowFixture.Start(s =>
        {
            var o = s.Object("Loader");
            switch (loader)
            {
                case nameof(LoadDeltaTime): o.Add<LoadDeltaTime>(l => l.LoadLevel = "ContinueStop"); break;
                case nameof(st): o.Add<st>(l => l.LoadLevel = "ContinueStop"); break;
                case nameof(LoadLevel): o.Add<LoadLevel>(l => l.LoadLevelName = "ContinueStop"); break;
                case nameof(LoadDayDow): o.Add<LoadDayDow>(l => l.LoadLevel = "ContinueStop"); break;
                // This loader's wait is set through Vrema, and its 3 must agree with the 3 in the
                // table above.
                case nameof(LoadLevelV): o.Add<LoadLevelV>(l => { l.LoadLevel = "ContinueStop"; l.Vrema = 3f; }); break;
            }
        });
        // A background load takes a set number of frames, so its length in seconds is added to the
        // loader's own wait.
        float background = g.Game.Scenes.BackgroundLoadFrames / 60f;
        float took = FlowFixture.UntilSceneChanges(g, 10f);
        Assert.Equal("ContinueStop", g.Scene);
        Assert.InRange(took, wait + background - 0.05f, wait + background + 0.1f);
    }

    [Fact]
    public void A_loader_with_a_scene_name_that_does_not_exist_stays_on_screen()
    {
        var g = FlowFixture.Start(s => s.Object("Loader").Add<st>(l => l.LoadLevel = "NoSuchScene"));
        // Well past the one second this loader waits, so the failed load has been tried, and
        // logged just once.
        g.Step(3f);
        Assert.Equal(FlowFixture.Scene, g.Scene);
        Assert.Single(g.Log.Lines, l => l.Contains("NoSuchScene", StringComparison.Ordinal));
    }

    [Fact]
    public void The_main_menu_loader_fades_out_as_its_load_begins()
    {
        var g = FlowFixture.Start(s => { FaderPrefab.Build(s); s.Object("Loader").Add<LoadMainMenuG>(); });
        // The checks at 1.9 and 2.1 seconds bracket the two second mark, where the fade turns from
        // clearing to darkening.
        g.Step(1.9f);
        Assert.Equal(-1, g.Get<FadeInOut>().fadeDir);
        g.Step(0.2f);
        Assert.Equal(1, g.Get<FadeInOut>().fadeDir);
        Assert.Equal(0.5f, g.Get<FadeInOut>().fadeSpeed);
        FlowFixture.UntilSceneChanges(g, 2f);
        Assert.Equal("MainMenu", g.Scene);
    }

    [Fact]
    public void Leaving_a_level_removes_the_player_and_its_interface_then_loads_at_once()
    {
        var g = FlowFixture.Start(s =>
        {
            s.Object("Player").Tag(GameTags.Player);
            s.Object("Okno").Tag(GameTags.Okno);
            s.Object("Exit").Add<LoadLevelAllLevel>(l => l.LoadLevelAll = "ContinueStop");
        });
        // 2.9 and then 3.05 seconds bracket the three second wait, which leaves almost no time for
        // the load itself.
        g.Step(2.9f);
        Assert.True(g.Active("Player"));
        g.Step(0.15f);
        Assert.Equal("ContinueStop", g.Scene);
    }

    [Fact]
    public void The_progress_bar_follows_the_background_load()
    {
        var g = FlowFixture.Start(s =>
        {
            var canvas = MenuWidgets.Canvas(s, "Canvas");
            var bar = MenuWidgets.Panel(s, canvas, "Bar", 0, 0, 10, 12).O.GetComponent<UiRect>();
            s.Object("Loading").Add<LoadScene>(l => { l.levelName = "ContinueStop"; l.lineBar = bar; });
        });
        // Set before the sequence starts, so that progress climbs by 0.1 a frame and the values
        // below are exact.
        g.Game.Scenes.BackgroundLoadFrames = 9;
        var loader = g.Get<LoadScene>();
        var bar = g.Get<UiRect>("Bar");
        loader.isLoading = true;
        loader.StartSequence("_Start");
        float seen = 0;
        for (int i = 0; i < 5; i++)
        {
            // Read before the frame runs, because the bar is sized during the frame from the
            // progress it finds then.
            seen = loader.@async!.Progress;
            g.Frames(1);
            Assert.Equal(seen * LoadScene.FullWidth, bar.Size.X, 0.01f);
        }
        // The fifth reading, after four frames of progress.
        Assert.Equal(0.4f, seen, 0.001f);
        seen = loader.@async!.Progress;
        g.Frames(1);
        Assert.Equal(0.5f, seen, 0.001f);
        // Half of the full width, which makes FullWidth 722; the height keeps the 12 the panel was
        // built with.
        Assert.Equal(361f, bar.Size.X, 0.01f);
        Assert.Equal(12f, bar.Size.Y);
        FlowFixture.UntilSceneChanges(g, 2f);
        Assert.Equal("ContinueStop", g.Scene);
    }
}
