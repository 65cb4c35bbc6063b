using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Game.Core;

namespace Nightreel.Game.Doors;

/// <summary>A key lying in the level: walking into it unlocks its door and takes it away.</summary>
public abstract class KeyPickup : Component
{
    public string PlayerTag = GameTags.Player;
    [Required] public SceneObject? Door;
    /// <summary>Heard from the player when the key is taken, when set.</summary>
    public AudioClip? PickupSound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != PlayerTag) return;
        var door = Door?.GetComponent<DoorScript>();
        if (door is not null) door.keySystem.isUnlock = true;
        if (PickupSound is not null) other.Object.GetComponent<AudioSource>()?.PlayOneShot(PickupSound);
        Game.Destroy(Object);
    }
}
