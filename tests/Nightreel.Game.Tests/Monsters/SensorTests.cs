/*
 * Checks the senses of a monster: sight, hearing and touch, each in the same open hall. The sight
 * tests share the Eye fixture, which mounts a visual sensor with its trigger box and logs its
 * events in order. Walls and players are then placed at distances in front of it. The hearing and
 * touch tests mount their sensors by hand. Sensors react while the arena is stepped, so a test
 * arranges the scene, runs some frames or seconds, and then reads the events or the visible count.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Monsters;
using Nightreel.Game.Monsters.Sensors;

namespace Nightreel.Game.Tests.Monsters;

public class SensorTests
{
    // An open room: the sensor sits at the west end, looking east along its 12 m box.
    private const string Hall = """
        ##################
        #S...............#
        #................#
        #................#
        ##################
        """;

    private sealed class Eye
    {
        public readonly MonsterArena Arena = new(Hall);
        public readonly VisualSensor Sensor;
        public readonly List<string> Events = new();

        public Eye()
        {
            var o = Arena.Game.CreateObject("Eye");
            o.Transform.Position = Arena.Spot('S') + new Vector3(0, 1.8f, 1f);
            // Relative to the eye the box runs from 0.2 m to 12.2 m ahead, 1.5 m to either side,
            // and from 1.8 m below to 1.2 m above. The eye hangs 1.8 m up, so the box starts at
            // the height of the spot S.
            o.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(12f, 3f, 3f); b.Center = new Vector3(6.2f, -0.3f, 0); });
            Sensor = o.AddComponent<VisualSensor>(v => v.visibilityBlockers = MonsterPrefab.SightBlockers);
            Sensor.OnBecomeVisible.AddListener(p => Events.Add("visible"));
            Sensor.OnBecomeInvisible.AddListener(p => Events.Add("invisible"));
        }

        /// <summary>
        /// Takes the eye's 1.8 m off again, so the result lies at the height of S, where walls and
        /// players are put down.
        /// </summary>
        public Vector3 Ahead(float metres) => Sensor.Transform.Position + new Vector3(metres, -1.8f, 0);
    }

    [Fact]
    public void A_player_behind_a_wall_is_not_seen_until_he_steps_out_and_leaving_the_volume_ends_it_once()
    {
        var eye = new Eye();
        var cover = eye.Arena.Wall(eye.Ahead(4f), new Vector3(0.4f, 3f, 1.6f));
        var (player, provider, _) = eye.Arena.Player(eye.Ahead(6f));
        eye.Arena.Seconds(0.5f);
        // Being in the volume and being seen are separate states: the provider is registered as
        // soon as the player is inside, though the wall keeps him out of the visible list.
        Assert.Contains(provider, eye.Sensor.dataProviders);
        Assert.Empty(eye.Events);
        Assert.Equal(0, eye.Sensor.VisibleCount);

        cover.SetActive(false);
        eye.Arena.Seconds(1f);
        Assert.Equal(["visible"], eye.Events);
        Assert.Same(provider, eye.Sensor.GetVisible(0));
        // An index outside the visible list, past the end or negative, gives null instead of
        // throwing.
        Assert.Null(eye.Sensor.GetVisible(1));
        Assert.Null(eye.Sensor.GetVisible(-1));

        // 20 m is well past the far side of the box at 12.2 m, so the sensor must both report the
        // loss and drop the provider.
        player.Transform.Position = eye.Ahead(20f);
        eye.Arena.Seconds(0.5f);
        Assert.Equal(["visible", "invisible"], eye.Events);
        Assert.Empty(eye.Sensor.dataProviders);
    }

    [Theory]
    [InlineData(0.5f, false)] // narrower than the 0.6 m that a 0.3 m hole needs
    [InlineData(0.9f, true)]
    public void A_gap_in_a_wall_lets_the_sensor_see_only_when_it_is_wide_enough(float gap, bool seen)
    {
        var eye = new Eye();
        // A wall across the hall with a vertical slot in it, level with the eye and the player.
        float side = (3f - gap) / 2f;
        // For a gap of 0.5 the sides are 1.25 m wide and centred 0.875 m off the axis, so they
        // cover 0.25 m to 1.5 m on either hand. Slabs and slot together span the 3 m width of the
        // box, which leaves no way to look round the outside.
        eye.Arena.Wall(eye.Ahead(4f) + new Vector3(0, 0, -(gap / 2 + side / 2)), new Vector3(0.2f, 3f, side));
        eye.Arena.Wall(eye.Ahead(4f) + new Vector3(0, 0, gap / 2 + side / 2), new Vector3(0.2f, 3f, side));
        eye.Arena.Player(eye.Ahead(8f));
        eye.Arena.Seconds(0.5f);

        Assert.Equal(seen ? 1 : 0, eye.Sensor.VisibleCount);
    }

    [Fact]
    public void A_half_covered_player_is_judged_once_a_pass_and_stays_seen()
    {
        var eye = new Eye();
        // Cover up to his chest: the head clears it, the chest does not.
        eye.Arena.Wall(eye.Ahead(3f), new Vector3(0.3f, 1.3f, 3f));
        eye.Arena.Player(eye.Ahead(5f));
        int seenPasses = 0;
        for (int i = 0; i < 30; i++)
        {
            eye.Arena.Host.Frame();
            if (eye.Sensor.VisibleCount == 1) seenPasses++;
        }

        // The player has to be visible from the very first frame, and a single frame without him
        // would bring the count to 29.
        Assert.Equal(30, seenPasses);
        Assert.Equal(["visible"], eye.Events);
    }

    [Fact]
    public void Beyond_the_sight_volume_nothing_is_seen()
    {
        var eye = new Eye();
        // 13.5 m is 1.3 m beyond the end of the box, with nothing in between to block the view, so
        // distance alone keeps him out.
        var (player, _, _) = eye.Arena.Player(eye.Ahead(13.5f));
        eye.Arena.Seconds(0.5f);

        Assert.Empty(eye.Sensor.dataProviders);
        Assert.Empty(eye.Events);
    }

    [Theory]
    [InlineData(10f, 2f, true)]  // 10 x (1 - 2/15) = 8.7
    [InlineData(10f, 9f, false)] // 10 x 0.4 = 4, below 5
    [InlineData(0f, 1f, false)]  // silent
    public void Hearing_reports_a_noise_as_loud_as_its_threshold(float loudness, float distance, bool heard)
    {
        var arena = new MonsterArena(Hall);
        var ear = arena.Game.CreateObject("Ear");
        ear.Transform.Position = arena.Spot('S');
        ear.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 12f; });
        ear.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var sensor = ear.AddComponent<AudioSensor>(a => a.threshold = 5f);
        int detected = 0;
        sensor.OnDetected.AddListener(_ => detected++);
        var noise = arena.Noise(arena.Spot('S') + new Vector3(distance, 0, 0), loudness);
        // Lets the sensor's trigger and the noise source meet before the noise is made.
        arena.Seconds(0.2f);
        noise.MakeNoise();
        arena.Seconds(1f);

        // The sensor may report one noise more than once while it lasts, so the test asks for at
        // least one report and not an exact number.
        Assert.Equal(heard, detected > 0);
        // After the noise has died away, nothing more is heard.
        arena.Seconds(1f);
        detected = 0;
        arena.Seconds(2f);
        Assert.Equal(0, detected);
    }

    [Fact]
    public void The_player_without_a_movement_controller_is_silent_and_the_default_curves_cap_at_ten()
    {
        var arena = new MonsterArena(Hall);
        var provider = arena.Game.CreateObject("P").AddComponent<PlayerAudioSensorDataProvider>();

        Assert.Equal(0f, provider.GetVolume(Vector3.Zero));
        Assert.Equal(10f, provider.runVolumeBySpeed.Evaluate(7f), 3);
        // Pins the product of the two curves, 8, and not each factor on its own.
        Assert.Equal(0.8f * 10f, provider.falloff.Evaluate(2f) * provider.runVolumeBySpeed.Evaluate(5f), 3);
    }

    [Fact]
    public void Touching_twice_without_leaving_starts_one_touch_and_leaving_ends_it()
    {
        var arena = new MonsterArena(Hall);
        var hand = arena.Game.CreateObject("Hand");
        hand.Transform.Position = arena.Spot('S') + new Vector3(3, 1, 1);
        hand.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.6f; });
        var sensor = hand.AddComponent<TouchSensor>();
        var log = new List<string>();
        sensor.OnTouchStart.AddListener(_ => log.Add("start"));
        sensor.OnTouchEnd.AddListener(_ => log.Add("end"));
        var (player, _, _) = arena.Player(arena.Spot('S') + new Vector3(3, 0, 1));
        // A second collider of the same object enters too.
        player.AddComponent<SphereCollider>(c => { c.Radius = 0.25f; c.Center = new Vector3(0, 1f, 0); });
        arena.Seconds(0.3f);
        // A shift of 0.1 m stays inside the 0.6 m trigger, so it must not count as leaving and
        // touching again.
        player.Transform.Position += new Vector3(0.1f, 0, 0);
        arena.Seconds(0.3f);
        Assert.Equal(["start"], log);

        // Both colliders leave in one jump, and still one end is expected.
        player.Transform.Position += new Vector3(5, 0, 0);
        arena.Seconds(0.3f);
        Assert.Equal(["start", "end"], log);
    }
}
