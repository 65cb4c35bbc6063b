/*
 * Checks the player's distance on a tap, then plays the sound, lowers the shared artefact count
 * and removes the artefact; ArtefactCounter reads that count every update and reacts.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Core;

namespace Nightreel.Game.Pickups;

/// <summary>An artefact: tapped from closer than ten metres, it is taken and counted.</summary>
public sealed class ArtefactPicker : Component
{
    public const float Reach = 10f;

    public SceneObject? thisObject;
    public AudioClip? pickSound;
    public AudioSource? audioEnter;

    protected override void OnTap()
    {
        var player = Game.World.Find("Main Player") ?? Game.FindWithTag(GameTags.Player);
        if (player is null) return;
        // Strictly less: at exactly 10 m nothing happens. Calling pickup directly skips this
        // check.
        if (Vector3.Distance(player.Transform.Position, Transform.Position) < Reach) pickup();
    }

    public void pickup()
    {
        PickupSounds.Play(audioEnter, pickSound);
        PickupCounters.Of(Game).ArtefactCount--;
        Flow.SceneObjects.Remove(Game, thisObject ?? Object);
    }
}
