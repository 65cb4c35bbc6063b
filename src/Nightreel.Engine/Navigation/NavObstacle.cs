using System.Numerics;
using Nightreel.Engine.Physics;

namespace Nightreel.Engine.Navigation;

/// <summary>
/// Shuts the cells of the walkable grid that its collider stands across (a door leaf, a cart pushed
/// into a corridor), and frees them as it moves away or is switched off, so that routes go round it or
/// end before it. A cell counts when its centre, at the collider's middle height, lies within
/// <see cref="Margin"/> of the collider.
/// </summary>
public sealed class NavObstacle : Component
{
    /// <summary>The collider that stands in the way; the object's own when not set.</summary>
    public Collider? Shape;
    public float Margin = 0.1f;

    private readonly List<int> _cells = new();
    private NavGrid? _grid;
    private int _version = int.MinValue;
    private Vector3 _at;
    private Quaternion _rotation;

    protected internal override void OnEnable()
    {
        Shape ??= GetComponent<Collider>();
        _version = int.MinValue;
        Refresh();
    }

    protected internal override void OnDisable() => Release();

    protected internal override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        var grid = Navigation.Of(Game).Grid;
        if (grid != _grid) { Release(); _grid = grid; }
        if (grid is null || Shape is null || !Shape.IsActiveAndEnabled) { Release(); return; }
        var t = Shape.Transform;
        if (_version != int.MinValue && t.Position == _at && t.Rotation == _rotation) return;
        _at = t.Position;
        _rotation = t.Rotation;
        _version = 0;
        Release();
        _grid = grid;
        var (min, max) = Shape.Bounds();
        float y = (min.Y + max.Y) * 0.5f;
        var (x0, z0) = grid.CellOf(min - new Vector3(Margin));
        var (x1, z1) = grid.CellOf(max + new Vector3(Margin));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                if (!grid.InBounds(x, z)) continue;
                var c = grid.CellCenter(x, z);
                var p = new Vector3(c.X, y, c.Z);
                if (Vector3.Distance(Shape.ClosestPoint(p), p) > Margin) continue;
                grid.Carve(x, z, 1);
                _cells.Add(z * grid.Width + x);
            }
    }

    private void Release()
    {
        if (_grid is not null)
            foreach (int i in _cells) _grid.Carve(i % _grid.Width, i / _grid.Width, -1);
        _cells.Clear();
    }
}
