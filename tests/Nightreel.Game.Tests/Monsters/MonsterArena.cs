using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Monsters;
using Nightreel.Game.Monsters.Paths;
using Nightreel.Game.Monsters.Sensors;
using Nightreel.Game.Player;

namespace Nightreel.Game.Tests.Monsters;

/// <summary>
/// A bare game with a floor plan for monsters: its walls are solid colliders 3 m high, its grid is the
/// scene's, and the lettered spots are where things go. The default plan is two rooms side by side,
/// joined by one doorway in the dividing wall.
/// </summary>
internal sealed class MonsterArena
{
    public const string TwoRooms = """
        ###################
        #W.......#.......X#
        #........#........#
        #A.......+.......B#
        #........#........#
        #Y.......#.......Z#
        ###################
        """;

    public readonly Nightreel.Engine.Game Game;
    public readonly HeadlessHost Host;
    public readonly FloorPlan Plan;

    public MonsterArena(string plan = TwoRooms, int seed = 1)
    {
        Game = new Nightreel.Engine.Game(seed: seed);
        Host = new HeadlessHost(Game);
        Plan = new FloorPlan(plan);
        Navigation.Of(Game).Set(Game, Plan.ToNavGrid());
        var floor = Game.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(Plan.Width + 2, 1f, Plan.Depth + 2));
        for (int z = 0; z < Plan.Depth; z++)
            for (int x = 0; x < Plan.Width; x++)
                if (Plan[x, z] == CellKind.Wall) Wall(Plan.CellCenter(x, z), new Vector3(1, 3, 1));
    }

    public Vector3 Spot(char c) => Plan.Spot(c);

    public SceneObject Wall(Vector3 at, Vector3 size)
    {
        var w = Game.CreateObject("Wall");
        w.Transform.Position = at + new Vector3(0, size.Y / 2, 0);
        w.AddComponent<BoxCollider>(b => b.Size = size);
        return w;
    }

    /// <summary>A player: tagged, solid, seen at his head and chest, felt, hurt through his damage receiver.</summary>
    public (SceneObject player, VisualSensorDataProvider sight, DamageReceiver health) Player(Vector3 at)
    {
        var p = Game.CreateObject("Player");
        p.Tag = GameTags.Player;
        p.Layer = GameLayers.Player;
        p.Transform.Position = at;
        p.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        p.AddComponent<CapsuleCollider>(c => { c.Radius = 0.32f; c.Height = 1.8f; c.Center = new Vector3(0, 0.9f, 0); });
        var sight = p.AddComponent<VisualSensorDataProvider>(v => v.visibilityPoints.AddRange([new Vector3(0, 1.6f, 0), new Vector3(0, 1.1f, 0)]));
        p.AddComponent<TouchSensorDataProvider>();
        var health = p.AddComponent<DamageReceiver>();
        return (p, sight, health);
    }

    public MonsterRig Monster(Vector3 at, float yaw = 0f, Action<MonsterPrefab.Options>? options = null)
    {
        var o = new MonsterPrefab.Options { Sounds = false };
        options?.Invoke(o);
        return MonsterPrefab.Build(Game, "Monster", at, yaw, o);
    }

    public Waypoint Waypoint(Vector3 at, string name = "Waypoint")
    {
        var w = Game.CreateObject(name);
        w.Transform.Position = at;
        return w.AddComponent<Waypoint>();
    }

    public NoiseMaker Noise(Vector3 at, float loudness = 10f)
    {
        var n = Game.CreateObject("Noise");
        n.Transform.Position = at;
        n.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.3f; });
        // A noise is a thing of the level that moves (a bucket knocked over), so the volumes it is in notice it.
        n.AddComponent<Rigidbody>(r => { r.IsKinematic = true; r.UseGravity = false; });
        return n.AddComponent<NoiseMaker>(m => m.loudness = loudness);
    }

    public void Seconds(float s) => Host.Seconds(s);

    /// <summary>Runs frames until the condition holds, at most <paramref name="seconds"/>; true when it did.</summary>
    public bool Until(Func<bool> condition, float seconds)
    {
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Host.Frame();
        }
        return condition();
    }

    public static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
