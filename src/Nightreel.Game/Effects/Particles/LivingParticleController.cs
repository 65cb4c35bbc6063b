using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Particles;

namespace Nightreel.Game.Effects.Particles;

/// <summary>Gives its particle system a point to react to, every frame: where <see cref="affector"/> is (w 0).</summary>
public sealed class LivingParticleController : Component
{
    [Required] public Transform? affector;

    private ParticleSystem? _system;

    protected override void OnStart() => _system = GetComponent<ParticleSystem>();

    protected override void OnUpdate()
    {
        if (_system is null || affector is null || affector.Object.IsDestroyed) return;
        var p = affector.Position;
        _system.Affector = new Vector4(p, 0f);
    }
}
