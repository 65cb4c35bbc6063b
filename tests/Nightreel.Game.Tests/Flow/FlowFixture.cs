using Nightreel.Engine;
using Nightreel.Game.Content;

namespace Nightreel.Game.Tests;

/// <summary>Starts a game in a small scene built by the test, with every real scene registered beside it.</summary>
public static class FlowFixture
{
    public const string Scene = "FlowFixture";

    public static TestGame Start(Action<SceneBuilder> build, Action<StoredSettings>? keys = null)
    {
        // The keys go in after the intro is built: its clearing of the camera's batteries must not reach them.
        var g = TestGame.Start("IntroLevel");
        keys?.Invoke(g.Settings);
        g.Game.Scenes.Register(Scene, game => build(new SceneBuilder(game, Scene)));
        g.Game.Scenes.LoadNow(Scene);
        return g;
    }

    /// <summary>Frames until the scene changes, at most <paramref name="seconds"/>; the seconds it took.</summary>
    public static float UntilSceneChanges(TestGame g, float seconds)
    {
        var from = g.Scene;
        int loads = g.Game.Scenes.LoadCount;
        for (int i = 0; i < seconds * 60; i++)
        {
            g.Frames(1);
            if (g.Game.Scenes.LoadCount != loads || g.Scene != from) return (i + 1) / 60f;
        }
        return float.PositiveInfinity;
    }
}
