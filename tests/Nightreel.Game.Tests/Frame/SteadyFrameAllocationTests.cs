using Nightreel.Engine;
using Nightreel.Engine.Input;

namespace Nightreel.Game.Tests.Frame;

/// <summary>
/// Frames that only go on (a menu waiting, a player standing or pacing a room) allocate nothing once
/// warmed up; what happens once (a caption shown, a zone entered) may.
/// </summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void A_main_menu_frame_allocates_nothing()
    {
        var g = TestGame.Start("MainMenu");
        g.Frames(120);
        Assert.Equal(0, Allocated(g, 300, drive: null));
    }

    [Fact]
    public void A_level_frame_allocates_nothing_with_the_player_standing_or_walking()
    {
        var g = TestGame.Start("Level01");
        g.Frames(25 * 60); // past the opening captions
        Assert.Equal(0, Allocated(g, 300, drive: null));

        var pacing = new Pacing(g.Game.FindWithTag(Nightreel.Game.Core.GameTags.Player)!.Transform);
        for (int i = 0; i < 2 * Pacing.Lap; i++) g.Host.Frame(pacing.Drive);
        pacing.Farthest = 0;
        Assert.Equal(0, Allocated(g, 3 * Pacing.Lap, pacing.Drive));
        Assert.True(pacing.Farthest > 1f, "the player walked " + pacing.Farthest + " m");
    }

    [Fact]
    public void Walking_in_circles_past_doors_with_footsteps_sounding_allocates_nothing()
    {
        var g = TestGame.Start("TestRoom");
        int frame = 0;
        void Circle(Nightreel.Engine.Game game)
        {
            int f = frame++;
            game.Input.SetKey(Key.W, true);
            game.Input.SetKey(Key.LeftShift, f / 180 % 2 == 1);
            game.Input.MouseDelta = new System.Numerics.Vector2(6f, f / 90 % 2 == 0 ? 1.5f : -1.5f);
        }
        int steps = g.Game.Audio.Played.Count;
        for (int i = 0; i < 600; i++) g.Host.Frame(Circle);
        Assert.Equal(0, Allocated(g, 1200, Circle));
        Assert.True(g.Game.Audio.Played.Count - steps > 20, "the walk made no footsteps");
    }

    [Fact]
    public void A_frame_counter_over_a_wavering_frame_rate_allocates_nothing_once_it_has_shown_each_value()
    {
        var g = FlowFixture.Start(s => s.Object("Counter").Add<Nightreel.Game.Options.FPSDisplay>());
        float[] wave = [1 / 50f, 1 / 60f, 1 / 75f, 1 / 60f, 1 / 45f, 1 / 90f, 1 / 60f];
        long Run(int frames)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) g.Game.Step(wave[i % wave.Length]);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Run(700);
        Assert.Equal(0, Math.Min(Run(700), Run(700)));
    }

    public static TheoryData<string> Scenes()
    {
        var d = new TheoryData<string>();
        foreach (var (name, _) in Nightreel.Game.Content.GameContent.Scenes) d.Add(name);
        return d;
    }

    /// <summary>
    /// Each scene (or the scene it has moved on to), frame after frame with nobody at the controls. Its
    /// opening may allocate as each caption comes, so five-second runs go on for up to a minute and a half
    /// until one allocates nothing; what every frame allocates shows in all of them. A run in which a
    /// scene loads does not count.
    /// </summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_frame_of_any_scene_left_alone_allocates_nothing(string scene)
    {
        var g = TestGame.Start(scene);
        g.Frames(5 * 60);
        long fewest = long.MaxValue;
        for (int run = 0; run < 18 && fewest > 0; run++)
        {
            int loads = g.Game.Scenes.LoadCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 300; i++) g.Host.Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (g.Game.Scenes.LoadCount == loads) fewest = Math.Min(fewest, bytes);
        }
        Assert.True(fewest == 0, scene + " (now " + g.Scene + "): " + fewest + " bytes in 300 frames");
    }

    /// <summary>
    /// A level's scripted moments show things it built hidden (sparks that start spitting, a doll turned,
    /// a figure that appears, an item dropped): what they need was made with the level, so the frame that
    /// shows one and the frame after, when it starts, allocate nothing. Where the same moment starts a
    /// sound or takes an object away, that bookkeeping may grow once, by a few hundred bytes at most; a
    /// figure's meshes or a spark's particles made on the spot are kilobytes. A fresh visit is tried once
    /// more should the runtime have allocated in the first.
    /// </summary>
    [Theory]
    [InlineData("Level04a", "CompressorSparks", 10f, 0)]
    [InlineData("Level04a", "MachineHallSparks", 20f, 0)]
    [InlineData("Level06", "Doll5B", 8f, 0)]
    [InlineData("Level06", "Igor", 15f, 0)]
    [InlineData("Level07", "RebonokAnimationRoot", 10f, 512)]
    [InlineData("Level08", "FallenCage", 10f, 512)]
    public void Showing_what_a_level_built_hidden_makes_nothing_new(string scene, string shown, float within, int most)
    {
        long fewest = long.MaxValue;
        for (int visit = 0; visit < 2 && fewest > most; visit++)
        {
            var g = TestGame.Start(scene);
            Assert.False(Shown(g, shown), shown + " is shown from the start of " + scene);
            long bytes = -1;
            int frames = (int)(within * 60);
            for (int i = 0; i < frames && bytes < 0; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                g.Host.Frame();
                if (!Shown(g, shown)) continue;
                g.Host.Frame();
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.True(bytes >= 0, shown + " was not shown in " + within + " s of " + scene);
            fewest = Math.Min(fewest, bytes);
        }
        Assert.True(fewest <= most, "showing " + shown + " in " + scene + " allocated " + fewest + " bytes");
    }

    private static bool Shown(TestGame g, string name)
    {
        var objects = g.Game.World.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].ActiveInHierarchy && !objects[i].IsTemplate && objects[i].Name == name) return true;
        return false;
    }

    /// <summary>
    /// The fewest bytes allocated over one of up to three runs of <paramref name="frames"/> frames. The
    /// runtime's recompiling a hot method mid-run can allocate once on this thread; an allocation made
    /// by the frame itself shows in every run.
    /// </summary>
    private static long Allocated(TestGame g, int frames, Action<Nightreel.Engine.Game>? drive)
    {
        long fewest = long.MaxValue;
        for (int run = 0; run < 3 && fewest > 0; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) g.Host.Frame(drive);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

    /// <summary>A second forward and a second back, over the same boards each lap.</summary>
    private sealed class Pacing
    {
        public const int Lap = 120;
        private readonly Transform _player;
        private readonly System.Numerics.Vector3 _from;
        private int _frame;
        public float Farthest;
        public readonly Action<Nightreel.Engine.Game> Drive;

        public Pacing(Transform player)
        {
            _player = player;
            _from = player.Position;
            Drive = Step;
        }

        private void Step(Nightreel.Engine.Game game)
        {
            bool forward = _frame++ % Lap < Lap / 2;
            game.Input.SetKey(Key.W, forward);
            game.Input.SetKey(Key.S, !forward);
            Farthest = MathF.Max(Farthest, System.Numerics.Vector3.Distance(_player.Position, _from));
        }
    }
}
