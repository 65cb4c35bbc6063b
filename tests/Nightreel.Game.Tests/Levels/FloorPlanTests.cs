/*
 * Checks how FloorPlan reads a text plan and how LevelBuilder turns one into a scene. The first
 * tests need only the plan: cell kinds, spots, stair heights and the refusal of a repeated spot.
 * The last loads a real scene, counts the merged pieces, finds a path over the installed grid,
 * then loads an empty scene to see that the grid goes with the level.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Tests.Levels;

public class FloorPlanTests
{
    [Fact]
    public void The_legend_gives_kinds_spots_and_stair_heights()
    {
        // The rows keep two leading spaces beyond the closing quotes, yet the width is 5, so
        // indentation shared by the rows is not part of the plan.
        var plan = new FloorPlan("""
              #+#
              #A2,b
              #T~ ^
            """);

        Assert.Equal((5, 3), (plan.Width, plan.Depth));
        Assert.Equal(CellKind.Door, plan[1, 0]);
        Assert.Equal(CellKind.Floor, plan[1, 1]);
        // A spot also decides its cell: the capital A stands on indoor floor, the small b on
        // outdoor ground.
        Assert.Equal(CellKind.Ground, plan[4, 1]);
        Assert.Equal(CellKind.Obstacle, plan[1, 2]);
        Assert.Equal(CellKind.Water, plan[2, 2]);
        // A space inside a row is Void, and so is the part of the short first row that the widest
        // row reaches beyond.
        Assert.Equal(CellKind.Void, plan[3, 2]);
        Assert.Equal(CellKind.Stone, plan[4, 2]);
        Assert.Equal(CellKind.Void, plan[4, 0]);
        Assert.Equal(2 * FloorPlan.StepHeight, plan.CellCenter(2, 1).Y);
        Assert.Equal(plan.CellCenter(1, 1), plan.Spot('A'));
        // Sorted first, so the test does not depend on the order in which Spots lists them.
        Assert.Equal(new[] { 'A', 'b' }, plan.Spots.Order());
        // The plan is centred on the origin.
        Assert.Equal(new Vector3(-2.5f, 0, -1.5f), plan.Origin);
    }

    [Fact]
    public void A_spot_named_twice_is_refused()
        => Assert.Throws<ArgumentException>(() => new FloorPlan("#A.A#"));

    [Fact]
    public void The_builder_makes_static_merged_geometry_with_colliders_and_installs_the_grid()
    {
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log);
        BuiltLevel? level = null;
        game.Scenes.Register("Plan", g =>
        {
            var s = new SceneBuilder(g, "Plan");
            level = LevelBuilder.Build(s, new FloorPlan("""
                #####
                #A.+#
                #####
                """), new LevelStyle
            {
                Wall = Materials.Brick,
                Floor = Materials.Wood,
                Ceiling = Materials.Plaster,
                FogColor = new Color(0.1f, 0, 0),
                FogEnd = 12f,
                Ambient = new Color(0.2f, 0.2f, 0.2f),
            });
        });
        game.Scenes.Register("Empty", _ => { });
        game.Scenes.LoadNow("Plan");

        // Nulls are not filtered out here, so a child of the root without a renderer makes the
        // next check fail.
        var renderers = level!.Root.Transform.Children.Select(c => c.Object.GetComponent<MeshRenderer>()).ToList();
        Assert.All(renderers, r => Assert.True(r!.Static));
        var walls = renderers.Where(r => r!.Material == Materials.Brick).ToList();
        // Top and bottom rows merge into one run each; the middle row has a wall at each end and the door's lintel.
        Assert.Equal(5, walls.Count);
        // Five cells of one metre joined into one run, whose single collider spans them.
        Assert.Contains(walls, w => w!.Object.GetComponent<BoxCollider>()!.Size.X == 5f);
        Assert.Equal(2, renderers.Count(r => r!.Material == Materials.Wood)); // the floor run and the doorway floor
        Assert.Equal(12f, game.Render.FogEnd);

        var nav = Navigation.Of(game);
        Assert.Same(level.Grid, nav.Grid);
        var path = new NavPath();
        // The goal is the doorway cell itself, so this also shows that a door cell counts as
        // walkable.
        Assert.True(nav.CalculatePath(level.Spot('A'), level.Plan.CellCenter(3, 1), path));

        game.Scenes.LoadNow("Empty");
        // Leaving the level must take its grid away; a search without one returns false and does
        // not throw.
        Assert.Null(nav.Grid);
        Assert.False(nav.CalculatePath(Vector3.Zero, Vector3.One, path));
    }
}
