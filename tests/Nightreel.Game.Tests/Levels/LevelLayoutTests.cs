using System.Reflection;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Tests.Levels;

public class LevelLayoutTests
{
    public static TheoryData<string> LevelsWithFloorPlans()
    {
        var d = new TheoryData<string>();
        foreach (var (name, type) in GameContent.Scenes)
            if (type.GetField("Plan", BindingFlags.Public | BindingFlags.Static) is not null) d.Add(name);
        return d;
    }

    private static FloorPlan PlanOf(string scene)
    {
        var type = GameContent.Scenes.First(p => p.name == scene).type;
        return new FloorPlan((string)type.GetField("Plan", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!);
    }

    [Theory]
    [MemberData(nameof(LevelsWithFloorPlans))]
    public void Every_named_spot_can_be_walked_to_from_where_the_player_starts(string scene)
    {
        var g = TestGame.Start(scene);
        var plan = PlanOf(scene);
        var nav = Navigation.Of(g.Game);
        Assert.NotNull(nav.Grid);
        var start = g.Game.FindWithTag(Tags.Player)!.Transform.Position;
        var path = new NavPath();

        var unreachable = plan.Spots.Where(spot => !nav.CalculatePath(start, plan.Spot(spot), path)).ToList();

        Assert.True(unreachable.Count == 0, scene + ": no way to " + string.Join(", ", unreachable));
    }
}
