/*
 * Walks the player off each open side of each walkable cell in a started level and lists the walks
 * that left the floor. The scenes come from LevelLayoutTests, which offers only those with a Plan
 * field, so the field read here is present. Triggers and zones are switched off first, because the
 * walks cross the whole level within one running game.
 */
using System.Numerics;
using System.Reflection;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Tests.Player;

namespace Nightreel.Game.Tests.Levels;

/// <summary>
/// The player walks, from every cell of a level's floor, towards each side where nothing stands (the plan's
/// edge, a gap in it, water or a pit), and stays on that cell's floor.
/// </summary>
public class LevelEdgeTests
{
    private static readonly (int dx, int dz)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    [Theory]
    [MemberData(nameof(LevelLayoutTests.LevelsWithFloorPlans), MemberType = typeof(LevelLayoutTests))]
    public void The_player_walks_off_no_edge_of_the_floor(string scene)
    {
        var g = TestGame.Start(scene);
        var type = GameContent.Scenes.First(p => p.name == scene).type;
        var plan = new FloorPlan((string)type.GetField("Plan", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!);
        var rig = g.Rig();
        // Exits and deaths would end the scene under the walk.
        foreach (var c in g.Game.Physics.Colliders.ToList())
            if (c.IsTrigger && !c.Transform.IsChildOf(rig.Transform)) c.Enabled = false;
        var zones = new List<PlayerZone>();
        g.Game.World.FindObjectsOfType(zones);
        foreach (var zone in zones) zone.Enabled = false;
        g.Frames(2);

        var fell = new List<string>();
        int walked = 0;
        for (int z = 0; z < plan.Depth; z++)
            for (int x = 0; x < plan.Width; x++)
            {
                if (!FloorPlan.IsWalkable(plan[x, z])) continue;
                foreach (var (dx, dz) in Sides)
                {
                    // There is no bounds check: at the plan's edge this asks for a cell outside it
                    // and relies on the indexer to answer.
                    if (plan[x + dx, z + dz] is not (CellKind.Void or CellKind.Water)) continue;
                    var centre = plan.CellCenter(x, z);
                    // Yaw 0 looks along -Z, so both parts are negated: side (1, 0) gives -90 and
                    // (0, 1) gives 180. W then walks straight at the open side.
                    g.Place(centre + new Vector3(0, 0.02f, 0), yaw: MathF.Atan2(-dx, -dz) * 180f / MathF.PI);
                    g.HoldKeys(0.7f, Key.W);
                    walked++;
                    var at = rig.Transform.Position;
                    // How far the player got towards the side, measured from the cell's centre.
                    // Beyond half a cell the edge has been crossed, even if the player has not yet
                    // dropped 0.2 m.
                    float out_ = Vector3.Dot(at - centre, new Vector3(dx, 0, dz));
                    if (at.Y < centre.Y - 0.2f || out_ > plan.CellSize / 2f)
                        fell.Add("(" + x + ", " + z + ") towards " + (dx, dz) + " ended at " + at);
                }
            }

        // Checked first, because once the scene has changed the positions gathered say nothing
        // about this level.
        Assert.True(g.Scene == scene, "the walk left " + scene + " for " + g.Scene);
        Assert.True(fell.Count == 0, scene + ": " + fell.Count + " of " + walked + " walks left the floor: " + string.Join("; ", fell.Take(8)));
    }
}
