/*
 * Checks that furniture written as lines of text ends up in the right place and that a bad line is
 * reported clearly. Build makes a small room straight through a SceneBuilder, without registering
 * or loading a scene; the navigation grid is in place as soon as it returns. FurnishingList.Place
 * and LevelKit.Prop then change that grid, and the tests read it back cell by cell.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Tests.Levels;

public class FurnishingListTests
{
    // A room with two named spots, A by the west wall and B by the east one.
    private const string Room = """
        #######
        #A...B#
        #.....#
        #######
        """;

    private static (SceneBuilder s, BuiltLevel level) Build()
    {
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log);
        // The name given here is what the error messages must begin with in the last test.
        var s = new SceneBuilder(game, "Parlour");
        var level = LevelBuilder.Build(s, new FloorPlan(Room), new LevelStyle
        {
            Wall = Materials.Wallpaper,
            Floor = Materials.Wood,
            FogColor = new Color(0, 0, 0),
            Ambient = new Color(0.1f, 0.1f, 0.1f),
        });
        return (s, level);
    }

    [Fact]
    public void Pieces_stand_by_their_spots_turned_lifted_named_and_static_and_block_only_when_not_free()
    {
        var (s, level) = Build();
        // A line reads piece, spot, dx, dz, yaw, then optionally a lift, the word free and a name.
        // The comment line and the blank one yield nothing, which is why two pieces come back.
        var placed = FurnishingList.Place(s, level, """
            // the parlour
            armchair A 1 1 90

            tv B 0 1 -90 0.8 free Telly
            """);

        Assert.Equal(2, placed.Count);
        var (chair, tv) = (placed[0], placed[1]);
        // Offsets are in metres from the middle of the spot's cell: A is cell (1, 1), so 1 1 puts
        // the chair in the middle of cell (2, 2).
        Assert.Equal(level.Spot('A') + new Vector3(1, 0, 1), chair.Transform.Position);
        Assert.Equal(90f, chair.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal("Telly", tv.Name);
        Assert.Equal(level.Spot('B') + new Vector3(0, 0.8f, 1), tv.Transform.Position);

        // Furniture never moves, so it is drawn with the level's static chunks.
        var shapes = new List<MeshRenderer>();
        chair.GetComponentsInChildren(shapes);
        Assert.NotEmpty(shapes);
        Assert.All(shapes, r => Assert.True(r.Static));

        var grid = Navigation.Of(s.Game).Grid!;
        var under = grid.CellOf(chair.Transform.Position);
        // The set is lifted 0.8 m, but the grid is asked only for the cell below or around it, and
        // free has left that cell walkable.
        var beside = grid.CellOf(tv.Transform.Position);
        Assert.False(grid.IsWalkable(under.x, under.z));
        Assert.True(grid.IsWalkable(beside.x, beside.z));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_prop_takes_its_cells_out_of_the_walkable_grid_only_when_the_call_says_so(bool blocksWalking)
    {
        var (s, level) = Build();
        // Two cells east of A, in open floor, so before the call the cell is walkable and only the
        // prop can change that.
        var at = level.Spot('A') + new Vector3(2, 0, 0);

        LevelKit.Prop(s, "Chest", at, 0.8f, 0.6f, 0.6f, Materials.Wood, blocksWalking);

        var grid = Navigation.Of(s.Game).Grid!;
        var cell = grid.CellOf(at);
        Assert.Equal(!blocksWalking, grid.IsWalkable(cell.x, cell.z));
    }

    /// <summary>
    /// Covers a missing yaw, an unknown piece, an unknown spot, a spot of more than one letter, a
    /// comma in a number and a word left over after the name. In "0,5" the comma must be neither a
    /// decimal point nor a skipped thousands separator, or the piece would land elsewhere without a
    /// word.
    /// </summary>
    [Theory]
    [InlineData("sofa A 0 0", "line 2", "expected piece spot dx dz yaw")]
    [InlineData("throne A 0 0 0", "line 2", "no piece named 'throne'")]
    [InlineData("sofa Q 0 0 0", "line 2", "no spot 'Q'")]
    [InlineData("sofa AB 0 0 0", "line 2", "no spot 'AB'")]
    [InlineData("sofa A 0,5 0 0", "line 2", "dx '0,5' is not a number")]
    [InlineData("sofa A 0 0 0 Sofa Settee", "line 2", "unexpected 'Settee'")]
    public void A_wrong_line_stops_the_build_naming_the_scene_the_line_and_the_fault(string line, string where, string why)
    {
        var (s, level) = Build();

        var e = Assert.Throws<FormatException>(() => FurnishingList.Place(s, level, "chair A 1 0 0\n" + line));

        Assert.StartsWith("Parlour: furnishing line", e.Message, StringComparison.Ordinal);
        Assert.Contains(where, e.Message, StringComparison.Ordinal);
        Assert.Contains(why, e.Message, StringComparison.Ordinal);
    }
}
