/*
 * Builds figures through FigureKit in a headless host and checks their mesh data, size, clips,
 * twitching, skinning and memory use. Stage makes the game, the host and one figure, and Watch
 * adds a camera for the tests that need the figure seen. Parts walks the figure's skinned
 * children, and WorldBounds measures their posed Target meshes in world space. Skinning depends on
 * visibility, so a test without a camera has to call Refresh on the parts before it measures a
 * changed pose. The last two tests go through TestGame instead, to check figures placed in the
 * TestRoom scene.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Tests.Figures;

public class FigureKitTests
{
    /// <summary>
    /// The figure is built before the host takes the game, and nothing has run yet: callers advance
    /// frames themselves before they look at animation.
    /// </summary>
    private static (HeadlessHost host, SceneObject figure) Stage(FigureKind kind, float height = 1.8f)
    {
        // The full name is needed because a bare Game inside this namespace means the namespace
        // Nightreel.Game, not the engine's class.
        var game = new Nightreel.Engine.Game();
        var figure = FigureKit.Build(game, "Figure", kind, Materials.Black, height);
        return (new HeadlessHost(game), figure);
    }

    /// <summary>A drawing camera a few metres in front of the figure, so the frame's visibility step sees it.</summary>
    private static void Watch(SceneObject figure)
    {
        var eye = figure.Game.CreateObject("Eye");
        eye.Tag = Nightreel.Engine.Tags.MainCamera;
        eye.Transform.Position = figure.Transform.Position + new Vector3(0, 1.5f, -4f);
        eye.Transform.LookAt(figure.Transform.Position + new Vector3(0, 1f, 0));
        eye.AddComponent<Camera>();
    }

    /// <summary>
    /// Looks at direct children only, in child order, and skips those without a skinned renderer.
    /// The walk is lazy, so First stops at the first part.
    /// </summary>
    private static IEnumerable<SkinnedMeshRenderer> Parts(SceneObject figure)
    {
        for (int i = 0; i < figure.Transform.ChildCount; i++)
            if (figure.Transform.GetChild(i).Object.GetComponent<SkinnedMeshRenderer>() is { } r) yield return r;
    }

    private static (Vector3 min, Vector3 max) WorldBounds(SceneObject figure)
    {
        // The seeds are inverted so that the first vertex replaces both; a figure without parts
        // would come back with min above max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in Parts(figure))
        {
            // Target vertices are local to their part, so each part's own matrix has to be applied
            // before the parts can be compared.
            var world = part.Transform.LocalToWorld;
            foreach (var v in part.Target!.Vertices)
            {
                var p = Vector3.Transform(v, world);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    /// <summary>
    /// Taken from the enum, so a newly added kind is tested without touching this list.
    /// </summary>
    public static TheoryData<FigureKind> Kinds => new(Enum.GetValues<FigureKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_a_closed_budget_body_whose_vertices_follow_real_bones(FigureKind kind)
    {
        var (_, figure) = Stage(kind);
        Assert.InRange(FigureKit.TriangleCount(kind), 600, 3000);
        // The skeleton's bone count bounds both bone indices of each vertex below; an index equal
        // to the count is already out of range.
        int bones = figure.GetComponent<SkeletonAnimator>()!.Skeleton!.Count;
        foreach (var part in Parts(figure))
        {
            // Source holds the bone indices and weights, while Target is the mesh that receives
            // the pose.
            var m = part.Source!;
            Assert.All(m.Indices, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
            for (int i = 0; i < m.Vertices.Length; i++)
            {
                Assert.InRange(m.BoneA[i], 0, bones - 1);
                Assert.InRange(m.BoneB[i], 0, bones - 1);
                Assert.InRange(m.WeightA[i], 0f, 1f);
                // Compared to three decimals, so a normal may miss unit length by rounding only.
                Assert.Equal(1f, m.Normals[i].Length(), 3);
            }
        }
    }

    [Theory]
    [InlineData(FigureKind.Stalker, 2.1f)]
    [InlineData(FigureKind.Child, 1.3f)]
    [InlineData(FigureKind.Ghost, 1.7f)]
    public void A_standing_figure_is_as_tall_as_asked_with_its_feet_on_the_ground(FigureKind kind, float height)
    {
        var (host, figure) = Stage(kind, height);
        host.Frames(1);
        var (min, max) = WorldBounds(figure);
        Assert.InRange(min.Y, -0.03f, 0.03f);
        // Five percent either way: a figure asked to be 2.1 m tall may measure 1.995 to 2.205 m.
        Assert.InRange(max.Y, height * 0.95f, height * 1.05f);
    }

    [Fact]
    public void Every_clip_plays_on_every_kind_and_a_fall_ends_lying_on_the_floor()
    {
        foreach (var kind in Enum.GetValues<FigureKind>())
        {
            var (host, figure) = Stage(kind, 2f);
            var anim = figure.GetComponent<SkeletonAnimator>()!;
            // One frame has to run before the clip is read and before Fall replaces it, so that
            // the fall starts from a figure already idling.
            host.Frames(1);
            Assert.Equal(FigureClips.Idle, anim.Current);
            foreach (var name in FigureClips.Names) Assert.True(anim.Has(name), kind + " lacks " + name);

            anim.Play(FigureClips.Fall, 0.1f);
            host.Seconds(2.5f);
            // No camera watches this figure, so the frames alone leave Target in its old pose;
            // without Refresh the bounds would still be those of a standing body.
            foreach (var part in Parts(figure)) part.Refresh();
            var (min, max) = WorldBounds(figure);
            // For a figure built 2 m tall, 0.75 m is well under half its height, which an upright
            // or kneeling pose would exceed.
            Assert.True(max.Y < 0.75f, kind + " still stands " + max.Y + " m high");
            Assert.True(min.Y > -0.15f, kind + " sinks " + min.Y + " m into the floor");
            Assert.Empty(figure.Game.Log.Lines);
        }
    }

    [Fact]
    public void A_figure_twitches_now_and_then_on_top_of_its_idle_by_a_chance_of_its_own()
    {
        var (host, figure) = Stage(FigureKind.Stalker);
        var anim = figure.GetComponent<SkeletonAnimator>()!;
        int twitches = 0;
        bool was = false;
        // 2400 frames, or 40 seconds at 60 frames a second.
        for (int i = 0; i < 60 * 40; i++)
        {
            host.Frames(1);
            // Counts only the frame on which the overlay starts, so a twitch that lasts many
            // frames adds one.
            if (anim.IsOverlayPlaying && !was) twitches++;
            was = anim.IsOverlayPlaying;
        }
        Assert.Equal(FigureClips.Idle, anim.Current);
        // The range leaves room for chance: 3 to 12 twitches in 40 seconds means one every 13 to 3
        // seconds or so.
        Assert.InRange(twitches, 3, 12);
        // Its twitches leave the game's own random draws where they were.
        Assert.Equal(new Rng(1).NextUInt(), figure.Game.Random.NextUInt());
    }

    [Fact]
    public void Only_a_seen_figure_is_skinned()
    {
        var (host, figure) = Stage(FigureKind.Stalker);
        var body = Parts(figure).First();
        host.Frames(10);
        // Version counts the writes to the target mesh; it is still 0 after ten frames because no
        // camera exists yet.
        Assert.Equal(0, body.Target!.Version);

        Watch(figure);
        host.Frames(1);
        int seen = body.Target.Version;
        // The first watched frame may skin once or twice, so the count is taken as a baseline and
        // the next check is exact: from 2, ten more frames must give 12.
        Assert.InRange(seen, 1, 2);
        host.Frames(10);
        Assert.Equal(seen + 10, body.Target.Version);
    }

    [Fact]
    public void A_walking_figure_seen_every_frame_allocates_nothing_once_warm()
    {
        var (host, figure) = Stage(FigureKind.Stalker);
        Watch(figure);
        var anim = figure.GetComponent<SkeletonAnimator>()!;
        host.Frames(5);
        anim.Play(FigureClips.Walk);
        anim.PlayOverlay(FigureClips.Twitch);
        // Warm-up with the walk and the twitch overlay both started, so that first-use allocations
        // fall before the measurement.
        host.Frames(60);

        // The fewest of up to three runs: the runtime's recompiling a hot method can allocate once, a
        // figure that allocates each frame does so in every run.
        long allocated = long.MaxValue;
        // Stops at the first run that allocates nothing; only three allocating runs in a row fail
        // the test.
        for (int run = 0; run < 3 && allocated > 0; run++)
        {
            // This counter covers the current thread only and does not drop when garbage is
            // collected, so neither parallel tests nor a collection disturb the difference.
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frames(120);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_level_kit_figure_keeps_its_name_spot_and_turn_and_copies_stay_apart()
    {
        var t = TestGame.Start("TestRoom");
        var s = new SceneBuilder(t.Game, "TestRoom");
        var figure = LevelKit.Figure(s, "Watcher", new Vector3(1, 0, 2), Materials.Black, 2f, yaw: 90f).O;
        Assert.Equal(new Vector3(1, 0, 2), figure.Transform.LocalPosition);
        Assert.Equal(90f, figure.Transform.LocalEulerAngles.Y, 2);
        Assert.NotNull(figure.GetComponent<SkeletonAnimator>());

        var copy = t.Game.World.Instantiate(figure);
        t.Frames(2);
        var a = Parts(figure).First();
        var b = Parts(copy).First();
        // A shared target would make one figure's pose overwrite the other's.
        Assert.NotSame(a.Target, b.Target);
        // The copy has to draw its own target, and below it has to follow its own animator; a
        // reference left on the source figure would tie the two together.
        Assert.Same(b.Target, b.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Same(copy.GetComponent<SkeletonAnimator>(), b.Animator);
        Assert.Equal(FigureClips.Idle, copy.GetComponent<SkeletonAnimator>()!.Current);
    }

    [Fact]
    public void The_test_room_corridor_has_its_figure_idling()
    {
        var t = TestGame.Start("TestRoom");
        t.Frames(2);
        var figure = t.Game.World.Find("CorridorFigure");
        Assert.NotNull(figure);
        Assert.Equal(FigureClips.Idle, figure.GetComponent<SkeletonAnimator>()!.Current);
    }
}
