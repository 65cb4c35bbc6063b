using System.Numerics;

namespace Nightreel.Engine.Navigation;

/// <summary>
/// A connection between two points of the walkable grid that a straight walk cannot make (a jump over a
/// gap, a drop from a ledge, a window to climb through). Routes may use it while it is switched on; an
/// agent that reaches it stands on the link until it is crossed (by the agent itself, or by whoever
/// carries it across and then calls <see cref="NavAgent.CompleteOffMeshLink"/>).
/// </summary>
public sealed class OffMeshLink : Component
{
    [Required] public Transform? StartTransform;
    [Required] public Transform? EndTransform;
    /// <summary>Whether routes may also cross it from its end to its start.</summary>
    public bool Bidirectional = true;
    /// <summary>The cost of the crossing in metres of walking; below zero, the straight distance between the ends.</summary>
    public float CostOverride = -1f;
    /// <summary>Switched off, the link stays in place but no route takes it.</summary>
    public bool Activated = true;

    public Vector3 StartPosition => StartTransform?.Position ?? Transform.Position;
    public Vector3 EndPosition => EndTransform?.Position ?? Transform.Position;
    public bool Usable => Activated && IsActiveAndEnabled && StartTransform is not null && EndTransform is not null
        && !StartTransform.Object.IsDestroyed && !EndTransform.Object.IsDestroyed;

    protected internal override void OnEnable() => Navigation.Of(Game).AddLink(this);
    protected internal override void OnDisable() => Navigation.Of(Game).RemoveLink(this);
}

/// <summary>What an agent standing on an off-mesh link knows of it: its ends, in the direction it crosses.</summary>
public readonly struct OffMeshLinkData
{
    public OffMeshLinkData(OffMeshLink link, Vector3 start, Vector3 end, bool reverse)
    {
        OffMeshLink = link;
        StartPosition = start;
        EndPosition = end;
        Reverse = reverse;
    }

    public OffMeshLink? OffMeshLink { get; }
    public Vector3 StartPosition { get; }
    public Vector3 EndPosition { get; }
    /// <summary>Crossed from the link's end to its start.</summary>
    public bool Reverse { get; }
    public bool Valid => OffMeshLink is { IsDestroyed: false };
}
