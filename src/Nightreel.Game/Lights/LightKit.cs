using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Particles;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;

namespace Nightreel.Game.Lights;

/// <summary>The misbehaving lights and the sparks, put together for the level scenes.</summary>
public static class LightKit
{
    private static readonly Material DeadBulb = new("DeadBulb", new Color(0.16f, 0.14f, 0.12f));

    /// <summary>
    /// A hanging lamp that flickers: the point light on the returned object, its lit shade ("Lamp") and its
    /// dark one ("LampOFF") under it.
    /// </summary>
    public static LightFlicker Flickering(SceneBuilder s, string name, Vector3 at, Color color, float intensity = 1.2f, float range = 8f,
        SceneObject? parent = null, float minOn = 0.01f, float maxOn = 0.1f)
        => Flickering<LightFlicker>(s, name, at, color, intensity, range, parent, minOn, maxOn);

    public static T Flickering<T>(SceneBuilder s, string name, Vector3 at, Color color, float intensity = 1.2f, float range = 8f,
        SceneObject? parent = null, float minOn = 0.01f, float maxOn = 0.1f) where T : LightFlicker, new()
    {
        var o = s.Object(name, parent).At(at).PointLight(color, intensity, range);
        var lit = s.Object("Lamp", o).Box(0.25f, 0.18f, 0.25f, Materials.GlowWarm, collider: false);
        var dark = s.Object("LampOFF", o).Box(0.25f, 0.18f, 0.25f, DeadBulb, collider: false).Inactive();
        return o.With<T>(f =>
        {
            f.Lamp = lit;
            f.LampOFF = dark;
            f.minLightIntensity = intensity * 0.35f;
            f.maxLightIntensity = intensity;
            f.minFlickerSpeed = minOn;
            f.maxFlickerSpeed = maxOn;
        });
    }

    /// <summary>
    /// A lamp that burns until it dies: the lit lamp ("…Gorit": light and glowing shade) and the dead one
    /// ("…OFF": a dark shade), the second hidden.
    /// </summary>
    public static (SceneObject lit, SceneObject dead) Dying(SceneBuilder s, string name, Vector3 at, Color color, float intensity = 1.2f, float range = 8f, SceneObject? parent = null)
    {
        var lit = s.Object(name + "Gorit", parent).At(at).PointLight(color, intensity, range);
        s.Object(name + "Gorit_Shade", lit).Box(0.25f, 0.18f, 0.25f, Materials.GlowWarm, collider: false);
        var dead = s.Object(name + "OFF", parent).At(at).Box(0.25f, 0.18f, 0.25f, DeadBulb, collider: false);
        // It pops as it goes.
        dead.Add<AudioSource>(a => { a.Clip = SoundBank.Get("bulb_pop"); a.PlayOnAwake = true; a.SpatialBlend = 1f; a.Volume = 0.9f; });
        dead.Inactive();
        return (lit, dead);
    }

    /// <summary>
    /// Sparks spitting from a spot along <paramref name="direction"/>: particles, a flash of cold light and
    /// a crackle.
    /// </summary>
    public static SparkEmitter Sparks(SceneBuilder s, string name, Vector3 at, Vector3 direction, SceneObject? parent = null, float floorBelow = 1.5f)
    {
        var o = s.Object(name, parent).At(at);
        o.T.LookAt(o.T.Position + direction);
        var particles = o.With<ParticleSystem>(p =>
        {
            p.MinSpeed = 1.5f; p.MaxSpeed = 4.5f; p.Spread = 45f;
            p.MinLife = 0.25f; p.MaxLife = 0.9f;
            p.StartSize = 0.012f; p.EndSize = 0.006f; p.Streak = 0.05f;
            p.FloorBelow = floorBelow;
            p.MaxParticles = 160;
        });
        // Most sparks are built hidden and shown by a script later: their particles (and the game's list of
        // particle systems) are made now, with the level, rather than in the frame they first spit.
        particles.Emit(0);
        ParticleRegistry.Of(s.Game);
        var flash = o.With<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.65f, 0.8f, 1f); l.Intensity = 0f; l.Range = 6f; });
        var crackle = o.With<AudioSource>(a => { a.SpatialBlend = 1f; a.MaxDistance = 18f; a.Volume = 0.8f; });
        return o.With<SparkEmitter>(e =>
        {
            e.Particles = particles;
            e.Flash = flash;
            e.Crackle = crackle;
            e.CrackleClip = SoundBank.Get("spark");
        });
    }

    /// <summary>
    /// A stroke of lightning, hidden until shown: a cold light from above that reaches the whole scene for
    /// the flash, with its thunder.
    /// </summary>
    public static SceneObject Lightning(SceneBuilder s, string name, SceneObject? parent = null)
    {
        var o = s.Object(name, parent).Rot(-40, 30, 0);
        var light = o.With<Light>(l => { l.Type = LightType.Directional; l.Color = new Color(0.75f, 0.82f, 1f); l.Intensity = 0f; });
        var thunder = o.With<AudioSource>(a => { a.Clip = SoundBank.Get("thunder"); a.Volume = 0.9f; });
        o.Add<LightningFlash>(f => { f.Flash = light; f.Thunder = thunder; });
        o.Inactive();
        return o;
    }
}
