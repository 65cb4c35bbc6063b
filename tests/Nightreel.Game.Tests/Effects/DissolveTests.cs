/*
 * Covers the dissolving burn, the switching of material sets and the particle helpers. A test sets
 * up objects on a fresh LightRig, lets simulated time pass with Run or When, then reads the state
 * of the components. The contact burns go through Thing and Ward, which build a kinematic target
 * and a trigger volume, and Power reads how far a burn has come: it starts at 0.65 and falls. The
 * burning objects start out with one static material between them, so a burn has to leave that
 * instance untouched.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Particles;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Effects.Dissolve;
using Nightreel.Game.Effects.Particles;
using Nightreel.Game.Tests.Lights;
using Xunit;

namespace Nightreel.Game.Tests.Effects;

public sealed class DissolveTests
{
    /// <summary>
    /// One instance serves the tests that burn something, so a burn written into it would carry
    /// over into the next test. The asserts on Shared.Dissolving guard against that.
    /// </summary>
    private static readonly Material Shared = new("Shared", Color.White);

    /// <summary>A thing of two parts sharing the level's material, moved by a kinematic body.</summary>
    private static SceneObject Thing(LightRig rig, string name, string tag, Vector3 at)
    {
        // The root holds the collider and the body while the arm is a bare renderer, so a burn on
        // the arm has to reach it through the root. Kinematic and without gravity, the thing stays
        // where a test puts it and is moved by setting its position.
        var o = rig.Object(name);
        o.Tag = tag;
        o.Transform.Position = at;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.Material = Shared; });
        var part = rig.Game.CreateObject(name + "Arm", o.Transform);
        part.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.Material = Shared; });
        o.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f, 0.4f, 0.4f));
        o.AddComponent<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        return o;
    }

    private static (DissolveOnContact burn, SceneObject trigger) Ward(LightRig rig, bool checkForTag)
    {
        // The trigger is a 1 m cube; tests make contact by putting a thing at the origin and avoid
        // it at z = 5 or -5. objectTag is Ghost even with the check off, so a burning Player then
        // shows that the tag is ignored.
        var o = rig.Object("Ward");
        o.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.Material = Shared; });
        o.AddComponent<BoxCollider>(c => { c.Size = new Vector3(1, 1, 1); c.IsTrigger = true; });
        var burn = o.AddComponent<DissolveOnContact>(d => { d.checkForTag = checkForTag; d.objectTag = "Ghost"; });
        return (burn, o);
    }

    /// <summary>
    /// Reads the material the root's renderer has now, so the object needs both a renderer and a
    /// material, or this throws.
    /// </summary>
    private static float Power(SceneObject o) => o.GetComponent<MeshRenderer>()!.Material!.GetFloat(Dissolve.Power);

    [Theory]
    [InlineData(true, "Ghost", true)]
    [InlineData(true, "Player", false)]
    [InlineData(false, "Player", true)]
    public void What_touches_the_ward_burns_by_its_tag(bool checkForTag, string tag, bool burns)
    {
        var rig = new LightRig();
        var (burn, ward) = Ward(rig, checkForTag);
        // Starts well clear of the ward, so the contact comes from the later move and not from the
        // setup.
        var thing = Thing(rig, "Thing", tag, new Vector3(0, 0, 5));
        rig.Run(0.2f);
        thing.Transform.Position = Vector3.Zero;
        rig.Run(1f);
        Assert.Equal(burns, burn.collided);
        Assert.Equal(burns, thing.GetComponent<MeshRenderer>()!.Material!.Dissolving);
        Assert.False(Shared.Dissolving);
        // Checking the tag spends the ward: it hides, goes untouchable and takes the tag from what it burns.
        bool spent = checkForTag && burns;
        Assert.Equal(!spent, ward.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(!spent, ward.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(spent ? Tags.Untagged : tag, thing.Tag);
    }

    [Fact]
    public void The_burn_runs_at_its_speed_with_its_rim_and_pattern_and_ends_with_the_ward_gone_and_the_thing_unsolid()
    {
        var rig = new LightRig();
        var (burn, ward) = Ward(rig, checkForTag: true);
        burn.dissolveEmissionColor = new Color(0.2f, 0.9f, 0.4f);
        var thing = Thing(rig, "Thing", "Ghost", Vector3.Zero);
        rig.Run(0.1f);
        // The two touch from the first frames, up to 0.1 s before this clock is read. That shifts
        // the power by at most 0.1 * 0.078 = 0.008, which the tolerance of 0.01 below absorbs.
        float began = rig.Time;
        var arm = thing.Transform.GetChild(0).Object;
        rig.Run(2f);
        // The power falls in a straight line, about 0.078 a second: after 2 s it stands near 0.65
        // - 0.157 = 0.493.
        float expected = 0.65f - 0.7833269f * 0.1f * (rig.Time - began);
        Assert.Equal(expected, Power(thing), 0.01f);
        Assert.Equal(Power(thing), Power(arm));
        var m = arm.GetComponent<MeshRenderer>()!.Material!;
        Assert.True(m.TryGetColor(Dissolve.EmissionColor, out var rim) && rim.G == 0.9f);
        Assert.Equal(-0.05f, m.GetFloat(Dissolve.Thickness));
        Assert.NotNull(m.GetTexture(Dissolve.Pattern));

        // When gives back a time on the rig's clock, so the start is taken off to get the length
        // of the burn. At the rate above, the power is then between about -0.09 and -0.13.
        float gone = rig.When(() => ward.IsDestroyed, 15f) - began;
        Assert.InRange(gone, 9.4f, 9.9f);
        Assert.False(thing.IsDestroyed);
        Assert.False(thing.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(Power(thing) < DissolveOnContact.End);
    }

    [Fact]
    public void Without_the_tag_check_the_ward_stays_and_the_next_thing_takes_over_the_burn()
    {
        var rig = new LightRig();
        var (burn, ward) = Ward(rig, checkForTag: false);
        var first = Thing(rig, "First", "Untagged", new Vector3(0, 0, 5));
        var second = Thing(rig, "Second", "Untagged", new Vector3(0, 0, -5));
        rig.Run(0.1f);
        first.Transform.Position = Vector3.Zero;
        rig.Run(1f);
        // Kept to show that the first thing's burn freezes here, though it goes on standing in the
        // ward.
        float firstPower = Power(first);
        second.Transform.Position = Vector3.Zero;
        rig.Run(1f);
        Assert.Same(second.Transform, burn.collidedObject);
        Assert.Equal(firstPower, Power(first));
        // Both have burned for a second. Starting over at 0.65 would bring the second thing only
        // to about the first one's value, so a clearly lower power means that the burn carries on
        // from where it stood.
        Assert.True(Power(second) < firstPower);
        Assert.True(ward.GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_burn_from_the_scene_start_stops_once_nothing_is_left()
    {
        var rig = new LightRig();
        var o = rig.Object("Elena");
        o.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Cube; r.Material = Shared; });
        var burn = o.AddComponent<DissolveOnSceneLoad>();
        rig.Run(0.05f);
        Assert.True(burn.dissolve);
        Assert.True(Power(o) <= 0.65f && Power(o) > 0.64f);
        float ended = rig.When(() => !burn.dissolve, 20f);
        // The burn begins with the scene, so the time on the rig's clock is also its length.
        Assert.InRange(ended, 14.5f, 15f);
        float last = Power(o);
        Assert.True(last < DissolveOnSceneLoad.End);
        // One more second shows that the power holds still once the flag has dropped.
        rig.Run(1f);
        Assert.Equal(last, Power(o));
        Assert.False(Shared.Dissolving);
    }

    [Fact]
    public void A_piece_switches_between_its_sets_and_back_and_a_set_it_lacks_changes_nothing()
    {
        var rig = new LightRig();
        var a = new Material("A", Color.White);
        var b = new Material("B", Color.White);
        var rot = new Material("Rot", Color.Black);
        var mould = new Material("Mould", Color.Black);
        var piece = rig.Object("Armchair");
        var seat = piece.AddComponent<MeshRenderer>(r => r.Material = a);
        var back = rig.Game.CreateObject("Back", piece.Transform).AddComponent<MeshRenderer>(r => r.Material = b);
        // The changer is handed the seat alone; the back, a child of the piece, must still take
        // the second entry of a set.
        var changer = piece.AddComponent<MaterialSetChanger>(c => { c.meshRenderer = seat; });
        changer.set.Add([rot, mould]);
        // The null entry leaves its renderer as it is: after set 0 the seat keeps rot, which gives
        // (rot, rot) below.
        changer.set.Add([null, rot]);
        rig.Run(0.05f);
        changer.SetMaterialSet(0);
        Assert.Equal((rot, mould), (seat.Material, back.Material));
        changer.SetMaterialSet(1);
        Assert.Equal((rot, rot), (seat.Material, back.Material));
        // Two sets mean indices 0 and 1, so 2 is the first one past the end: it is logged and both
        // renderers keep what they have.
        changer.SetMaterialSet(2);
        Assert.Equal((rot, rot), (seat.Material, back.Material));
        Assert.Contains(rig.Game.Log.Lines, l => l.Contains("no material set 2", StringComparison.Ordinal));
        changer.SetInitialMaterials();
        Assert.Equal((a, b), (seat.Material, back.Material));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Particles_take_the_sun_colour_with_their_own_opacity(bool sun, bool useSun)
    {
        var rig = new LightRig();
        if (sun)
        {
            var s = rig.Object("Moon");
            // The light is found by this tag; the object's name, Moon, plays no part.
            s.Tag = ParticlesAutoColor.SunTag;
            s.AddComponent<Light>(l => l.Color = new Color(0.4f, 0.5f, 0.9f));
        }
        var own = new Color(1f, 0.9f, 0.7f, 0.3f);
        var o = rig.Object("Dust");
        var system = o.AddComponent<ParticleSystem>(p => { p.StartColor = own; p.Rate = 20f; });
        o.AddComponent<ParticlesAutoColor>(c => c.UseSunColor = useSun);
        rig.Run(0.5f);
        // Red, green and blue come from the light and the alpha of 0.3 from the particles. Without
        // a sun, or with UseSunColor off, the whole colour stays their own.
        var expected = sun && useSun ? new Color(0.4f, 0.5f, 0.9f, 0.3f) : own;
        Assert.Equal(expected, system.StartColor);
        Assert.True(system.Emitting && system.Count > 0);
    }

    [Fact]
    public void Particles_shy_away_from_the_point_their_controller_follows()
    {
        var rig = new LightRig();
        var hand = rig.Object("Hand");
        hand.Transform.Position = new Vector3(0, 0, -0.6f);
        float Spread(bool affected)
        {
            var o = rig.Object("Dust" + affected);
            // With no gravity, drag, spread or variation in speed and life, the two runs differ by
            // the affector alone.
            var p = o.AddComponent<ParticleSystem>(s => { s.Gravity = Vector3.Zero; s.Drag = 0f; s.MinSpeed = s.MaxSpeed = 0.5f; s.Spread = 0f; s.Rate = 30f; s.MinLife = s.MaxLife = 2f; });
            if (affected) o.AddComponent<LivingParticleController>(c => c.affector = hand.Transform);
            rig.Run(1.5f);
            // Takes the particle nearest to the hand at the end of the run. Min throws on an empty
            // sequence, so a system that emitted nothing fails here.
            float d = p.Particles.ToArray().Min(q => Vector3.Distance(q.Position, hand.Transform.Position));
            // Puts this system out of play before the other run starts on the same rig.
            o.SetActive(false);
            return d;
        }
        Assert.True(Spread(true) > Spread(false) + 0.1f);
    }
}
