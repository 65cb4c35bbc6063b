using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content;

namespace Nightreel.Game.Monsters.Damage;

/// <summary>
/// Places what kills in a level that has no monster for it (live wires, a ledge, a circle of power): a
/// player's damage volume strong enough to kill at once, with his heart pounding and his view wobbling
/// as it does. A relay on the same volume names its own death transition as what the player's death
/// switches on, so that one level can hold several, each leading to its own.
/// </summary>
public static class DeathVolume
{
    /// <summary>Damage on entering and each physics step inside; two steps take a full 100.</summary>
    public const float Lethal = 50f;

    public static Trigger_Damage1 Place(SceneBuilder s, string name, Vector3 at, Vector3 size, PlayerRig rig, SceneObject death, SceneObject? parent = null, float damage = Lethal)
    {
        var heart = s.Object(name + "Heart", parent).Inactive().With<Engine.Audio.AudioSource>(a => { a.Clip = SoundBank.Get("heartbeat"); a.Loop = true; a.PlayOnAwake = true; });
        var volume = s.Object(name, parent).At(at + new Vector3(0, size.Y / 2f, 0)).BoxCollider(size.X, size.Y, size.Z, trigger: true);
        // Added before the damage, so that it hears the player come in first.
        volume.With<Relays.PlayerTrigger>().onEnter.AddListener(_ => rig.Health.DeathObject = death);
        return volume.With<Trigger_Damage1>(d =>
        {
            d.VaryDamage = false;
            d.DamageHigh = damage;
            d.DamageLow = damage;
            d.Serdce = heart.Object;
            d.PlayerCamera = rig.Head;
        });
    }
}
