using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Physics;

namespace Nightreel.Game.Effects.Quakes;

/// <summary>The clatters a piece makes on ground of one surface tag ("Metal", "Tree", "Grass", "Dirt", "Water").</summary>
public sealed class SurfaceSounds
{
    public string Tag = "";
    public List<AudioClip> Sounds = new();
}

/// <summary>
/// A piece of falling debris: a hard landing sets it tumbling and clattering with a sound picked by the
/// surface it hit (the tag of what it lands on, else <see cref="m_BounceSounds"/>); a soft one may, by
/// <see cref="m_Persistence"/>, let it drop through the floor and be gone. Shown again, it starts afresh.
/// </summary>
public sealed class mn_FallingObject : Component
{
    /// <summary>Landings faster than this (metres a second, against what it hits) spin and sound.</summary>
    public const float HardLanding = 2f;

    /// <summary>The chance that a soft landing keeps the piece solid.</summary>
    public float m_Persistence = 1f;
    public List<AudioClip> m_BounceSounds = new();
    public List<SurfaceSounds> m_SurfaceSounds = new();

    private Rigidbody? m_Rigidbody;
    private Collider? m_Collider;
    private AudioSource? m_Audio;

    /// <summary>The last clip it clattered with, for the scene's checks.</summary>
    public AudioClip? LastBounce { get; private set; }
    public int Landings { get; private set; }
    public bool Landed => Landings > 0;

    protected override void OnCreate()
    {
        m_Rigidbody = GetComponent<Rigidbody>();
        m_Collider = GetComponent<Collider>();
        m_Audio = GetComponent<AudioSource>();
        if (m_Audio is not null) m_Audio.PlayOnAwake = false;
        if (m_Rigidbody is null) Game.Log.Warn(Name + ": falling debris needs a body; it stays where it is.");
    }

    protected override void OnEnable()
    {
        if (m_Rigidbody is not null)
        {
            m_Rigidbody.MaxAngularVelocity = 100f;
            m_Rigidbody.Velocity = Vector3.Zero;
            m_Rigidbody.AngularVelocity = Vector3.Zero;
            m_Rigidbody.WakeUp();
        }
        if (m_Collider is not null) m_Collider.Enabled = true;
        Landings = 0;
        LastBounce = null;
    }

    protected override void OnCollision(Collision collision)
    {
        if (collision.RelativeVelocity.Length() > HardLanding)
        {
            Landings++;
            if (m_Rigidbody is not null)
            {
                var rng = Game.Random;
                var spin = 0.15f * MathX.ToEuler(RandomRotation(rng));
                if (rng.Value > 0.5f) spin = -spin;
                m_Rigidbody.AddTorque(Vector3.Transform(spin, Transform.Rotation));
            }
            AudioCollision(collision.Other.Object.Tag);
        }
        else if (Game.Random.Value > m_Persistence && m_Collider is not null)
        {
            m_Collider.Enabled = false;
        }
    }

    /// <summary>One bounce sound, at the pitch of the game's time scale.</summary>
    public void AudioCollision() => AudioCollision("");

    private void AudioCollision(string surface)
    {
        if (m_Audio is null) return;
        var sounds = SoundsFor(surface);
        if (sounds.Count == 0) return;
        m_Audio.Pitch = Game.Time.TimeScale;
        LastBounce = sounds[Game.Random.Range(0, sounds.Count)];
        m_Audio.Clip = LastBounce;
        m_Audio.Play();
    }

    private List<AudioClip> SoundsFor(string surface)
    {
        for (int i = 0; i < m_SurfaceSounds.Count; i++)
            if (m_SurfaceSounds[i].Tag == surface && m_SurfaceSounds[i].Sounds.Count > 0) return m_SurfaceSounds[i].Sounds;
        return m_BounceSounds;
    }

    // Uniform over all rotations (Shoemake).
    private static Quaternion RandomRotation(Rng rng)
    {
        float u1 = rng.Value, u2 = rng.Value * MathF.Tau, u3 = rng.Value * MathF.Tau;
        float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
        return new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3));
    }
}

/// <summary>
/// The pieces a quake shakes loose, made once and kept hidden: each <see cref="Drop"/> shows the next one
/// back at the spot it was made at, so a quake that goes on drops the same pieces again.
/// </summary>
public sealed class DebrisDrop : Component
{
    public List<SceneObject> Pieces = new();

    private Vector3[] _spots = [];
    private Quaternion[] _turns = [];
    private int _next;

    protected override void OnStart()
    {
        _spots = new Vector3[Pieces.Count];
        _turns = new Quaternion[Pieces.Count];
        for (int i = 0; i < Pieces.Count; i++)
        {
            _spots[i] = Pieces[i].Transform.Position;
            _turns[i] = Pieces[i].Transform.Rotation;
        }
    }

    public void Drop()
    {
        if (Pieces.Count == 0 || _spots.Length != Pieces.Count) return;
        int i = _next;
        _next = (_next + 1) % Pieces.Count;
        var piece = Pieces[i];
        if (!Exists(piece)) return;
        piece.SetActive(false);
        piece.Transform.Position = _spots[i];
        piece.Transform.Rotation = _turns[i];
        piece.SetActive(true);
    }

    /// <summary>Drops every piece at once.</summary>
    public void DropAll()
    {
        for (int i = 0; i < Pieces.Count; i++) Drop();
    }
}
