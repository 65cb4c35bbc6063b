/*
 * Checks that a monster crosses a gap in the walkable floor over an off-mesh link, and that route
 * finding respects a link's direction and its on/off state. Crossing builds a two-room arena with
 * one link and a walker, which three of the tests drive or query. The route test builds its own
 * three-room arena and asks Navigation directly, with no agent involved. The walking tests set the
 * destination first and then step the arena until the controller reports a crossing.
 */
using System.Numerics;
using Nightreel.Engine.Navigation;
using Nightreel.Game.Monsters.Paths;

namespace Nightreel.Game.Tests.Monsters;

public class OffMeshLinkTests
{
    // Two floors cut apart by a wall, joined only by a link over it.
    private const string Gap = """
        ###########
        #A...#...B#
        #...S#E...#
        #....#....#
        ###########
        """;

    private static (MonsterArena arena, NavAgent agent, OffMeshLinkController controller, OffMeshLinkPath path) Crossing(Vector3? startOffset = null)
    {
        var arena = new MonsterArena(Gap);
        var link = arena.Game.CreateObject("Link");
        var from = arena.Game.CreateObject("From", link.Transform);
        from.Transform.Position = arena.Spot('S') + (startOffset ?? Vector3.Zero);
        var to = arena.Game.CreateObject("To", link.Transform);
        to.Transform.Position = arena.Spot('E');
        link.AddComponent<OffMeshLink>(l => { l.StartTransform = from.Transform; l.EndTransform = to.Transform; });
        var path = link.AddComponent<OffMeshLinkPath>();
        var walker = arena.Game.CreateObject("Walker");
        walker.Transform.Position = arena.Spot('A');
        // With automatic traversal off, the agent leaves the crossing to the OffMeshLinkController
        // added beside it.
        var agent = walker.AddComponent<NavAgent>(a => a.AutoTraverseOffMeshLink = false);
        var controller = walker.AddComponent<OffMeshLinkController>();
        return (arena, agent, controller, path);
    }

    [Theory]
    [InlineData('B', false)]
    [InlineData('A', true)] // from the far side: the same arc, travelled backwards
    public void A_monster_crosses_the_link_in_an_arc_and_walks_on(char goal, bool backwards)
    {
        var (arena, agent, controller, _) = Crossing();
        if (backwards) agent.Warp(arena.Spot('B'));
        var events = new List<string>();
        controller.onBeforeLinkUsage.AddListener(() => events.Add("before"));
        controller.onLinkUsage.AddListener(() => events.Add("use"));
        controller.onEndOfLinkUsage.AddListener(() => events.Add("end"));
        agent.SetDestination(arena.Spot(goal));
        Assert.True(agent.PathStatus == NavPathStatus.Complete);

        Assert.True(arena.Until(() => controller.IsCrossing, 10f));
        // Read as soon as the crossing is reported; the loop below compares against it to find the
        // first frame in which the body really moves.
        var stood = agent.Transform.Position;
        Assert.False(agent.Enabled);
        float top = 0f;
        var startOfTravel = Vector3.Zero;
        bool travelling = false;
        // Steps single frames so that the whole arc is sampled. There is no time limit here: the
        // loop ends when the controller stops reporting a crossing.
        while (controller.IsCrossing)
        {
            arena.Host.Frame();
            var p = agent.Transform.Position;
            if (!travelling && p != stood) { travelling = true; startOfTravel = p; }
            top = MathF.Max(top, p.Y);
            Assert.False(float.IsNaN(p.Y));
        }

        Assert.Equal(["before", "use", "end"], events);
        // The arc adds 2.5 m at its midpoint, but frames sample it at separate moments, so the
        // highest point seen may fall a little short of the peak.
        Assert.InRange(top, 2.3f, 2.6f);
        // It left from where it stood, not from the link's end point.
        Assert.True(Vector3.Distance(startOfTravel, stood) < 0.2f);
        Assert.True(agent.Enabled);
        Assert.False(agent.IsOnOffMeshLink);
        Assert.True(arena.Until(() => MonsterArena.Planar(agent.Transform.Position, arena.Spot(goal)) < 0.2f, 10f));
    }

