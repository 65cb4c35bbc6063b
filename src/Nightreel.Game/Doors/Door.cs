/*
 * Casts a ray forward from its own object each frame and, when the collider hit carries the lock's
 * tag and the key goes down, plays the opening or closing clip on the linked animation. The state
 * num picks the clip and flips with each one started.
 */
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;
using Nightreel.Game.Core;
using Nightreel.Game.Player;

namespace Nightreel.Game.Doors;

/// <summary>A door opened and closed with Q while a ray from this object (the player's eye) rests on its lock.</summary>
public sealed class Door : Component
{
    public AudioSource? sound;
    public AudioClip? audioClipLock;
    [Required] public AnimationPlayer? doorAnimation;
    public string animationOpenClip = "Door_open";
    public string animationCloseClip = "Door_close";
    public float RayDistance = 2f;
    public RaycastHit hit;
    public string NameTagLock = "DoorLock";
    public int num;

    /// <summary>
    /// Every layer except these two, so the player's own colliders do not stop a ray that starts
    /// inside them.
    /// </summary>
    private static readonly int RayMask = ~((1 << GameLayers.Player) | (1 << Layers.IgnoreRaycast));

    protected override void OnUpdate()
    {
        if (!Game.Physics.Raycast(new Ray(Transform.Position, Transform.Forward), out hit, RayDistance, RayMask)) return;
        if (hit.Collider.Object.Tag != NameTagLock || !Game.Input.GetKeyDown(Key.Q) || GamePause.IsPaused(Game)) return;
        // A press during a running clip leaves num alone, keeping it in step with the clips
        // played.
        if (doorAnimation is null || doorAnimation.IsPlaying) return;
        doorAnimation.Play(num == 0 ? animationOpenClip : animationCloseClip);
        if (sound is not null && audioClipLock is not null)
        {
            sound.Clip = audioClipLock;
            sound.Play();
        }
        num = num == 0 ? 1 : 0;
    }
}
