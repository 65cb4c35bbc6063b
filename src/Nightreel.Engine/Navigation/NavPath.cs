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
    private readonly List<Vector3> _corners = new();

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

    internal List<Vector3> Edit => _corners;

    public void Clear()
    {
        _corners.Clear();
        Status = NavPathStatus.Invalid;
    }
}

/// <summary>The answer of a nearest-point or ray query.</summary>
public struct NavHit
{
    public Vector3 Position;
    public float Distance;
    /// <summary>Points away from the blocking edge (ray queries).</summary>
    public Vector3 Normal;
    public bool Hit;
}
