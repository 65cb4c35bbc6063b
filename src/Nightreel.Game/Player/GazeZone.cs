using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Core;

namespace Nightreel.Game.Player;

/// <summary>A volume in which the player's gaze probe runs: it starts when the player walks in and stops when the player leaves.</summary>
public sealed class GazeZone : Component
{
    public string PlayerTag = GameTags.Player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Probe(other) is { } look) look.PrizrakON();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (Probe(other) is { } look) look.PrizrakOFF();
    }

    private Look? Probe(Collider other) => other.Object.Tag == PlayerTag ? other.Object.GetComponent<Look>() : null;
}
