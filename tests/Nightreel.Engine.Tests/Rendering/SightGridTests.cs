/*
 * Checks SightGrid, which decides from a floor plan of wall cells whether a box is out of the
 * eye's sight. Set supplies the plan, Update works out what one eye position can see within a
 * given reach, and Hides then answers for boxes, so the calls must come in that order. Most tests
 * drive the grid directly through the Grid helper, while the last one goes through a whole frame
 * and reads IsVisible on the renderers.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Engine.Tests.Rendering;

public class SightGridTests
{
    // Ten by ten cells of a metre from (0, 0), walls 3 m high. A wall runs along row 5 with a doorway at
    // column 2; the eye stands at (2.5, 1.6, 2.5), south of it.
    //   row 9  ..........
    //   row 5  ##.#######
    //   row 2  ..E.......
    private static SightGrid Grid(TestWorld w, float reach = 50f, Vector3? eye = null)
    {
        var walls = new bool[100];
        // Cells are stored row by row, with the row taken from Z and the column from X, so the
        // doorway is index 52.
        for (int x = 0; x < 10; x++) walls[5 * 10 + x] = x != 2;
        var g = SightGrid.Of(w.Game);
        g.Set(w.Game, 0f, 0f, 1f, 10, 10, walls, -0.3f, 3f);
        g.Update(eye ?? new Vector3(2.5f, 1.6f, 2.5f), reach);
        return g;
    }

    /// <summary>
    /// Half a width of 0.3 around a cell's middle keeps the box inside that one cell: 8.5 gives 8.2
    /// to 8.8. A case then depends on a single cell.
    /// </summary>
    private static (Vector3 min, Vector3 max) Box(float x, float z, float y0 = 0f, float y1 = 1f, float half = 0.3f)
        => (new Vector3(x - half, y0, z - half), new Vector3(x + half, y1, z + half));

    /// <summary>
    /// The columns are x, z, bottom, top and the expected answer. Behind the same wall, a top at
    /// 3.1 is still hidden and one at 4 is not, which brackets the height limit. A box wholly below
    /// the plan's lower bound of -0.3 isn't hidden either.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Boxes => new()
    {
        { "in the eye's room", 6.5f, 1.5f, 0f, 1f, false },
        { "behind the wall", 8.5f, 8.5f, 0f, 1f, true },
        { "through the doorway", 2.5f, 8.5f, 0f, 1f, false },
        { "a ceiling slab over the far room", 8.5f, 8.5f, 3f, 3.1f, true },
        { "taller than the walls", 8.5f, 8.5f, 0f, 4f, false },
        { "under the floor", 8.5f, 8.5f, -3f, -1f, false },
        { "in the wall's own cell", 6.5f, 5.5f, 0f, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_hidden_only_when_the_walls_stand_between_it_and_the_eye_over_its_whole_height(string what, float x, float z, float y0, float y1, bool hidden)
    {
        var w = new TestWorld();
        var (min, max) = Box(x, z, y0, y1);
        Assert.True(Grid(w).Hides(min, max) == hidden, what);
    }

    [Fact]
    public void Nothing_is_hidden_from_an_eye_the_grid_cannot_judge_nor_beyond_the_grid()
    {
        var (min, max) = Box(8.5f, 8.5f);
        // The first eye is left of x = 0, the second stands in the wall cell at column 6 of row 5,
        // and the third is above the 3 m walls. In each case the grid must turn inactive and hide
        // nothing, so a camera in an odd place loses culling and not objects.
        foreach (var eye in new[] { new Vector3(-4f, 1.6f, 2f), new Vector3(6.5f, 1.6f, 5.5f), new Vector3(2.5f, 3.5f, 2.5f) })
        {
            var w = new TestWorld();
            var g = Grid(w, eye: eye);
            Assert.False(g.Active, "outside, in a wall or above the walls");
            Assert.False(g.Hides(min, max));
        }
        var game = new TestWorld();
        var grid = Grid(game);
        Assert.True(grid.Active);
        // The box runs from x = 2 to 12 while the plan ends at 10, and the part outside can't be
        // judged.
        Assert.False(grid.Hides(new Vector3(2f, 0f, 8f), new Vector3(12f, 1f, 9f)), "reaches out of the grid");
        grid.Culling = false;
        grid.Update(new Vector3(2.5f, 1.6f, 2.5f), 50f);
        // This is the box from the "behind the wall" case, which is hidden while culling is on.
        Assert.False(grid.Hides(min, max), "culling switched off");
    }

    [Fact]
    public void A_room_beyond_the_reach_stays_hidden_and_the_next_scene_forgets_the_walls()
    {
        var w = new TestWorld();
        w.Game.Scenes.Register("Hall", _ => { });
        w.Game.Scenes.LoadNow("Hall");
        var g = Grid(w, reach: 3f);
        // The box is straight through the doorway but 7 m from the eye, so the reach of 3 is what
        // hides it. The box at (3.5, 3.5) is about 1.4 m away and stays in sight.
        var (min, max) = Box(2.5f, 9.5f);
        Assert.True(g.Hides(min, max), "past the doorway but farther than the rays reach");
        Assert.False(g.Hides(Box(3.5f, 3.5f).min, Box(3.5f, 3.5f).max));

        // Loading the same scene name again still counts as a new scene. The plan is dropped, and
        // Update alone can't bring it back: each scene has to call Set.
        w.Game.Scenes.LoadNow("Hall");
        g.Update(new Vector3(2.5f, 1.6f, 2.5f), 50f);
        Assert.False(g.Active);
        Assert.False(g.Hides(Box(8.5f, 8.5f).min, Box(8.5f, 8.5f).max));
    }

    [Fact]
    public void The_visibility_step_does_not_see_a_renderer_behind_the_walls()
    {
        var w = new TestWorld();
        var eye = w.Game.CreateObject("Eye");
        eye.Transform.Position = new Vector3(2.5f, 1.6f, 2.5f);
        eye.AddComponent<Camera>(c => c.FarClip = 100f);
        var walls = new bool[100];
        for (int x = 0; x < 10; x++) walls[5 * 10 + x] = x != 2;
        SightGrid.Of(w.Game).Set(w.Game, 0f, 0f, 1f, 10, 10, walls, -0.3f, 3f);
        // The camera looks down -Z; the far room lies that way, behind the wall.
        eye.Transform.LookAt(new Vector3(6f, 1.6f, 9f));
        MeshRenderer Put(string name, Vector3 at)
        {
            var o = w.Game.CreateObject(name);
            o.Transform.Position = at;
            o.Transform.LocalScale = new Vector3(0.4f);
            return o.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.Material = new Material("Grey", Color.White); });
        }
        var near = Put("Near", new Vector3(2.5f, 1f, 4f));
        // Behind lies about 11 degrees off the line of sight and Near about 28, so the view angle
        // can't explain why Behind alone is unseen. Update isn't called here; the frame has to
        // bring the grid up to date with the camera.
        var behind = Put("Behind", new Vector3(7f, 1f, 8f));
        w.Frame();
        Assert.True(near.IsVisible);
        Assert.False(behind.IsVisible);
    }
}
