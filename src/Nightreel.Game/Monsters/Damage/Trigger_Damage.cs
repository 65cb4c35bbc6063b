using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Monsters.Damage;

/// <summary>
/// A volume that hurts whatever stands in it (fire, thorns, live wires): on entering and on every
/// physics step inside, the collider's object is asked to run <see cref="DamageMethodName"/> with an
/// amount, and a pain sound plays when there are any.
/// </summary>
public sealed class Trigger_Damage : Component
{
    public float DamageHigh = 0.01f;
    public float DamageLow = 0.001f;
    /// <summary>The last amount sent.</summary>
    public float Damage;
    public string DamageMethodName = "Damage";
    public bool VaryDamage = true;
    public List<AudioClip> m_DamageSounds = new();
    /// <summary>Lowest and highest pitch of the pain sound.</summary>
    public Vector2 SoundDamagePitch = new(1f, 1.5f);
    public int ignoreMask;
    private AudioSource? _audio;

    protected override void OnStart() => _audio = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other) => Hurt(other);

    protected override void OnTriggerStay(Collider other) => Hurt(other);

    private void Hurt(Collider other)
    {
        if (Layers.InMask(other.Object.Layer, ignoreMask)) return;
        Damage = VaryDamage ? Game.Random.Range(DamageLow, DamageHigh) : DamageHigh;
        if (m_DamageSounds.Count > 0 && _audio is not null)
        {
            _audio.Pitch = Game.Random.Range(SoundDamagePitch.X, SoundDamagePitch.Y) * Game.Time.TimeScale;
            _audio.PlayOneShot(m_DamageSounds[Game.Random.Range(0, m_DamageSounds.Count)]);
        }
        other.Object.RunMethod(DamageMethodName, Damage);
    }
}

/// <summary>
/// The player's damage volume: it hurts as <see cref="Trigger_Damage"/> does (without a sound), and while
/// the player is in it his view wobbles and his heart beats; anything leaving it ends both.
/// </summary>
public sealed class Trigger_Damage1 : Component
{
    public float DamageHigh = 0.01f;
    public float DamageLow = 0.001f;
    public float Damage;
    public string DamageMethodName = "Damage";
    public bool VaryDamage = true;
    public int ignoreMask;
    /// <summary>The heartbeat.</summary>
    public SceneObject? Serdce;
    /// <summary>The player's camera, whose distortion filter is switched.</summary>
    public SceneObject? PlayerCamera;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Core.GameTags.Player)) return;
        if (!Layers.InMask(other.Object.Layer, ignoreMask)) Hurt(other);
        Effects(true);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!Layers.InMask(other.Object.Layer, ignoreMask)) Hurt(other);
    }

    protected override void OnTriggerExit(Collider other) => Effects(false);

    private void Hurt(Collider other)
    {
        Damage = VaryDamage ? Game.Random.Range(DamageLow, DamageHigh) : DamageHigh;
        other.Object.RunMethod(DamageMethodName, Damage);
    }

    private void Effects(bool on)
    {
        PlayerCamera?.GetComponent<Camera>()?.SetFilter(CameraFilter.Distortion, on);
        if (Exists(Serdce)) Serdce!.SetActive(on);
    }
}
