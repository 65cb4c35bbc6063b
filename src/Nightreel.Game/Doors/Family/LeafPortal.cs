using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Doors.Family;

/// <summary>
/// Opens a portal while a door that is no tap door of ours (a key door, say) stands away from where it was
/// shut, or is gone, so the room beyond is seen only once that door has moved or been taken away.
/// </summary>
public sealed class LeafPortal : Component
{
    public OcclusionPortal? Portal;
    public Transform? Leaf;

    private Vector3 _shutAt;
    private Quaternion _shutTurn;

    protected override void OnStart()
    {
        if (Leaf is null) return;
        _shutAt = Leaf.Position;
        _shutTurn = Leaf.Rotation;
    }

    protected override void OnLateUpdate()
    {
        if (Portal is null || Leaf is null) return;
        if (Leaf.Object.IsDestroyed || !Leaf.Object.ActiveInHierarchy) { Portal.open = true; return; }
        bool moved = Vector3.DistanceSquared(Leaf.Position, _shutAt) > 1e-4f || MathF.Abs(Quaternion.Dot(Leaf.Rotation, _shutTurn)) < 0.9999f;
        Portal.open = moved;
    }
}
