using Nightreel.Engine;
using Nightreel.Engine.Particles;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Effects.Particles;

/// <summary>
/// Tints its particle system in the colour of the scene's sun (the light on the object tagged
/// <see cref="SunTag"/>) as it is created, keeping the system's own opacity; without a sun the particles
/// keep their colour.
/// </summary>
public sealed class ParticlesAutoColor : Component
{
    public const string SunTag = "Sun";

    public bool UseSunColor = true;
    /// <summary>Found as the component is created.</summary>
    public Light? Sun;

    protected override void OnCreate()
    {
        Sun = Game.FindWithTag(SunTag)?.GetComponent<Light>();
        var system = GetComponent<ParticleSystem>();
        if (!UseSunColor || Sun is null || system is null) return;
        float alpha = system.StartColor.A;
        system.Emitting = false;
        system.Enabled = false;
        system.StartColor = new Color(Sun.Color.R, Sun.Color.G, Sun.Color.B, alpha);
        system.Emitting = true;
        system.Enabled = true;
    }
}
