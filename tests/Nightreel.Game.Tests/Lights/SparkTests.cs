/*
 * Checks the spark components: timers that switch or destroy objects, bursts that end and leave an
 * item behind, and the particle emitter with its flash and crackle. The tests build objects in a
 * LightRig and step it until something changes or for a set time. LightRig.When gives game time
 * since the rig was made, so a later wait in the same test includes the time already spent. Delays
 * are allowed up to three frames of lateness.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Particles;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Lights;
using Xunit;

namespace Nightreel.Game.Tests.Lights;

public sealed class SparkTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<string, float, float> Timers() => new()
    {
        // component, when OBJ (or OBJTrue) changes, when OBJ1 (or OBJFalse) changes; -1 where there is none
        { nameof(Sparks04), 2f, -1f },
        { nameof(SparksFalse), 1.5f, -1f },
        { nameof(SparkIgor), 1f, 4.1f },
        { nameof(Sparks05), 0f, 2f },
        { nameof(Sparks06Des), 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Timers))]
    public void Spark_timers_switch_their_objects_on_time(string component, float first, float second)
    {
        var rig = new LightRig();
        // The first object starts in the opposite state to the one awaited; otherwise the wait
        // would end on its first frame.
        var a = rig.Object("A", active: component == nameof(SparksFalse));
        var b = rig.Object("B");
        var o = rig.Object(component);
        switch (component)
        {
            case nameof(Sparks04): o.AddComponent<Sparks04>(k => { k.Vrema = first; k.OBJ = a; }); break;
            case nameof(SparksFalse): o.AddComponent<SparksFalse>(k => { k.Vrema = first; k.OBJ = a; }); break;
            // The test passes in just the first delay, so the second change at 4.1 s rests on the
            // component's own timing. The second object is hidden first because this component is
            // expected to show it.
            case nameof(SparkIgor): b.SetActive(false); o.AddComponent<SparkIgor>(k => { k.Vrema = first; k.OBJ = a; k.OBJ1 = b; }); break;
            case nameof(Sparks05): o.AddComponent<Sparks05>(k => { k.Vrema1 = first; k.OBJTrue = a; k.Vrema = second; k.OBJFalse = b; }); break;
            case nameof(Sparks06Des): o.AddComponent<Sparks06Des>(k => { k.Vrema1 = first; k.OBJTrue = a; k.Vrema = second; k.OBJFalse = b; }); break;
        }
        bool firstDone = component == nameof(SparksFalse) ? false : true;
        float t1 = rig.When(() => a.ActiveSelf == firstDone);
        Assert.InRange(t1, first, first + 3 * Frame);
        // A negative second time means the component has no second object to wait for.
        if (second < 0f) return;
        bool secondDone = component == nameof(SparkIgor);
        // The second object may be shown, hidden or destroyed, depending on the component. Either
        // outcome ends the wait, and the last assertion tells destroyed from hidden.
        float t2 = rig.When(() => b.IsDestroyed || b.ActiveSelf == secondDone);
        Assert.InRange(t2, second, second + 3 * Frame);
        Assert.Equal(component == nameof(Sparks06Des), b.IsDestroyed);
    }

    [Fact]
    public void The_licensed_sparks_wait_for_the_pick_up()
    {
        var rig = new LightRig();
        var a = rig.Object("A", active: false);
        var k = rig.Object("SparkLicensed").AddComponent<SparkLicensed>(s => { s.Vrema = 1f; s.OBJ = a; });
        // Three seconds is well past the 1 s delay, so a countdown that began without the pick-up
        // would have shown the object by now.
        rig.Run(3f);
        Assert.False(a.ActiveSelf);
        k.Picap();
        // The 3 s already run are taken off, leaving the delay since the pick-up.
        Assert.InRange(rig.When(() => a.ActiveSelf) - 3f, 1f, 1f + 3 * Frame);
    }

    [Fact]
    public void A_spark_burst_goes_after_its_life_time_of_physics_steps()
    {
        var rig = new LightRig();
        var burst = rig.Object("Burst").AddComponent<Sparks01>();
        float gone = rig.When(() => burst.Object.IsDestroyed);
        // LifeTime is not set here, so 5.1 s is the component's default.
        Assert.InRange(gone, 5.1f, 5.1f + 3 * Frame);
    }

    [Fact]
    public void The_dropped_item_is_left_once_even_when_two_physics_steps_share_the_last_frame()
    {
        var rig = new LightRig();
        var item = rig.Game.World.CreateTemplate("Weapon");
        var where = rig.Object("PlayerS");
        where.Transform.Position = new Vector3(3, 0, -2);
        // Frames of 1/20 s run three physics steps each; a life of just over a second runs out on step 61, the
        // first of a frame, and two more steps follow before the removal at the frame's end.
        var burst = rig.Object("Burst").AddComponent<Sparks01I>(k => { k.WeaponDroop = item; k.PlayerS = where; k.LifeTime = 1.005f; });
        // The game is stepped directly because the rig's own frames are 1/60 s. The cap of 200
        // steps, 10 s, ends the loop if the burst is never removed.
        for (int i = 0; i < 200 && !burst.Object.IsDestroyed; i++) rig.Game.Step(1f / 20f);
        // The template shares the name prefix and has to be filtered out, or it would be counted
        // as a dropped copy.
        var copies = rig.Game.World.Objects.Where(o => o.Name.StartsWith("Weapon", StringComparison.Ordinal) && !o.IsTemplate && !o.IsDestroyed).ToList();
        var copy = Assert.Single(copies);
        Assert.Equal(new Vector3(3, 0, -2), copy.Transform.Position);
        Assert.Equal(Quaternion.Identity, copy.Transform.Rotation);
    }

    [Fact]
    public void Sparks_spit_bursts_that_fly_fall_and_die_with_a_flash_that_fades()
    {
        var rig = new LightRig();
        var o = rig.Object("Sparks");
        o.Transform.Position = new Vector3(0, 2, 0);
        // The emitter stands at height 2 with its floor 2 below, which puts the floor at 0, the
        // lower bound checked at the end.
        var particles = o.AddComponent<ParticleSystem>(p => { p.MinLife = 0.3f; p.MaxLife = 0.6f; p.FloorBelow = 2f; p.MaxParticles = 64; });
        var flash = o.AddComponent<Light>(l => l.Intensity = 0f);
        var source = o.AddComponent<AudioSource>();
        var sparks = o.AddComponent<SparkEmitter>(e =>
        {
            e.Particles = particles; e.Flash = flash; e.Crackle = source; e.CrackleClip = AudioClip.Silent("spark", 0.1f);
            e.MinGap = 0.3f; e.MaxGap = 0.6f; e.MinBurst = 40; e.MaxBurst = 50;
        });
        float brightest = 0f, lowest = float.MaxValue;
        int most = 0;
        rig.Run(6f, () =>
        {
            brightest = MathF.Max(brightest, flash.Intensity);
            most = Math.Max(most, particles.Count);
            foreach (var p in particles.Particles)
            {
                Assert.True(p.Age < p.Life && p.Life <= 0.6f);
                lowest = MathF.Min(lowest, p.Position.Y);
            }
        });
        // Gaps of 0.3 to 0.6 s over 6 s give 6 / 0.6 = 10 to 6 / 0.3 = 20 bursts.
        Assert.InRange(sparks.Bursts, 10, 20);
        // Two overlapping bursts of at least 40 would make 80 particles, so reaching exactly 64
        // shows that the cap is met and holds.
        Assert.Equal(64, most);
        Assert.True(brightest > 1f);
        Assert.True(lowest >= 0f && lowest < 1.5f, "they fall, to the floor and no further");
        // Between bursts the flash dies away.
        rig.Run(0.25f);
        Assert.True(flash.Intensity < brightest * 0.3f);
        // Plays are found by the clip's name, and 10 is the fewest bursts allowed above.
        Assert.True(rig.Game.Audio.Played.Count(p => p.Clip == "spark") >= 10);
    }

    [Fact]
    public void Particles_leave_inside_their_cone_and_only_enabled_systems_are_drawn()
    {
        var rig = new LightRig();
        var o = rig.Object("Jet");
        o.Transform.LookAt(new Vector3(1, 0, 0));
        // With no gravity or drag a particle keeps the direction it left in, and a life of 5 s
        // outlasts the short run, so the velocities read later still show the cone.
        var p = o.AddComponent<ParticleSystem>(s => { s.Spread = 20f; s.Gravity = Vector3.Zero; s.Drag = 0f; s.MinLife = 5f; s.MaxLife = 5f; });
        p.Emit(100);
        rig.Run(0.1f);
        foreach (var q in p.Particles)
        {
            // Rounding can push the dot product just past 1, where Acos gives NaN, hence the
            // clamp. The result is the angle from the axis in degrees, so Spread is tested as the
            // cone's half angle.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(q.Velocity), Vector3.UnitX), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(angle, 0f, 20.01f);
        }
        Assert.Contains(p, ParticleRegistry.Of(rig.Game).Systems);
        o.SetActive(false);
        // No frame runs after the object is switched off, so leaving the registry and dropping the
        // live particles must both happen at once.
        Assert.DoesNotContain(p, ParticleRegistry.Of(rig.Game).Systems);
        Assert.Equal(0, p.Count);
    }
}
