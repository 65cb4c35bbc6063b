using System.Numerics;
using Nightreel.Engine.Navigation;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Tests.Levels;

public class NavigationTests
{
    // Two rooms joined by one doorway in the middle of the dividing wall; a sealed closet at the bottom right.
    private const string TwoRooms = """
        ###########
        #A...#....#
        #....+...B#
        #....#....#
        #....######
        #....#C...#
        ###########
        """;

    private static (FloorPlan plan, NavGrid grid, PathFinder finder) Load(string text)
    {
        var plan = new FloorPlan(text);
        var grid = plan.ToNavGrid();
        return (plan, grid, new PathFinder(grid));
    }

    private static void AssertEverySegmentWalkable(NavGrid grid, NavPath path)
    {
        for (int i = 1; i < path.Corners.Count; i++)
            Assert.False(grid.Raycast(path.Corners[i - 1], path.Corners[i], out var hit), "segment " + i + " crosses a wall at " + hit.Position);
    }

    [Fact]
    public void A_path_through_the_doorway_is_complete_and_never_crosses_a_wall()
    {
        var (plan, grid, finder) = Load(TwoRooms);
        var path = new NavPath();

        Assert.True(finder.Find(plan.Spot('A'), plan.Spot('B'), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(plan.Spot('A'), path.Corners[0]);
        Assert.Equal(plan.Spot('B'), path.Corners[^1]);
        AssertEverySegmentWalkable(grid, path);
        // Straightened: a handful of corners, and about as long as the real detour.
        Assert.InRange(path.Corners.Count, 2, 5);
        Assert.InRange(path.Length, 8f, 10.5f);
    }

    [Fact]
    public void An_unreachable_goal_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var (plan, grid, finder) = Load(TwoRooms);
        var path = new NavPath();

        Assert.False(finder.Find(plan.Spot('A'), plan.Spot('C'), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        AssertEverySegmentWalkable(grid, path);
        var end = path.Corners[^1];
        // The closet is below the right room; the nearest reachable cells are at the foot of the left room.
        Assert.True(Vector3.Distance(end, plan.Spot('C')) < 4.5f, "ended at " + end);
    }

    [Fact]
    public void A_start_far_off_the_grid_gives_an_invalid_path()
    {
        var (plan, _, finder) = Load(TwoRooms);
        var path = new NavPath();

        Assert.False(finder.Find(new Vector3(100, 0, 100), plan.Spot('B'), path));

        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void Diagonal_moves_do_not_squeeze_between_two_wall_corners()
    {
        // The only gap between the halves is a diagonal touch of two cells.
        var (plan, _, finder) = Load("""
            #####
            #A.##
            #.#.#
            ##.B#
            #####
            """);
        var path = new NavPath();

        Assert.False(finder.Find(plan.Spot('A'), plan.Spot('B'), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    [Theory]
    [InlineData("#A12344#", true)]   // a stair: one step at a time up to a landing a metre high
    [InlineData("#A...44#", false)]  // a one-metre ledge in a corridor
    public void Stairs_can_be_climbed_but_a_ledge_cannot(string row, bool reachable)
    {
        var (plan, _, finder) = Load("########\n" + row + "\n########");
        var top = plan.CellCenter(6, 1);
        var path = new NavPath();

        Assert.Equal(reachable, finder.Find(plan.Spot('A'), top, path));
        if (reachable) Assert.Equal(4 * FloorPlan.StepHeight, path.Corners[^1].Y, 3);
    }

    [Fact]
    public void The_nearest_walkable_point_of_a_point_inside_a_wall_is_at_the_wall_face()
    {
        var (plan, grid, _) = Load(TwoRooms);
        var inWall = plan.CellCenter(5, 3); // the dividing wall

        Assert.True(grid.SamplePosition(inWall, 2f, out var hit));
        Assert.True(grid.IsWalkable(hit.Position));
        Assert.InRange(hit.Distance, 0.45f, 0.55f);
        Assert.False(grid.SamplePosition(inWall, 0.2f, out _));
    }

    [Fact]
    public void A_ray_along_the_grid_stops_at_the_first_wall_and_passes_through_the_doorway()
    {
        var (plan, grid, _) = Load(TwoRooms);
        var left = plan.CellCenter(2, 3);
        var right = plan.CellCenter(8, 3);

        Assert.True(grid.Raycast(left, right, out var hit));
        Assert.Equal(plan.Origin.X + 5f, hit.Position.X, 3);
        Assert.Equal(new Vector3(-1, 0, 0), hit.Normal);

        Assert.False(grid.Raycast(plan.CellCenter(2, 2), plan.CellCenter(8, 2), out var through));
        Assert.Equal(plan.CellCenter(8, 2), through.Position);
    }

    [Theory]
    [InlineData(400, false)] // a long straight corridor: one segment, however far the look-ahead reaches
    [InlineData(120, true)]  // a corridor that turns south at its end: the start, the bend and the end
    public void A_long_corridor_is_pulled_into_its_straight_runs(int length, bool bend)
    {
        var rows = new List<string> { new('#', length + 2), "#" + new string('.', length) + "#" };
        if (bend) for (int z = 0; z < 30; z++) rows.Add("#" + new string('#', length - 1) + ".#");
        rows.Add(new string('#', length + 2));
        var (plan, grid, finder) = Load(string.Join("\n", rows));
        var path = new NavPath();
        var end = plan.CellCenter(length, rows.Count - 2);

        Assert.True(finder.Find(plan.CellCenter(1, 1), end, path));
        AssertEverySegmentWalkable(grid, path);
        Assert.Equal(bend ? 3 : 2, path.Corners.Count);
    }
}
