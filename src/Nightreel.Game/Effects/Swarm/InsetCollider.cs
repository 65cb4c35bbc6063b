using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Core;

namespace Nightreel.Game.Effects.Swarm;

/// <summary>A trigger volume that wakes a swarm left switched off: the swarm spawns as the player steps in.</summary>
public sealed class InsetCollider : Component
{
    [Required] public Insects? _Insects;
    public bool OnInsectsTrigger = true;
    public string NameTagPlayer = GameTags.Player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!OnInsectsTrigger || _Insects is null || !other.Object.CompareTag(NameTagPlayer)) return;
        _Insects.Enabled = true;
    }
}
