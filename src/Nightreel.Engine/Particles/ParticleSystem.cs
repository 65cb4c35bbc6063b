using System.Numerics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Engine.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Life;
}

/// <summary>
/// Small glowing particles (sparks, embers, dust) thrown from its object's position along its forward axis,
/// simulated with the game so a headless run sees the same ones; the window draws the live ones as
/// camera-facing quads, every system of the frame in one batch.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Particles a second while <see cref="Emitting"/>; bursts come through <see cref="Emit"/>.</summary>
    public float Rate;
    public bool Emitting = true;
    public float MinLife = 0.3f, MaxLife = 0.8f;
    public float MinSpeed = 1f, MaxSpeed = 3f;
    /// <summary>Half-angle of the cone the particles leave in, degrees; 180 throws them every way.</summary>
    public float Spread = 35f;
    public Vector3 Gravity = new(0, -9.81f, 0);
    /// <summary>Speed lost per second, as a fraction.</summary>
    public float Drag = 0.5f;
    /// <summary>Half-width of a particle, metres, from its birth to its death.</summary>
    public float StartSize = 0.03f, EndSize = 0.01f;
    /// <summary>Seconds of flight a particle's streak trails behind it (0: a plain square).</summary>
    public float Streak = 0.04f;
    public Color StartColor = new(1f, 0.95f, 0.7f);
    public Color EndColor = new(1f, 0.35f, 0.05f, 0f);
    /// <summary>Particles stop at the floor of the object's world height minus this much, and lose most of their speed there.</summary>
    public float FloorBelow = float.PositiveInfinity;
    public int MaxParticles = 256;
    /// <summary>
    /// A point the particles shy away from (xyz; w unused), set each frame by whatever moves it; null for
    /// none. Within <see cref="AffectorRadius"/> metres they are pushed off, harder the nearer they are.
    /// </summary>
    public Vector4? Affector;
    public float AffectorRadius = 1.2f;
    /// <summary>Metres per second squared of push right at the point.</summary>
    public float AffectorStrength = 6f;

    private Particle[] _particles = [];
    private float _owed;
    private float _floorY = float.NegativeInfinity;

    public int Count { get; private set; }
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    protected internal override void OnEnable()
    {
        if (_particles.Length != MaxParticles) _particles = new Particle[Math.Max(1, MaxParticles)];
        ParticleRegistry.Of(Game).Add(this);
    }

    protected internal override void OnDisable()
    {
        ParticleRegistry.Of(Game).Remove(this);
        Count = 0;
    }

    /// <summary>Throws <paramref name="count"/> particles at once (as many as there is room for).</summary>
    public void Emit(int count)
    {
        if (_particles.Length == 0) _particles = new Particle[Math.Max(1, MaxParticles)];
        var t = Transform;
        var origin = t.Position;
        var forward = t.Forward;
        _floorY = float.IsPositiveInfinity(FloorBelow) ? float.NegativeInfinity : origin.Y - FloorBelow;
        var rng = Game.Random;
        float cosMax = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f);
        for (int i = 0; i < count && Count < _particles.Length; i++)
        {
            // A direction evenly spread over the cap of the cone round forward.
            float z = cosMax + (1f - cosMax) * rng.Value;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            float a = rng.Value * MathF.Tau;
            var dir = LocalToCone(forward, new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z));
            _particles[Count++] = new Particle
            {
                Position = origin,
                Velocity = dir * rng.Range(MinSpeed, MaxSpeed),
                Age = 0f,
                Life = rng.Range(MinLife, MaxLife),
            };
        }
    }

    private static Vector3 LocalToCone(Vector3 forward, Vector3 local)
    {
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var up2 = Vector3.Cross(forward, right);
        return right * local.X + up2 * local.Y + forward * local.Z;
    }

    protected internal override void OnUpdate() => Advance(Game.Time.DeltaTime);

    /// <summary>Moves every particle on by <paramref name="dt"/> seconds, drops the spent ones and emits what the rate owes.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0f) return;
        float keep = MathF.Max(0f, 1f - Drag * dt);
        bool affected = Affector.HasValue && AffectorRadius > 0f;
        var at = Affector.GetValueOrDefault();
        var point = new Vector3(at.X, at.Y, at.Z);
        int n = Count;
        for (int i = 0; i < n;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p = _particles[--n];
                continue;
            }
            var accel = Gravity;
            if (affected)
            {
                var away = p.Position - point;
                float d = away.Length();
                if (d < AffectorRadius && d > 1e-4f) accel += away / d * (AffectorStrength * (1f - d / AffectorRadius));
            }
            p.Velocity = (p.Velocity + accel * dt) * keep;
            p.Position += p.Velocity * dt;
            if (p.Position.Y < _floorY)
            {
                p.Position.Y = _floorY;
                p.Velocity = new Vector3(p.Velocity.X * 0.3f, -p.Velocity.Y * 0.2f, p.Velocity.Z * 0.3f);
            }
            i++;
        }
        Count = n;
        if (Emitting && Rate > 0f)
        {
            _owed += Rate * dt;
            int whole = (int)_owed;
            if (whole > 0) { _owed -= whole; Emit(whole); }
        }
    }

    /// <summary>The colour and size of a particle at its age.</summary>
    public (Color color, float size) Look(in Particle p)
    {
        float t = p.Life > 0f ? Math.Clamp(p.Age / p.Life, 0f, 1f) : 1f;
        var c = new Color(
            StartColor.R + (EndColor.R - StartColor.R) * t,
            StartColor.G + (EndColor.G - StartColor.G) * t,
            StartColor.B + (EndColor.B - StartColor.B) * t,
            StartColor.A + (EndColor.A - StartColor.A) * t);
        return (c, StartSize + (EndSize - StartSize) * t);
    }
}

/// <summary>The enabled particle systems of a game, so the window need not search the scene for them.</summary>
public sealed class ParticleRegistry
{
    private readonly List<ParticleSystem> _systems = new();

    public static ParticleRegistry Of(Game game) => game.Services.Get<ParticleRegistry>();

    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal void Add(ParticleSystem p) { if (!_systems.Contains(p)) _systems.Add(p); }

    internal void Remove(ParticleSystem p) => _systems.Remove(p);
}
