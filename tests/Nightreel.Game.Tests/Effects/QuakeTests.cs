/*
 * Tests the shaking effects: the noise and the camera tremble, the earthquake and sinkhole
 * animations with their dust, falling debris, and a counter of device shakes that is kept in the
 * settings. Most of the tests build a small scene with FlowFixture or with Run, step it by frames
 * or seconds and read the components. The last one starts the ENDWin scene and measures what a
 * frame allocates once the quake has settled.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Effects.Quakes;
using Nightreel.Game.Options;
using Nightreel.Game.Settings;
using Xunit;

namespace Nightreel.Game.Tests.Effects;

public class TrembleTests
{
    [Theory]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(9f)]
    public void Noise_stays_within_one_either_way_and_moves_smoothly_at_its_speed(float speed)
    {
        // The fixed seed gives the same walk in each run of the test.
        var noise = new Noise(new Rng(7), speed);
        // A step of zero seconds gives the value to compare the first real step with. lo and hi
        // start at the opposite ends, so the first value replaces both.
        float prev = noise.Next(0f), lo = 1f, hi = -1f;
        for (int i = 0; i < 20000; i++)
        {
            // The limit for one frame below uses 2.9, just above 2 * sqrt(2) = 2.83. At speed 2 it
            // allows 2 * 2.9 * 2 / 60 = 0.19 and at speed 0.5 about 0.05, so a jump stands out at
            // slow speeds.
            float v = noise.Next(1f / 60f);
            Assert.InRange(v, -1f, 1f);
            // A step of the seed by d along (1, 1) changes Perlin noise by less than 2 * sqrt(2) * d.
            Assert.True(MathF.Abs(v - prev) <= 2f * 2.9f * speed / 60f, "a jump of " + (v - prev));
            prev = v;
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // Staying in range and moving smoothly would also hold for a constant, so the noise must
        // cover a good part of its span of 2 as well.
        Assert.True(hi - lo > 0.8f, "the noise hardly wanders: " + lo + ".." + hi);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_tremble_wanders_round_its_rest_within_both_radii_unless_the_shake_is_turned_off(int shakeOption, bool moves)
    {
        CameraShake shake = null!;
        // The rest position is away from zero, so a tremble that set the offset as the position
        // itself would be seen.
        var g = FlowFixture.Start(s => shake = s.Object("MenuCamera").At(1, 2, 3).With<CameraShake>(c => { c.bigRadius = 0.4f; c.smallRadius = 0.05f; }),
            k => k.SetInt(StoredKeys.CameraShake, shakeOption));
        float far = 0f;
        for (int i = 0; i < 1200; i++)
        {
            g.Frames(1);
            var off = shake.Transform.LocalPosition - new Vector3(1, 2, 3);
            Assert.Equal(0f, off.Z);
            // Per axis the two radii add up to at most 0.4 + 0.05 = 0.45.
            Assert.InRange(MathF.Abs(off.X), 0f, 0.45f);
            Assert.InRange(MathF.Abs(off.Y), 0f, 0.45f);
            far = MathF.Max(far, off.Length());
        }
        // The moving position must not feed back into the rest position, or the camera would creep
        // away.
        Assert.Equal(new Vector3(1, 2, 3), shake.RestPosition);
        if (moves) Assert.True(far > 0.15f, "it barely moved: " + far);
        else Assert.Equal(0f, far);
    }
}

public class EarthquakeTests
{
    /// <summary>
    /// Sinks the animated object itself, given by the empty path, by 1 m in 2 s. At normal speed it
    /// is therefore 0.25 m down after half a second.
    /// </summary>
    private static AnimationClip QuakeClip() => new AnimationClip(QuakeBase.QuakeState, 2f).Move("", (0f, Vector3.Zero), (2f, new Vector3(0, -1, 0)));

    [Fact]
    public void The_earthquake_starts_its_dust_and_its_animation_when_set_off()
    {
        Earthquake quake = null!;
        SceneObject dust = null!;
        AnimationPlayer anim = null!;
        var g = FlowFixture.Start(s =>
        {
            dust = s.Object("Dust");
            anim = s.Object("Roof").With<AnimationPlayer>(a => a.Add(QuakeClip()));
            quake = s.Object("Earthquake").With<Earthquake>(e => { e.earthquakeFX = dust; e.earthquakeAnim = anim.Object; });
        });
        // The dust is created active; one frame is enough for the earthquake to hide it.
        g.Frames(1);
        Assert.False(dust.ActiveSelf);
        // Slowed on purpose, so that Cam has to put the speed back to 1. Left at 0.2, the roof
        // would have sunk just 0.05 m after half a second and missed the range below.
        anim["Quake"]!.Speed = 0.2f;
        quake.Cam();
        g.Step(0.5f);
        Assert.True(dust.ActiveSelf);
        Assert.True(anim.IsPlayingClip("Quake"));
        Assert.Equal(1f, anim["Quake"]!.Speed);
        Assert.InRange(anim.Transform.LocalPosition.Y, -0.3f, -0.2f);
    }

    [Fact]
    public void The_sinkhole_goes_on_from_where_it_stands_and_its_reset_holds_the_first_frame_without_dust()
    {
        SceneObject dust = null!;
        AnimationPlayer anim = null!;
        var g = FlowFixture.Start(s =>
        {
            dust = s.Object("Dust");
            anim = s.Object("Hole").With<AnimationPlayer>(a => a.Add(QuakeClip()));
            s.Object("Sinkhole").Add<Sinkhole>(e => { e.sinkholeFX = dust; e.sinkholeAnim = anim.Object; });
        });
        g.Frames(1);
        // With the time scale at zero the same key must do nothing, so the press is tried while
        // paused first.
        g.Game.Time.TimeScale = 0f;
        g.Press(Key.LeftControl);
        Assert.False(dust.ActiveSelf, "a click in the pause menu opens no sinkhole");
        g.Game.Time.TimeScale = 1f;
        g.Press(Key.LeftControl);
        g.Step(0.5f);
        float first = anim["Quake"]!.Time;
        g.Press(Key.LeftControl);
        // A restart would set the time back to zero, below the value noted before the second
        // press.
        Assert.True(anim["Quake"]!.Time >= first, "a second Fire1 goes on from where the state is");
        Assert.True(dust.ActiveSelf);

        g.Press(Key.LeftAlt);
        // A whole second passes after the reset, which shows that the state is held and not merely
        // rewound.
        g.Step(1f);
        var state = anim["Quake"]!;
        // The state stays enabled with speed 0 at time 0: enabled, it goes on posing the hole at
        // its first frame, and without speed it does not leave it.
        Assert.Equal((0f, 0f, true), (state.Time, state.Speed, state.Enabled));
        Assert.Equal(0f, anim.Transform.LocalPosition.Y);
        Assert.False(dust.ActiveSelf);

        // The reset left the speed at 0, so this press has to set it going again as well as show
        // the dust.
        g.Press(Key.LeftControl);
        g.Step(0.5f);
        Assert.True(anim.Transform.LocalPosition.Y < -0.1f, "it sinks again after the reset");
    }
}

public class DebrisTests
{
    private sealed record Drop(TestGame G, mn_FallingObject Piece, Rigidbody Body, Collider Collider);

    /// <summary>
    /// Drops a rock from the given height, measured as the gap between its underside and the floor.
    /// The floor's top is at y = 0 and the rock is 0.3 m high, hence 0.15 + height for its centre.
    /// The floor's tag picks the surface sounds.
    /// </summary>
    private static Drop Fall(float height, string floorTag, float persistence = 1f)
    {
        mn_FallingObject piece = null!;
        var g = FlowFixture.Start(s =>
        {
            s.Object("Floor").At(0, -0.05f, 0).Box(6, 0.1f, 6, Materials.Concrete, isStatic: true).Tag(floorTag);
            var rock = s.Object("Rock").At(0, 0.15f + height, 0).Box(0.3f, 0.3f, 0.3f, Materials.Concrete);
            rock.Add<Rigidbody>(b => b.Mass = 2f).Add<AudioSource>();
            piece = rock.With<mn_FallingObject>(f =>
            {
                f.m_Persistence = persistence;
                f.m_BounceSounds.Add(SoundBank.Get("debris_stone_0"));
                // Metal has sounds of its own, two of them, so the test compares by the start of
                // the name. A floor with a tag not listed here falls back on m_BounceSounds.
                f.m_SurfaceSounds.Add(new SurfaceSounds { Tag = "Metal", Sounds = { SoundBank.Get("debris_metal_0"), SoundBank.Get("debris_metal_1") } });
            });
        });
        return new Drop(g, piece, piece.GetComponent<Rigidbody>()!, piece.GetComponent<Collider>()!);
    }

    [Theory]
    [InlineData("Metal", "debris_metal")]
    [InlineData("Untagged", "debris_stone_0")]
    public void A_hard_landing_tumbles_and_clatters_by_the_surface_it_lands_on(string floor, string sound)
    {
        var d = Fall(1.5f, floor);
        // Stops at the first landing, before a second bounce can raise the count, and gives up
        // after 120 frames.
        for (int i = 0; i < 120 && d.Piece.Landings == 0; i++) d.G.Frames(1);
        Assert.Equal(1, d.Piece.Landings);
        Assert.StartsWith(sound, d.Piece.LastBounce?.Name);
        Assert.True(d.Piece.GetComponent<AudioSource>()!.IsPlaying);
        // The spin is read two frames after the landing, to give it time to show in the body.
        d.G.Frames(2);
        Assert.True(d.Body.AngularVelocity.Length() > 0.5f, "it should tumble, spins at " + d.Body.AngularVelocity.Length());
    }

    [Fact]
    public void A_soft_landing_neither_spins_nor_sounds_and_keeps_a_persistent_piece_solid()
    {
        var d = Fall(0.05f, "Metal");
        d.G.Step(1.5f);
        // Landings counts hard impacts alone; a 5 cm drop leaves it at zero although the rock has
        // come to rest.
        Assert.Equal(0, d.Piece.Landings);
        Assert.False(d.Piece.GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(d.Collider.Enabled);
        // Resting on the floor, the centre is at 0.15.
        Assert.InRange(d.Piece.Transform.Position.Y, 0.1f, 0.2f);
    }

    [Fact]
    public void A_piece_without_persistence_drops_through_on_a_soft_landing_and_comes_back_whole_when_shown_again()
    {
        var d = Fall(0.05f, "Untagged", persistence: 0f);
        // The soft landing switches the collider off, and the rest of the 1.5 s lets the rock sink
        // well below the floor.
        d.G.Step(1.5f);
        Assert.False(d.Collider.Enabled);
        Assert.True(d.Piece.Transform.Position.Y < -1f, "it should have fallen through, at " + d.Piece.Transform.Position.Y);

        // The piece is moved while it is hidden, so when it is shown again it starts above the
        // floor with its collider back and without the speed of its fall.
        d.Piece.Object.SetActive(false);
        d.Piece.Transform.Position = new Vector3(0, 2, 0);
        d.Piece.Object.SetActive(true);
        Assert.True(d.Collider.Enabled);
        Assert.Equal(Vector3.Zero, d.Body.Velocity);
    }
}

public class ShakeCounterTests
{
    private const string Scene = "ShakeMenu";

    /// <summary>A game of its own over a settings file (none: in memory), in a menu with the counter and its label.</summary>
    private sealed class Run
    {
        public readonly Nightreel.Engine.Game Game;
        public readonly HeadlessHost Host;
        public Shake Shake = null!;
        public Label Label = null!;

        /// <summary>
        /// Without a file the settings live in memory and end with the run; with one, a second Run
        /// on the same path reads what the first has stored. The keys are written before the menu
        /// is built, so its components find them there.
        /// </summary>
        public Run(string? file = null, Action<StoredSettings>? keys = null)
        {
            var log = new Log();
            Game = new Nightreel.Engine.Game(file is null ? new StoredSettings(log) : new StoredSettings(log, file), log);
            keys?.Invoke(Game.Settings);
            Host = new HeadlessHost(Game);
            // The builder runs at each load of the scene and sets Shake and Label anew. After a
            // second EnterMenu they refer to the newest counter and label, so a test that needs
            // the earlier ones has to hold on to them.
            Game.Scenes.Register(Scene, game =>
            {
                var s = new SceneBuilder(game, Scene);
                Label = s.Object("ShakeCount").With<Label>();
                var label = Label;
                var view = s.Object("ShakeView").With<ShakeView>(v => v.counter = label);
                Shake = s.Object("Shake").With<Shake>(sh => sh.view = view);
            });
            EnterMenu();
        }

        public void EnterMenu()
        {
            Game.Scenes.LoadNow(Scene);
            Host.Frames(1);
        }

        public void Shaking(float seconds, Vector3 pull)
        {
            // The pull is set again in each frame. 1.1 s makes 66 frames, and 3.1 s makes 186.
            for (int i = 0; i < seconds * 60; i++) Host.Frame(game => game.Input.Acceleration = pull);
        }
    }

    [Fact]
    public void A_continuous_shake_counts_once_a_half_second_and_a_gentle_one_not_at_all()
    {
        var r = new Run();
        // A pull of 1.15 is barely above rest and must not count. The next one has a length of
        // sqrt(1.5 * 1.5 + 1) = 1.8 and does.
        r.Shaking(3f, new Vector3(0, 0, -1.15f));
        Assert.Equal(0, r.Shake.AccelerationCounter);
        r.Shaking(3.1f, new Vector3(1.5f, 0, -1f));
        // 3.1 s of 31-frame periods: the sixth ends just inside.
        Assert.Equal(6, r.Shake.AccelerationCounter);
        Assert.Equal("6", r.Label.Text);
    }

    [Fact]
    public void The_shake_key_counts_like_a_shake_and_follows_its_binding()
    {
        var r = new Run();
        // Rebound to J, the shake must ignore K. Forty frames of J then hold one 31-frame period
        // but not two, hence a count of 1.
        KeyBindings.Bind(r.Game, KeyBindings.Shake, Key.J);
        for (int i = 0; i < 40; i++) r.Host.Frame(game => game.Input.SetKey(Key.K, true));
        Assert.Equal(0, r.Shake.AccelerationCounter);
        for (int i = 0; i < 40; i++) r.Host.Frame(game => game.Input.SetKey(Key.J, true));
        Assert.Equal(1, r.Shake.AccelerationCounter);
    }

    [Fact]
    public void The_count_is_kept_across_runs_and_a_duplicate_menu_counter_saves_nothing_over_it()
    {
        // A real file in a directory of its own carries the count from one run to the next; it is
        // deleted at the end even if an assert fails.
        var dir = Directory.CreateTempSubdirectory("nr-shake-");
        try
        {
            string file = Path.Combine(dir.FullName, "settings.txt");
            var first = new Run(file);
            first.Shaking(1.1f, new Vector3(0, 3, 0));
            // 66 frames hold two periods of 31.
            Assert.Equal(2, first.Shake.AccelerationCounter);
            // The first game's counter is taken down, and given a frame to go, before the second
            // game reads the file.
            first.Game.Destroy(first.Shake.Object);
            first.Host.Frames(1);

            var second = new Run(file);
            // Held here because entering the menu again puts the duplicate into second.Shake.
            var kept = second.Shake;
            Assert.Equal(2, kept.AccelerationCounter);
            Assert.Equal("2", second.Label.Text);
            // Back in the menu: its new counter meets the living one, goes, and leaves the label to it.
            second.EnterMenu();
            second.Host.Frames(1);
            Assert.Same(kept, Shake.InstanceIn(second.Game));
            Assert.True(second.Shake.IsDestroyed);
            Assert.False(kept.IsDestroyed);
            // The duplicate's removal must leave the stored count at 2.
            Assert.Equal(2, second.Game.Settings.GetInt(StoredKeys.AccelerationCounter));
            Assert.Equal("2", second.Label.Text);
            // 36 frames are enough for one more count. It has to appear on the new menu's label,
            // although the counter that writes it comes from the earlier menu.
            second.Shaking(0.6f, new Vector3(0, 3, 0));
            Assert.Equal("3", second.Label.Text);
            Assert.Equal(3, second.Game.Settings.GetInt(StoredKeys.AccelerationCounter));

            kept.ResetCounter();
            // Resetting removes the key itself instead of storing a zero.
            Assert.False(second.Game.Settings.HasKey(StoredKeys.AccelerationCounter));
            Assert.Equal("0", second.Label.Text);
        }
        finally { dir.Delete(recursive: true); }
    }
}

public class QuakeFrameTests
{
    [Fact]
    public void Once_the_rocks_are_down_the_pouring_dust_and_the_pile_allocate_nothing_per_frame()
    {
        var g = TestGame.Start("ENDWin");
        g.Frames(60);
        g.Get<Earthquake>().Cam();
        g.Step(8f);
        Assert.True(g.Active("QuakeDust"));
        // The measurement is meant for settled debris, so the ten pieces must have landed before
        // it starts.
        Assert.All(Enumerable.Range(0, 10), i => Assert.True(g.Get<mn_FallingObject>("Debris" + i).Landed, "Debris" + i + " never landed"));
        // The lowest of up to three runs counts, so a single stray allocation does not fail the
        // test, while one that recurs per frame shows in each run. The loop ends early at zero.
        long fewest = long.MaxValue;
        for (int run = 0; run < 3 && fewest > 0; run++)
        {
            // Counts what this thread allocates, so work on other threads does not enter the
            // figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            g.Frames(300);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }
}