    [Fact]
    public void Crossing_the_link_again_and_again_allocates_nothing()
    {
        var (arena, agent, controller, _) = Crossing();
        var goal = Vector3.Zero;
        // Both delegates are created once, before any measuring, and read the captured goal, so
        // changing the goal redirects the same delegate without a new allocation.
        Func<bool> crossing = () => controller.IsCrossing;
        Func<bool> over = () => !controller.IsCrossing && MonsterArena.Planar(agent.Transform.Position, goal) < 0.2f;
        long Trip(char to)
        {
            goal = arena.Spot(to);
            agent.SetDestination(goal);
            // Read after SetDestination, so the cost of planning the route is left out and just
            // the walk and the crossing are counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(arena.Until(crossing, 10f));
            Assert.True(arena.Until(over, 10f));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Trip('B');
        Trip('A');
        // The first two trips warm everything up. Taking the smaller of the next two forgives a
        // one-off allocation in one direction, while a cost paid on both trips still fails.
        Assert.Equal(0, Math.Min(Trip('B'), Trip('A')));
    }

    [Fact]
    public void The_arc_starts_and_ends_on_the_link_and_a_vertical_link_rises_straight()
    {
        var (arena, _, _, path) = Crossing();
        var s = path.Link!.StartPosition;
        var e = path.Link.EndPosition;

        Assert.Equal(s, path.Evaluate(0f));
        Assert.Equal(e, path.Evaluate(1f));
        Assert.Equal(((s + e) / 2f) + new Vector3(0, 2.5f, 0), path.Evaluate(0.5f)!.Value);

        // With the end straight above the start, the midpoint is plain interpolation: half of 3 m
        // is 1.5 m. Had the 2.5 m arc been added as well, the result would be 4 m.
        path.Link.EndTransform!.Position = s + new Vector3(0, 3f, 0);
        var mid = path.Evaluate(0.5f)!.Value;
        Assert.Equal(s + new Vector3(0, 1.5f, 0), mid);

        // A link that has lost one end yields null rather than a stale position.
        arena.Game.World.DestroyImmediate(path.Link.EndTransform.Object);
        Assert.Null(path.Evaluate(0.5f));
    }

    // Three rooms in a row that only links join: S to E (one way), G to U.
    private const string Rooms = """
        #############
        #A.S#E.G#U.B#
        #...#...#...#
        #############
        """;

    [Theory]
    [InlineData('A', 'B', true, "complete")]
    [InlineData('A', 'B', false, "middle")]  // the second link switched off: as near as the middle room allows
    [InlineData('B', 'A', true, "middle")]   // the first link does not lead back
    [InlineData('B', 'E', true, "complete")] // back over the second link, which goes both ways
    public void A_route_goes_over_the_links_it_may_take_and_otherwise_ends_nearest_the_goal(char from, char to, bool secondOn, string expected)
    {
        var arena = new MonsterArena(Rooms);
        OffMeshLink Link(char a, char b, bool both)
        {
            var start = arena.Game.CreateObject("Start" + a);
            start.Transform.Position = arena.Spot(a);
            var end = arena.Game.CreateObject("End" + b);
            end.Transform.Position = arena.Spot(b);
            return arena.Game.CreateObject("Link" + a + b).AddComponent<OffMeshLink>(l => { l.StartTransform = start.Transform; l.EndTransform = end.Transform; l.Bidirectional = both; });
        }
        Link('S', 'E', both: false);
        Link('G', 'U', both: true).Activated = secondOn;
        var path = new NavPath();

        bool complete = Navigation.Of(arena.Game).CalculatePath(arena.Spot(from), arena.Spot(to), path);

        var end = path.Corners[^1];
        // Sorts a partial route by the X of its last corner: within 1 m of the stretch from E to G
        // it counts as the middle room. Other positions put their coordinates in the failure
        // message.
        string got = complete ? "complete" : end.X > arena.Spot('E').X - 1f && end.X < arena.Spot('G').X + 1f ? "middle" : "elsewhere at " + end;
        Assert.Equal(expected, got);
        if (!complete) Assert.Equal(NavPathStatus.Partial, path.Status);
        // Coming from A, the stop nearest the goal is by G; coming from B, it is by E.
        if (!complete) Assert.True(MonsterArena.Planar(end, arena.Spot(from == 'A' ? 'G' : 'E')) < 1.5f, "the route ended at " + end);
    }
}
