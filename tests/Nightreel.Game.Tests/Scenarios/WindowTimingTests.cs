using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Game.Scenarios;

namespace Nightreel.Game.Tests.Scenarios;

/// <summary>A scripted window run counts frames as a headless one does, however the window's frames go.</summary>
public class WindowTimingTests
{
    // A window under load: its frames come late, and a frame's game time may be longer or stand still.
    private sealed class BusyWindow(Nightreel.Engine.Game game, float frameTime) : IHost
    {
        public Nightreel.Engine.Game Game { get; } = game;
        public bool IsWindowed => true;
        public bool ShouldClose => false;
        public bool TakeScreenshot(string path) => true;

        public void Frame(Action<Nightreel.Engine.Game>? beforeFrame = null)
        {
            Game.Input.NextFrame();
            beforeFrame?.Invoke(Game);
            Game.Step(frameTime);
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 15f)] // the wall clock's frame of a loaded machine
    [InlineData(0f)]       // game time standing still
    public void Wait_and_hold_step_sixty_frames_a_second_in_the_window(float frameTime)
    {
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log);
        game.Scenes.Register("Hall", g => g.CreateObject("Lamp"));
        int code = ScenarioRunner.Run(new BusyWindow(game, frameTime), "scene Hall\nwait 0.5\nhold Space 0.25\nframes 2\n", "Hall", new StringWriter(), new StringWriter(), "test");
        Assert.Equal(0, code);
        // The scene's first frame, 30, 15 held and one released, then 2.
        Assert.Equal(1 + 30 + 16 + 2, game.Time.FrameCount);
    }
}
