/*
 * Starts each scene that has a text plan and checks that its finished layout can be played: each
 * spot can be reached, and no collider stands where the grid says one may walk.
 * LevelsWithFloorPlans supplies the scene names and PlanOf reads the same plan again, so that
 * cells can be matched with the running game's grid and colliders.
 */
using System.Reflection;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;

namespace Nightreel.Game.Tests.Levels;

public class LevelLayoutTests
{
    /// <summary>
    /// A scene takes part by having a public static field named Plan; one without it is passed over
    /// silently.
    /// </summary>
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
        // GetValue takes null because the field is static. The null-forgiving marks rely on the
        // name coming from LevelsWithFloorPlans.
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
        var start = g.Game.FindWithTag(GameTags.Player)!.Transform.Position;
        var path = new NavPath();
        // A shut door stands in the way until it is opened: the check is of the rooms, with every door open.
        var obstacles = new List<NavObstacle>();
        g.Game.World.FindObjectsOfType(obstacles);
        // Only obstacles that sit on a door leaf are switched off; others still block, so
        // furniture that cuts off a spot is found.
        foreach (var o in obstacles.Where(o => o.GetComponent<Nightreel.Game.Doors.Family.DoorLeaf>() is not null)) o.Enabled = false;

        // Gathers the failures instead of stopping at the first, so one run names each spot that
        // is cut off.
        var unreachable = plan.Spots.Where(spot => !nav.CalculatePath(start, plan.Spot(spot), path)).ToList();

        Assert.True(unreachable.Count == 0, scene + ": no way to " + string.Join(", ", unreachable));
    }

    [Theory]
    [MemberData(nameof(LevelsWithFloorPlans))]
    public void Nothing_solid_stands_on_a_walkable_cell_except_in_doorways(string scene)
    {
        var g = TestGame.Start(scene);
        var plan = PlanOf(scene);
        var grid = Navigation.Of(g.Game).Grid!;
        var player = g.Game.FindWithTag(GameTags.Player)!;
        // The player's own colliders are left out, since the player stands on a walkable cell and
        // would be reported as blocking it.
        var solids = g.Game.Physics.Colliders
            .Where(c => !c.IsTrigger && c.Object.ActiveInHierarchy && !c.Transform.IsChildOf(player.Transform))
            .Select(c => (c.Object.Path, bounds: c.Bounds()))
            .ToList();
        var blocked = new List<string>();
        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
            {
                // Asks the running grid and not just the plan: a cell that furniture has taken out
                // of the grid may hold something solid, while a solid piece that left its cell
                // walkable is reported.
                if (!grid.IsWalkable(x, z) || plan[x, z] == CellKind.Door) continue;
                var centre = plan.CellCenter(x, z);
                foreach (float up in new[] { 0.5f, 1.2f })
                {
                    var p = centre + new System.Numerics.Vector3(0, up, 0);
                    // The comparisons are strict, so a collider that only touches the sample point
                    // does not count.
                    foreach (var (path, (min, max)) in solids)
                        if (p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z)
                            blocked.Add(path + " at cell " + x + "," + z);
                }
            }
        Assert.True(blocked.Count == 0, scene + ": " + string.Join("; ", blocked.Distinct()));
    }
}
