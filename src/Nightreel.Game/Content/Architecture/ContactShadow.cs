using System.Numerics;
using System.Runtime.CompilerServices;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Content.Architecture;

/// <summary>
/// The contact shadow baked into the level's vertex colours: from a point of a surface it feels a short
/// way along the surface in four directions, and the sooner it runs into a wall, a floor, a ceiling, a
/// step or a piece of furniture the darker the point. Wall feet, corners, stair risers and the floor round
/// a sofa come out dark; open floor stays as it is.
/// </summary>
public sealed class ContactShadow
{
    // Feeling distances and how much light is left when something is met there.
    private static readonly float[] Reach = { 0.1f, 0.25f, 0.45f };
    private static readonly float[] Left = { 0.58f, 0.76f, 0.91f };
    private const float Lift = 0.06f;
    private const float Darkest = 0.32f;

    private readonly FloorPlan _plan;
    private readonly float _height;
    private readonly bool _ceiling;
    private readonly List<(Vector3 min, Vector3 max)> _boxes = new();
    // The furniture near the surface being darkened, a few pieces out of the level's hundreds.
    private readonly List<(Vector3 min, Vector3 max)> _near = new();
    private List<(Vector3 min, Vector3 max)> _felt;

    public ContactShadow(FloorPlan plan, float height, bool ceiling)
    {
        _plan = plan;
        _height = height;
        _ceiling = ceiling;
        _felt = _boxes;
    }

    /// <summary>Furniture and other solid pieces the floor round them should darken under.</summary>
    public void AddBlocker(Vector3 min, Vector3 max) => _boxes.Add((min, max));

    public int Blockers => _boxes.Count;

    public void ClearBlockers() => _boxes.Clear();

    /// <summary>Light left at a point with outward normal <paramref name="n"/>: 1 in the open.</summary>
    public float At(Vector3 p, Vector3 n) => Feel(p, n, plan: true, boxes: false);

    /// <summary>The same from the furniture alone, to be multiplied into colours baked before it was placed.</summary>
    public float FromBlockers(Vector3 p, Vector3 n) => _boxes.Count == 0 ? 1f : Feel(p, n, plan: false, boxes: true);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Feel(Vector3 p, Vector3 n, bool plan, bool boxes)
    {
        Vector3 t1, t2;
        if (MathF.Abs(n.Y) > 0.7f) { t1 = Vector3.UnitX; t2 = Vector3.UnitZ; }
        else
        {
            t1 = Vector3.UnitY;
            t2 = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, n));
        }
        var start = p + n * Lift;
        float k = Along(start, t1, plan, boxes) * Along(start, -t1, plan, boxes) * Along(start, t2, plan, boxes) * Along(start, -t2, plan, boxes);
        return MathF.Max(Darkest, k);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float Along(Vector3 start, Vector3 dir, bool plan, bool boxes)
    {
        for (int i = 0; i < Reach.Length; i++)
        {
            var q = start + dir * Reach[i];
            if ((plan && SolidInPlan(q)) || (boxes && InBox(q))) return Left[i];
        }
        return 1f;
    }

    /// <summary>
    /// Multiplies the furniture's shadow into the colours of a mesh standing at <paramref name="at"/>; only
    /// the pieces within feeling distance of its bounds are felt.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DarkenByBlockers(Mesh mesh, Vector3 at)
    {
        if (mesh.Colors is not { } colors || _boxes.Count == 0) return;
        var reach = new Vector3(Lift + Reach[^1] + 0.01f);
        Vector3 lo = mesh.BoundsMin + at - reach, hi = mesh.BoundsMax + at + reach;
        _near.Clear();
        foreach (var b in _boxes)
            if (b.max.X > lo.X && b.min.X < hi.X && b.max.Y > lo.Y && b.min.Y < hi.Y && b.max.Z > lo.Z && b.min.Z < hi.Z) _near.Add(b);
        if (_near.Count == 0) return;
        _felt = _near;
        try
        {
            for (int i = 0; i < colors.Length; i++)
            {
                var p = mesh.Vertices[i] + at;
                if (!Within(p, reach)) continue;
                float k = Feel(p, mesh.Normals[i], plan: false, boxes: true);
                if (k < 1f) colors[i] = new Color(colors[i].R * k, colors[i].G * k, colors[i].B * k, colors[i].A);
            }
        }
        finally { _felt = _boxes; }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Within(Vector3 p, Vector3 reach)
    {
        foreach (var (min, max) in _near)
            if (p.X > min.X - reach.X && p.X < max.X + reach.X && p.Y > min.Y - reach.Y && p.Y < max.Y + reach.Y && p.Z > min.Z - reach.Z && p.Z < max.Z + reach.Z) return true;
        return false;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool InBox(Vector3 q)
    {
        foreach (var (min, max) in _felt)
            if (q.X > min.X && q.X < max.X && q.Y > min.Y && q.Y < max.Y && q.Z > min.Z && q.Z < max.Z) return true;
        return false;
    }

    /// <summary>Inside a wall, below a floor or above a ceiling of the plan.</summary>
    public bool SolidInPlan(Vector3 q)
    {
        var o = _plan.Origin;
        int x = (int)MathF.Floor((q.X - o.X) / _plan.CellSize), z = (int)MathF.Floor((q.Z - o.Z) / _plan.CellSize);
        var kind = _plan[x, z];
        switch (kind)
        {
            case CellKind.Void:
                return false;
            case CellKind.Wall:
            case CellKind.Window:
                return q.Y < _height && q.Y > -0.2f;
            case CellKind.Floor:
                return q.Y < _plan.FloorHeight(x, z) || (_ceiling && q.Y > _height);
            case CellKind.Door:
                return q.Y < _plan.FloorHeight(x, z) || q.Y > LevelBuilder.DoorOpening;
            default:
                return q.Y < _plan.FloorHeight(x, z);
        }
    }
}
