using Nightreel.Engine;
using Nightreel.Engine.Navigation;

namespace Nightreel.Game.Content.Levels;

/// <summary>Something that shuts the cell it stands on while it is switched on (a chained door): routes go around it until it is gone.</summary>
public sealed class DoorwayBarrier : Component
{
    private (int x, int z) _cell;
    private float _height;
    private NavGrid? _grid;

    protected override void OnEnable()
    {
        _grid = Navigation.Of(Game).Grid;
        if (_grid is null) return;
        _cell = _grid.CellOf(Transform.Position);
        if (!_grid.IsWalkable(_cell.x, _cell.z)) { _grid = null; return; }
        _height = _grid.HeightAt(_cell.x, _cell.z);
        _grid.SetWalkable(_cell.x, _cell.z, false);
    }

    protected override void OnDisable()
    {
        // Only the grid this one shut is opened again, and not once the scene has moved on.
        if (_grid is not null && _grid == Navigation.Of(Game).Grid) _grid.SetWalkable(_cell.x, _cell.z, true, _height);
        _grid = null;
    }
}
