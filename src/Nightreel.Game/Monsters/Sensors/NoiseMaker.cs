using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Game.Monsters.Sensors;

/// <summary>
/// A noise the player makes with something of the level (a bucket kicked over in the dark, a bottle
/// underfoot): for <see cref="duration"/> seconds after <see cref="MakeNoise"/> it can be heard from
/// this object, loud close by and fading with distance; then it is silent again.
/// </summary>
public sealed class NoiseMaker : AudioSensorDataProvider
{
    public float loudness = 10f;
    /// <summary>Distance in metres to a factor.</summary>
    public Curve falloff = Curve.Linear(0f, 1f, 15f, 0f);
    public float duration = 1.5f;
    public AudioSource? sound;
    /// <summary>Sounds once and then never again, as a thing knocked over stays down.</summary>
    public bool once = true;
    private float _until = float.NegativeInfinity;
    private bool _made;

    public bool Sounding => Game.Time.Time < _until;

    public void MakeNoise()
    {
        if (once && _made) return;
        _made = true;
        _until = Game.Time.Time + duration;
        sound?.Play();
    }

    public override float GetVolume(Vector3 position)
        => Sounding ? loudness * falloff.Evaluate(Vector3.Distance(Transform.Position, position)) : 0f;
}
