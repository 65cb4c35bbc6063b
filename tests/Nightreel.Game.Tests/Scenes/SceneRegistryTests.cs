using Nightreel.Game.Content;

namespace Nightreel.Game.Tests;

public class SceneRegistryTests
{
    public static TheoryData<string> AllScenes()
    {
        var d = new TheoryData<string>();
        foreach (var (name, _) in GameContent.Scenes) d.Add(name);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_scene_builds_and_runs_a_second_without_errors(string scene)
    {
        var g = TestGame.Start(scene);
        g.Frames(60);
        Assert.DoesNotContain(g.Log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }
}
