using System.Numerics;

namespace Nightreel.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the reachable cell nearest to it.</summary>
    Partial,
    /// <summary>No path: the start is off the grid and has no walkable cell near it.</summary>
    Invalid,
}

/// <summary>A route over the walkable grid as a list of corners, start first. Reused between queries to avoid allocation.</summary>
public sealed class NavPath
{
    // Room for a long route from the start: an agent's path is planned again and again and should not grow as it goes.
    private readonly List<Vector3> _corners = new(32);
    private readonly List<NavPathLink> _links = new();

    public NavPathStatus Status { get; internal set; } = NavPathStatus.Invalid;
    public IReadOnlyList<Vector3> Corners => _corners;

    /// <summary>Sum of the corner-to-corner distances.</summary>
    public float Length
    {
        get
        {
            float d = 0;
            for (int i = 1; i < _corners.Count; i++) d += Vector3.Distance(_corners[i - 1], _corners[i]);
            return d;
        }
    }

    /// <summary>The off-mesh links the route takes, in order: each starts at its corner and ends at the next one.</summary>
    public IReadOnlyList<NavPathLink> Links => _links;

    /// <summary>The link that starts at a corner, when one does.</summary>
    public bool LinkAt(int corner, out NavPathLink link)
    {
        for (int i = 0; i < _links.Count; i++)
            if (_links[i].Corner == corner) { link = _links[i]; return true; }
        link = default;
        return false;
    }

    internal List<Vector3> Edit => _corners;
    internal List<NavPathLink> EditLinks => _links;

    /// <summary>Makes this path a copy of another.</summary>
    public void CopyFrom(NavPath other)
    {
        if (ReferenceEquals(other, this)) return;
        _corners.Clear();
        _corners.AddRange(other._corners);
        _links.Clear();
        _links.AddRange(other._links);
        Status = other.Status;
    }

    public void Clear()
    {
        _corners.Clear();
        _links.Clear();
        Status = NavPathStatus.Invalid;
    }
}

/// <summary>An off-mesh link on a route: it is crossed from corner <see cref="Corner"/> to the corner after it.</summary>
public readonly record struct NavPathLink(int Corner, OffMeshLink Link, bool Reverse);

/// <summary>The answer of a nearest-point or ray query.</summary>
public struct NavHit
{
    public Vector3 Position;
    public float Distance;
    /// <summary>Points away from the blocking edge (ray queries).</summary>
    public Vector3 Normal;
    public bool Hit;
}
