/*
 * Measures in frames how SceneExit.FadeAndLoad orders its fade, its wait, its callbacks and the
 * scene load under each timing. The routine needs a component to run it, which Runner provides,
 * and the test then counts frames until the scene changes.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests;

public class SceneExitTests
{
    private sealed class Runner : Component
    {
        public void Run(IEnumerator routine) => StartSequence(routine);
    }

    /// <summary>Frames from the start of the exit until the next scene is in, with a background load of 30 frames.</summary>
    [Theory]
    [InlineData(SceneLoadTiming.AfterWait, 1f, 60)]
    [InlineData(SceneLoadTiming.InBackgroundAfterWait, 1f, 89)]
    [InlineData(SceneLoadTiming.InBackgroundAfterWait, 0f, 30)]
    [InlineData(SceneLoadTiming.InBackgroundAtOnce, 0.3f, 30)]
    public void The_screen_fades_at_once_and_the_scene_loads_when_its_timing_says(SceneLoadTiming timing, float wait, int frames)
    {
        var g = TestGame.Start("TestRoom");
        // At 60 frames a second a wait of 1 s alone takes 60 frames. A background load after it
        // ends at 89, one short of 60 + 30, and one begun at once overlaps the 18-frame wait and
        // ends at 30.
        g.Game.Scenes.BackgroundLoadFrames = 30;
        g.Game.Scenes.Register("Next", _ => { });
        var fader = ScreenFader.Of(g.Game);
        // Starts the opposite fade first, so that the exit has to turn it round.
        fader.FadeIn(1f);
        int fadeDirWhenFading = 0, removedAt = -1;
        var runner = g.Game.CreateObject("Runner").AddComponent<Runner>();

        runner.Run(SceneExit.FadeAndLoad(g.Game, "Next", 0.25f, wait, timing,
            fading: () => fadeDirWhenFading = fader.fadeDir,
            beforeLoad: () => removedAt = (int)g.Game.Time.FrameCount));
        long started = g.Game.Time.FrameCount;
        // No frame has passed yet, so the routine must set the fader within the starting call,
        // before it invokes fading.
        Assert.Equal((1, 0.25f), (fader.fadeDir, fader.fadeSpeed));
        Assert.Equal(1, fadeDirWhenFading);

        float took = FlowFixture.UntilSceneChanges(g, frames / 60f + 1f);

        Assert.Equal("Next", g.Scene);
        Assert.Equal(frames, (int)MathF.Round(took * 60f));
        // The callback follows the wait and not the load: with 0.3 s it is due near frame 18,
        // though the scene changes at 30.
        Assert.InRange(removedAt - started, (long)(wait * 60) - 1, (long)(wait * 60) + 1);
    }
}
