/*
 * Checks how a NavAgent finds and walks its route over a grid made from a small floor plan:
 * through a doorway, past a door and another agent, along a wall and across off-mesh links. Each
 * test makes its own World, which puts the grid into the game before any agent exists; most then
 * send agents off with SetDestination and advance frames. World.Walk does this while checking the
 * agent's cell after each frame; tests that run the host directly go without that check.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Tests.Monsters;

public class NavAgentTests
{
    // Two rooms joined by one doorway; the east room has a pit room 'G' cut off by a wall, reached only by a link.
    private const string Rooms = """
        ##############
        #A...#....#..#
        #....+...B#.G#
        #....#....#..#
        ##############
        """;

    private sealed class World
    {
        public readonly Nightreel.Engine.Game Game = new();
        public readonly HeadlessHost Host;
        public readonly FloorPlan Plan = new(Rooms);
        public readonly NavGrid Grid;

        public World()
        {
            Host = new HeadlessHost(Game);
            Grid = Plan.ToNavGrid();
            Navigation.Of(Game).Set(Game, Grid);
        }

        public NavAgent Agent(Vector3 at, string name = "Agent", Action<NavAgent>? init = null)
        {
            var o = Game.CreateObject(name);
            o.Transform.Position = at;
            return o.AddComponent<NavAgent>(init);
        }

        /// <summary>Runs frames and fails when the agent ever stands off the walkable cells.</summary>
        public void Walk(NavAgent agent, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The check follows each frame, so a short cut through a wall is caught where it
                // happens, even if the agent ends up in the right place.
                Host.Frame();
                Assert.True(Grid.IsWalkable(agent.Transform.Position), "off the grid at " + agent.Transform.Position + " in frame " + i);
            }
        }
    }

    private static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Walks_through_the_doorway_and_stops_its_stopping_distance_short(float stopping)
    {
        var w = new World();
        var agent = w.Agent(w.Plan.Spot('A'), init: a => a.StoppingDistance = stopping);

        Assert.True(agent.SetDestination(w.Plan.Spot('B')));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        w.Walk(agent, 360);

        float left = Planar(agent.Transform.Position, w.Plan.Spot('B'));
        // For 1.5 the agent must end 1.4 to 1.65 m away; for 0 just the upper bound of 0.15 can
        // fail, as a distance is not negative.
        Assert.InRange(left, stopping - 0.1f, stopping + 0.15f);
        Assert.True(agent.RemainingDistance <= stopping + 0.15f);
        Assert.Equal(0f, agent.Velocity.Length(), 2);
        // It turned to face the way it walked (east, through the doorway).
        Assert.True(agent.Transform.Forward.X > 0.3f);
    }

    [Fact]
    public void A_stopped_agent_brakes_and_keeps_its_route_for_resume()
    {
        var w = new World();
        // The high acceleration lets it brake within the five frames allowed below; after that the
        // position must not change at all, as the comparison is exact.
        var agent = w.Agent(w.Plan.Spot('A'), init: a => a.Acceleration = 100f);
        agent.SetDestination(w.Plan.Spot('B'));
        w.Walk(agent, 30);
        agent.Stop();
        w.Walk(agent, 5);
        var held = agent.Transform.Position;
        w.Walk(agent, 60);

        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);
        agent.Resume();
        w.Walk(agent, 360);
        Assert.True(Planar(agent.Transform.Position, w.Plan.Spot('B')) < 0.2f);
    }

    [Fact]
    public void A_shut_door_holds_the_agent_up_until_it_opens()
    {
        var w = new World();
        var doorway = w.Plan.Find('+');
        var door = w.Game.CreateObject("Door");
        door.Transform.Position = doorway + new Vector3(0, 1.1f, 0);
        // The door is a collider and not part of the grid, so the route still leads through it.
        // One metre wide, it fills the one-cell doorway; 2.2 high and centred at 1.1, it reaches
        // down to the floor.
        door.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.1f, 2.2f, 1f));
        var agent = w.Agent(w.Plan.Spot('A'));
        agent.SetDestination(w.Plan.Spot('B'));

        w.Walk(agent, 300);
        Assert.True(agent.Transform.Position.X < doorway.X - 0.1f, "it went through the shut door");

        // No new destination is given: the agent goes on by the order it had before the door
        // stopped it.
        door.SetActive(false);
        w.Walk(agent, 300);
        Assert.True(Planar(agent.Transform.Position, w.Plan.Spot('B')) < 0.2f);
    }

    [Fact]
    public void Two_agents_walking_at_each_other_pass_without_overlapping()
    {
        var w = new World();
        var a = w.Agent(w.Plan.Spot('A') + new Vector3(0, 0, 1), "A");
        var b = w.Agent(w.Plan.Spot('A') + new Vector3(3, 0, 1), "B");
        // Both targets are read before a frame runs, so the two are sent to each other's starting
        // place, 3 m apart on one line.
        a.SetDestination(b.Transform.Position);
        b.SetDestination(a.Transform.Position);
        float closest = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            w.Host.Frame();
            // The minimum is kept over all frames because an overlap midway would be gone by the
            // end.
            closest = MathF.Min(closest, Planar(a.Transform.Position, b.Transform.Position));
        }
        Assert.True(closest > 0.45f, "they came " + closest + " m apart");
    }

    [Fact]
    public void A_manual_move_slides_along_a_wall_and_never_through_it()
    {
        var w = new World();
        var agent = w.Agent(w.Plan.Spot('A'));
        // Forty moves ask for 8 m into the wall and 2 m along it. No frame runs in between, so
        // Move must act at once and keep the sideways part of a step whose other part is blocked.
        for (int i = 0; i < 40; i++) agent.Move(new Vector3(-0.2f, 0, 0.05f));

        Assert.True(w.Grid.IsWalkable(agent.Transform.Position));
        Assert.True(agent.Transform.Position.Z > w.Plan.Spot('A').Z + 0.5f, "it did not slide along the wall");
    }

    [Fact]
    public void An_off_mesh_link_joins_cut_off_cells_and_the_agent_waits_on_it_until_it_is_completed()
    {
        var w = new World();
        var from = w.Game.CreateObject("LinkStart");
        from.Transform.Position = w.Plan.Spot('B');
        var to = w.Game.CreateObject("LinkEnd");
        // One metre short of 'G' is the first cell beyond the wall, so the link spans the wall
        // cell between it and 'B'.
        to.Transform.Position = w.Plan.Spot('G') + new Vector3(-1, 0, 0);
        var linkObject = w.Game.CreateObject("Link");
        var link = linkObject.AddComponent<OffMeshLink>(l => { l.StartTransform = from.Transform; l.EndTransform = to.Transform; });
        // With automatic crossing off, the agent stays at the start of the link until
        // CompleteOffMeshLink is called.
        var agent = w.Agent(w.Plan.Spot('A'), init: a => a.AutoTraverseOffMeshLink = false);

        Assert.True(agent.SetDestination(w.Plan.Spot('G')));
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        Assert.Single(agent.Path.Links);
        w.Walk(agent, 400);

        Assert.True(agent.IsOnOffMeshLink);
        var data = agent.CurrentOffMeshLinkData;
        Assert.True(data.Valid);
        Assert.Same(link, data.OffMeshLink);
        Assert.Equal(to.Transform.Position, data.EndPosition);
        Assert.True(Planar(agent.Transform.Position, from.Transform.Position) < 0.2f);

        // Whoever carries it across puts it at the far end and says so.
        agent.Transform.Position = to.Transform.Position;
        agent.CompleteOffMeshLink();
        Assert.False(agent.IsOnOffMeshLink);
        w.Walk(agent, 120);
        Assert.True(Planar(agent.Transform.Position, w.Plan.Spot('G')) < 0.2f);

        // Switched off, the link is no route.
        link.Activated = false;
        agent.Warp(w.Plan.Spot('A'));
        // SetDestination returns true even for a route that falls short, so PathStatus has to be
        // read to tell whether the goal can be reached.
        Assert.True(agent.SetDestination(w.Plan.Spot('G')));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
    }

    [Fact]
    public void An_agent_crossing_by_itself_arrives_beyond_the_link()
    {
        var w = new World();
        var from = w.Game.CreateObject("LinkStart");
        from.Transform.Position = w.Plan.Spot('B');
        var to = w.Game.CreateObject("LinkEnd");
        to.Transform.Position = w.Plan.Spot('G') + new Vector3(-1, 0, 0);
        w.Game.CreateObject("Link").AddComponent<OffMeshLink>(l => { l.StartTransform = from.Transform; l.EndTransform = to.Transform; });
        var agent = w.Agent(w.Plan.Spot('G'));

        // Crossed from its end, the link is taken backwards.
        agent.SetDestination(w.Plan.Spot('A'));
        Assert.True(agent.Path.Links[0].Reverse);
        // The frames are run without World.Walk, as the crossing leads over a wall cell, which is
        // not walkable.
        w.Host.Frames(600);
        Assert.True(Planar(agent.Transform.Position, w.Plan.Spot('A')) < 0.2f);
    }
}
