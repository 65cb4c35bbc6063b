/*
 * Builds small levels from text plans and checks what LevelBuilder makes of them: what is drawn,
 * what is solid, where light falls and how contact shadows tint vertex colours. Build gives each
 * call a fresh game and returns it with the level; Renderers and VerticesOf then pick pieces out
 * by material, so the tests lean on the materials Style hands out. The chest tests go through
 * ChamberWithChest and must run a frame before the floor changes. Two tests build the same level
 * twice, to show that the second build's pieces match the first's.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Architecture;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Tests.Levels;

public class ArchitectureTests
{
    private static LevelStyle Style(bool lampLights = false, bool moonlit = false) => new()
    {
        Wall = Materials.Wallpaper,
        Floor = Materials.Wood,
        Ceiling = Materials.Plaster,
        Ground = Materials.Grass,
        Beams = Materials.DarkWood,
        BrokenBoards = 0.3f,
        StreetLampLights = lampLights,
        MoonlitWindows = moonlit,
        Stones = StoneKind.Graves,
        FogColor = Color.Black,
        Ambient = Color.Black,
    };

    /// <summary>
    /// Registers a one-off scene and loads it, so the level is made inside the scene callback as in
    /// play. The closing level! holds only because LoadNow runs that callback before it returns.
    /// The after hook runs once the level exists but before any frame, which is the moment to add
    /// props that the first frame must find.
    /// </summary>
    private static (Nightreel.Engine.Game game, BuiltLevel level) Build(string plan, LevelStyle? style = null, Action<SceneBuilder, BuiltLevel>? after = null)
    {
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log);
        BuiltLevel? level = null;
        game.Scenes.Register("Fixture", g =>
        {
            var s = new SceneBuilder(g, "Fixture");
            level = LevelBuilder.Build(s, new FloorPlan(plan), style ?? Style());
            after?.Invoke(s, level);
        });
        game.Scenes.LoadNow("Fixture");
        return (game, level!);
    }

    /// <summary>
    /// Looks at direct children of the root only, and OfType drops those without a renderer, so a
    /// piece nested deeper is not seen by the tests that use this.
    /// </summary>
    private static List<MeshRenderer> Renderers(BuiltLevel level)
        => level.Root.Transform.Children.Select(t => t.Object.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();

    /// <summary>
    /// Mesh vertices are local to their piece, so each is taken through its own transform; the
    /// results can then be compared with plan.CellCenter, which is in world space.
    /// </summary>
    private static IEnumerable<Vector3> VerticesOf(BuiltLevel level, Material m)
        => Renderers(level).Where(r => r.Material == m).SelectMany(r => r.Mesh!.Vertices.Select(v => Vector3.Transform(v, r.Transform.LocalToWorld)));

    // A house with a doorway, windows and a stair, in a yard with a fence, lamps, trees, graves, a path and a road.
    private const string Town = """
        ,,,,,,,,,,,,,,,,,,
        ,%%%%%%%%%%%%%%%%,
        ,%,T,,^,,^,,,T,,%,
        ,%,,,###=####,,,%,
        ,%,,,#...4..#,,,%,
        ,%,T,=...3..=,,,%,
        ,%,,,#...2..#,,,%,
        ,%,,,#.A.1..#,,,%,
        ,%,,,###+####,,,%,
        ,%,,,,,,::,,,,!,%,
        __________________
        __________________
        ,,,,,,,,p,,,,,,!,,
        """;

    [Fact]
    public void Every_kind_of_cell_is_built_static_and_nothing_solid_stands_where_one_walks()
    {
        var (game, level) = Build(Town);
        var renderers = Renderers(level);
        Assert.All(renderers, r => Assert.True(r.Static, r.Object.Name));
        Assert.All(renderers, r => Assert.InRange(r.Mesh!.Vertices.Length, 1, 65535));
        foreach (var m in new[] { Materials.DarkWood, Materials.NightGlass, Materials.Bark, Materials.Needles, Materials.Concrete, Materials.Asphalt,
                     Materials.Gravel, Materials.Iron, Materials.RoadPaint, Materials.SodiumDim, Materials.Black })
            Assert.True(renderers.Any(r => r.Material == m), "nothing drawn in " + m.Name);

        var plan = level.Plan;
        // Triggers are left out because they do not stop a walker. The bounds are taken once, as
        // nothing moves during the sweep.
        var solids = game.Physics.Colliders.Where(c => !c.IsTrigger).Select(c => (c.Object.Name, bounds: c.Bounds())).ToList();
        var blocked = new List<string>();
        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
            {
                // Doorways are walkable but are skipped, so whatever is built in the opening is
                // not counted as a blocker.
                if (!FloorPlan.IsWalkable(plan[x, z]) || plan[x, z] == CellKind.Door) continue;
                foreach (float up in new[] { 0.5f, 1.2f })
                {
                    // CellCenter carries the height of the floor, so on a stair cell both samples
                    // rise with the step. One is at knee height and one at chest height, to catch
                    // low and raised pieces alike.
                    var p = plan.CellCenter(x, z) + new Vector3(0, up, 0);
                    foreach (var (name, (min, max)) in solids)
                        if (p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y && p.Z > min.Z && p.Z < max.Z) blocked.Add(name + " at " + x + "," + z);
                }
            }
        Assert.True(blocked.Count == 0, string.Join("; ", blocked.Distinct()));
        // Outdoor blockers stay solid: the trunk of a tree, a lamp post, the fence, a grave.
        foreach (var (x, z) in new[] { (3, 2), (14, 9), (1, 5), (6, 2) })
            Assert.True(solids.Any(s => Inside(plan.CellCenter(x, z) + new Vector3(0, 0.6f, 0), s.bounds)), "nothing solid at " + x + "," + z);
    }

    /// <summary>
    /// Counts the faces as inside, unlike the strict comparison in the sweep above: there a point
    /// just touching a solid must not count as blocked, here a touch is enough to prove something
    /// solid.
    /// </summary>
    private static bool Inside(Vector3 p, (Vector3 min, Vector3 max) b)
        => p.X >= b.min.X && p.X <= b.max.X && p.Y >= b.min.Y && p.Y <= b.max.Y && p.Z >= b.min.Z && p.Z <= b.max.Z;

    [Theory]
    [InlineData(false, "NightGlass")]
    [InlineData(true, "MoonSky")]
    public void A_window_shows_the_night_but_is_a_wall_to_walk_into(bool moonlit, string sky)
    {
        var (game, level) = Build(Town, Style(moonlit: moonlit));
        Assert.Contains(Renderers(level), r => r.Material!.Name == sky);
        var plan = level.Plan;
        // From the room towards the east window at chest height, and out through the doorway.
        var from = plan.CellCenter(10, 5) + new Vector3(0, 1.4f, 0);
        // The ray starts two cells west of the window, so the near face of the window's cell is
        // 1.5 m away. The hit must lie between that face and the middle of the cell, with 0.01 m
        // of slack.
        Assert.True(game.Physics.Raycast(from, Vector3.UnitX, out var hit, 3f));
        Assert.InRange(hit.Point.X, plan.CellCenter(12, 5).X - 0.51f, plan.CellCenter(12, 5).X);
        var hall = plan.CellCenter(8, 7) + new Vector3(0, 1.2f, 0);
        // The doorway is the next cell south, and its far edge is 1.5 m from the start, so a clear
        // ray of 1.6 m has passed right through the opening.
        Assert.False(game.Physics.Raycast(hall, Vector3.UnitZ, out _, 1.6f));
        // A little moonlight falls on the floor inside each window that looks out.
        Assert.Contains(Renderers(level), r => r.Material!.Name == "Wood_Moonlit" && r.Mesh!.Colors!.Any(c => c.A > 0.9f));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void Street_lamps_shed_light_only_when_the_level_asks(bool lights, int expected)
    {
        var (_, level) = Build(Town, Style(lampLights: lights));
        // The town has two lamps, at cells (14, 9) and (15, 12), hence two lights or none. The
        // lamp head is drawn either way and only its material changes, which the last check
        // covers.
        int found = level.Root.Transform.Children.Count(t => t.Object.GetComponent<Light>() is not null);
        Assert.Equal(expected, found);
        Assert.Contains(Renderers(level), r => r.Material == (lights ? Materials.SodiumGlow : Materials.SodiumDim));
    }

    [Fact]
    public void A_stair_has_nosings_and_a_rail_on_its_open_side_only()
    {
        // Style sets no Trim, so giving it a metal used nowhere else here lets the rail and
        // nosings be found by material alone.
        var (_, level) = Build("""
            #####
            #.4##
            #.3##
            #.2##
            #.1##
            #...#
            #####
            """, Style() with { Trim = Materials.Metal });
        var plan = level.Plan;
        float stairX = plan.CellCenter(2, 1).X;
        var trim = VerticesOf(level, Materials.Metal).ToList();
        // Open to the west: a rail above the treads there; the east side is a wall.
        Assert.Contains(trim, v => v.X < stairX - 0.35f && v.Y > 1.7f);
        Assert.DoesNotContain(trim, v => v.X > stairX + 0.3f && v.Y > 1.1f);
        // Each step's front edge carries a nosing just under its tread.
        for (int z = 1; z <= 4; z++)
        {
            // The climb goes north, from step 1 at z = 4 to step 4 at z = 1, so the front of a
            // step is its south edge, half a cell beyond the centre. The nosing stands 0.035 m out
            // from that edge and 0.035 m below the tread.
            float tread = plan.FloorHeight(2, z), front = plan.CellCenter(2, z).Z + 0.5f;
            Assert.Contains(trim, v => MathF.Abs(v.Y - (tread - 0.035f)) < 0.005f && MathF.Abs(v.Z - (front + 0.035f)) < 0.005f);
        }
    }

    /// <summary>
    /// Points by a surface lie 2 cm from it: the wall's face is at x = -3.5, so x = -3.48 is at its
    /// foot, and z = -2.48 adds a second wall, hence the darker range for the corner. The step is
    /// column 5 of a plan whose west edge is at x = -4.5, so its riser is at x = 0.5 and the point
    /// at 0.48 is just before it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float> Shadows() => new()
    {
        // point, outward normal, least and most light left
        { "open floor", new Vector3(-1.5f, 0f, 0f), Vector3.UnitY, 1f, 1f },
        { "floor at the foot of a wall", new Vector3(-3.48f, 0f, 0f), Vector3.UnitY, 0.4f, 0.7f },
        { "floor in a corner", new Vector3(-3.48f, 0f, -2.48f), Vector3.UnitY, 0.3f, 0.45f },
        { "wall just above the floor", new Vector3(-3.5f, 0.05f, 0f), Vector3.UnitX, 0.4f, 0.7f },
        { "wall at chest height", new Vector3(-3.5f, 1.3f, 0f), Vector3.UnitX, 1f, 1f },
        { "floor at the foot of a riser", new Vector3(0.48f, 0f, 0f), Vector3.UnitY, 0.5f, 0.8f },
    };

    [Theory]
    [MemberData(nameof(Shadows))]
    public void The_contact_shadow_darkens_wall_feet_corners_and_risers_and_leaves_open_floor(string where, Vector3 p, Vector3 n, float least, float most)
    {
        // The room's inside runs from x -3.5 to 3.5 and z -2.5 to 2.5; the step stands east of x = 0.
        var plan = new FloorPlan("""
            #########
            #.......#
            #.......#
            #....2..#
            #.......#
            #.......#
            #########
            """);
        var shadow = new ContactShadow(plan, 2.8f, ceiling: true);
        Assert.InRange(shadow.At(p, n), least - 1e-4f, most + 1e-4f);
        // At answers for the plan's own walls and steps, while FromBlockers answers for added
        // boxes. None has been added here, so it must leave full light even where At darkens.
        Assert.Equal(1f, shadow.FromBlockers(p, n));
        // The label tells the cases apart in the test output; the discard counts as a use of the
        // parameter.
        _ = where;
    }

    private const string Chamber = """
        #######
        #.....#
        #..A..#
        #.....#
        #######
        """;

    private static (Nightreel.Engine.Game game, MeshRenderer floor, BuiltLevel level) ChamberWithChest()
    {
        var (game, level) = Build(Chamber, after: (s, l) => LevelKit.Prop(s, "Chest", l.Spot('A'), 0.8f, 0.6f, 0.5f, Materials.Wood, blocksWalking: true));
        // The chest is made of the floor's material too, so the name is needed as well. Single
        // throws if the floor is not one piece of that name, which would leave the tests comparing
        // only part of it.
        return (game, Renderers(level).Single(r => r.Material == Materials.Wood && r.Object.Name == "Floor_2_1"), level);
    }

    /// <summary>
    /// A floor two metres square and a chest beside it, a gap away from its edge: the floor feels only the
    /// pieces near it, and what it feels is what feeling every piece of the level one point at a time gives.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true)]
    [InlineData(0.35f, true)]
    [InlineData(0.5f, false)]
    [InlineData(3f, false)]
    public void Furniture_darkens_a_surface_as_point_by_point_feeling_does(float gap, bool darkened)
    {
        var shadow = new ContactShadow(new FloorPlan("."), 2.8f, ceiling: false);
        var b = new MeshBuilder();
        b.FineBox(new Vector3(-1f, -0.1f, -1f), new Vector3(1f, 0f, 1f), 0.25f, default, Faces.Bottom);
        var floor = b.ToMesh("Floor");
        // The floor runs from -1 to 1 in its own space, so placed here its east edge is at x = 5
        // and the chest starts exactly gap metres beyond it.
        var at = new Vector3(4f, 0f, 0f);
        shadow.AddBlocker(new Vector3(5f + gap, -0.5f, -0.4f), new Vector3(5.8f + gap, 0.6f, 0.4f));
        // A second box far from the floor, which must change nothing. The expected colours below
        // are worked out with it included.
        shadow.AddBlocker(new Vector3(-20f, 0f, -20f), new Vector3(-19f, 1f, -19f));
        // A copy, because the loop writes to it; without ToArray it would darken the mesh's own
        // colours before the call under test.
        var expected = floor.Colors!.ToArray();
        for (int i = 0; i < expected.Length; i++)
        {
            // The floor is only moved, not turned, so adding the offset gives the world point and
            // the normal can be used as it is. Just the red, green and blue are scaled; alpha is
            // kept.
            float k = shadow.FromBlockers(floor.Vertices[i] + at, floor.Normals[i]);
            if (k < 1f) expected[i] = new Color(expected[i].R * k, expected[i].G * k, expected[i].B * k, expected[i].A);
        }
        var before = floor.Colors!.ToArray();
        shadow.DarkenByBlockers(floor, at);
        Assert.Equal(expected, floor.Colors);
        // Keeps the comparison from passing idly when neither way darkens anything. The cases
        // place the limit of the shadow between a gap of 0.35 and one of 0.5.
        Assert.Equal(darkened, !before.SequenceEqual(floor.Colors!));
    }

    [Fact]
    public void Furniture_darkens_the_floor_round_it_once_the_scene_starts()
    {
        var (game, floor, level) = ChamberWithChest();
        // Copied before the frame runs, since the floor is darkened during it and the array might
        // be changed in place.
        var before = floor.Mesh!.Colors!.ToArray();
        new HeadlessHost(game).Frames(1);
        var after = floor.Mesh.Colors!;
        var spot = level.Spot('A');
        var world = floor.Transform.LocalToWorld;
        int darker = 0;
        for (int i = 0; i < after.Length; i++)
        {
            var v = Vector3.Transform(floor.Mesh.Vertices[i], world);
            // The larger of the two axis distances, so the untouched area begins outside a square
            // round the chest and not a circle. The chest's largest size is 0.8, so 1.2 leaves
            // room for its half width and the reach of its shadow.
            float far = MathF.Max(MathF.Abs(v.X - spot.X), MathF.Abs(v.Z - spot.Z));
            if (far > 1.2f) Assert.Equal(before[i], after[i]);
            else if (after[i].R < before[i].R - 0.05f) darker++;
        }
        Assert.True(darker >= 4, "the floor round the chest was not darkened");
    }

    /// <summary>The town built again, in each style, is made of the same pieces as when it was first built.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_level_built_again_is_made_of_the_same_pieces(bool lampLights, bool moonlit)
    {
        static List<(string, string, Vector3[], Color[]?)> Pieces(BuiltLevel level)
            => Renderers(level).Select(r => (r.Object.Name, r.Material!.Name, r.Mesh!.Vertices, r.Mesh.Colors)).ToList();
        // A fog no other test uses: the first build cuts every piece itself.
        var style = Style(lampLights, moonlit) with { FogStart = lampLights ? 1.2345f : 1.2346f };
        var first = Pieces(Build(Town, style).level);
        // An equal copy of the style, not the same object, so reuse has to go by the style's
        // values. Each Build also has its own game, so whatever is reused outlives a single game.
        var again = Pieces(Build(Town, style with { }).level);
        Assert.Equal(first.Count, again.Count);
        for (int i = 0; i < first.Count; i++)
        {
            // Pieces are compared index by index, so the order in which they are made must repeat
            // as well as their content.
            Assert.Equal((first[i].Item1, first[i].Item2), (again[i].Item1, again[i].Item2));
            Assert.Equal(first[i].Item3, again[i].Item3);
            Assert.Equal(first[i].Item4, again[i].Item4);
        }
        // Makes sure the town yielded pieces with this prefix, so that the loop above has compared
        // some of them.
        Assert.Contains(first, p => p.Item1.StartsWith("Parts_", StringComparison.Ordinal));
    }

    /// <summary>A level built again takes its pieces already cut; the furniture darkens its own copy, once.</summary>
    [Fact]
    public void A_level_built_again_has_the_same_pieces_and_its_floor_is_darkened_once()
    {
        (Vector3[] vertices, Color[] fresh, Color[] started) Visit()
        {
            var (game, floor, _) = ChamberWithChest();
            // Taken before the first frame and copied, so it holds the floor's colours as built,
            // with no furniture shadow yet.
            var fresh = floor.Mesh!.Colors!.ToArray();
            new HeadlessHost(game).Frames(1);
            return (floor.Mesh.Vertices, fresh, floor.Mesh.Colors!.ToArray());
        }
        var first = Visit();
        var again = Visit();
        Assert.Equal(first.vertices, again.vertices);
        // If the first visit had darkened colours shared with later builds, the second floor would
        // already be dark before its frame and this would fail; the next check would then find it
        // darkened twice. The last one proves that darkening took place at all.
        Assert.Equal(first.fresh, again.fresh);
        Assert.Equal(first.started, again.started);
        Assert.NotEqual(again.fresh, again.started);
    }

    [Theory]
    [InlineData("__", true)]
    [InlineData("_,", false)]
    public void Roads_have_kerbs_against_other_ground_and_a_centre_line_when_wide_enough(string across, bool line)
    {
        // Each character becomes a whole row of six cells, so "__" is a road two cells wide and
        // "_," a road one cell wide with ground south of it.
        var rows = string.Join("\n", across.Select(ch => new string(ch, 6)));
        var (_, level) = Build(",,,,,,\n" + rows + "\n,,p,,,");
        var kerbs = VerticesOf(level, Materials.Concrete).ToList();
        var plan = level.Plan;
        // The edge between the ground in row 0 and the road in row 1, where a raised kerb is due
        // in both cases.
        float north = plan.CellCenter(0, 1).Z - 0.5f;
        Assert.Contains(kerbs, v => MathF.Abs(v.Z - north) < 0.01f && v.Y > 0.1f);
        // One metre south of that edge is the seam between the two road rows, which must have no
        // kerb. With "_," the same line is where road meets ground, so the check is left out.
        if (across == "__") Assert.DoesNotContain(kerbs, v => MathF.Abs(v.Z - (north + 1f)) < 0.2f);
        Assert.Equal(line, Renderers(level).Any(r => r.Material == Materials.RoadPaint));
    }
}
