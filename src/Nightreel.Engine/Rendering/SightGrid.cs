using System.Numerics;

namespace Nightreel.Engine.Rendering;

/// <summary>
/// The level's full-height walls as a grid seen from above, and which of its cells the camera can see past
/// them this frame, found at the visibility step by rays cast round the eye over the floor. A box that
/// stands within the walls' height and covers only unseen cells is hidden: from an eye below the walls'
/// tops, a wall hides all of what stands behind it up to that height. Nothing is hidden while the eye is
/// outside the grid, in a wall or above the walls, nor anything that reaches outside the grid or above
/// the walls. Kept per game; a grid set while one scene builds is forgotten when the next scene loads.
/// </summary>
public sealed class SightGrid
{
    // A ceiling slab lies on the walls' tops; seen from below it is hidden where the walls hide the floor.
    private const float CeilingAllowance = 0.25f;

    private bool[] _walls = [];
    private int[] _seen = [];
    private int _stamp;
    private Game? _game;
    private int _sceneLoad;
    private float _originX, _originZ, _cell, _bottom, _top;
    private int _width, _depth;
    private bool _active;

    /// <summary>Off hides nothing (what the frame benchmark compares against).</summary>
    public bool Culling = true;

    public static SightGrid Of(Game game) => game.Services.Get<SightGrid>();

    /// <summary>
    /// Installs the walls of the scene being built: <paramref name="walls"/> holds <paramref name="width"/> by
    /// <paramref name="depth"/> cells, row by row from the corner at (<paramref name="originX"/>,
    /// <paramref name="originZ"/>), true where a wall stands from <paramref name="bottom"/> to <paramref name="top"/>.
    /// </summary>
    public void Set(Game game, float originX, float originZ, float cellSize, int width, int depth, bool[] walls, float bottom, float top)
    {
        if (width <= 0 || depth <= 0 || cellSize <= 0f || walls.Length != width * depth || top <= bottom)
            throw new ArgumentException("a sight grid needs a cell size, a size and one wall flag a cell");
        _game = game;
        _sceneLoad = game.Scenes.LoadCount;
        _originX = originX;
        _originZ = originZ;
        _cell = cellSize;
        _width = width;
        _depth = depth;
        _walls = walls;
        _seen = new int[walls.Length];
        _stamp = 0;
        _bottom = bottom;
        _top = top;
        _active = false;
    }

    /// <summary>Whether the last <see cref="Update"/> found the eye where the grid can hide things.</summary>
    public bool Active => _active && _game is not null && _game.Scenes.LoadCount == _sceneLoad;

    /// <summary>Casts the frame's rays from <paramref name="eye"/>, as far as <paramref name="reach"/> metres.</summary>
    public void Update(Vector3 eye, float reach)
    {
        _active = false;
        if (!Culling || _game is null || _game.Scenes.LoadCount != _sceneLoad) return;
        if (!(eye.Y > _bottom && eye.Y < _top)) return;
        float px = (eye.X - _originX) / _cell, pz = (eye.Z - _originZ) / _cell;
        if (!(px >= 0f && pz >= 0f && px < _width && pz < _depth)) return;
        int ex = (int)px, ez = (int)pz;
        if (_walls[ez * _width + ex]) return;
        if (++_stamp == int.MaxValue) { Array.Clear(_seen); _stamp = 1; }
        _active = true;

        // What stands right beside the eye may be in view past the corner of its cell.
        for (int z = ez - 1; z <= ez + 1; z++)
            for (int x = ex - 1; x <= ex + 1; x++)
                if (x >= 0 && z >= 0 && x < _width && z < _depth) _seen[z * _width + x] = _stamp;

        float far = MathF.Min(reach / _cell, MathF.Sqrt((float)_width * _width + (float)_depth * _depth));
        // Rays half a cell apart at the far end, so no opening a cell wide slips between two of them.
        int rays = Math.Clamp((int)MathF.Ceiling(MathF.Tau * far * 2f), 64, 8192);
        float step = MathF.Tau / rays;
        for (int i = 0; i < rays; i++)
        {
            var (sin, cos) = MathF.SinCos(i * step);
            Cast(px, pz, cos, sin, far);
        }
    }

    // Walks the cells the ray crosses, in order, marking each; the first wall is marked and ends it.
    private void Cast(float px, float pz, float dx, float dz, float far)
    {
        int x = (int)px, z = (int)pz;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float adx = MathF.Abs(dx), adz = MathF.Abs(dz);
        float deltaX = adx > 1e-6f ? 1f / adx : float.MaxValue, deltaZ = adz > 1e-6f ? 1f / adz : float.MaxValue;
        float nextX = adx > 1e-6f ? (dx > 0 ? x + 1 - px : px - x) * deltaX : float.MaxValue;
        float nextZ = adz > 1e-6f ? (dz > 0 ? z + 1 - pz : pz - z) * deltaZ : float.MaxValue;
        var seen = _seen;
        var walls = _walls;
        int w = _width, d = _depth, stamp = _stamp;
        while (true)
        {
            int i = z * w + x;
            seen[i] = stamp;
            if (walls[i]) return;
            float t;
            if (nextX < nextZ) { t = nextX; nextX += deltaX; x += sx; }
            else { t = nextZ; nextZ += deltaZ; z += sz; }
            if (t > far || x < 0 || z < 0 || x >= w || z >= d) return;
        }
    }

    /// <summary>Whether the box, in world space, is hidden behind the walls from this frame's eye.</summary>
    public bool Hides(Vector3 min, Vector3 max)
    {
        if (!_active || _game is null || _game.Scenes.LoadCount != _sceneLoad) return false;
        if (min.Y < _bottom || max.Y > _top + CeilingAllowance) return false;
        float x0 = (min.X - _originX) / _cell, z0 = (min.Z - _originZ) / _cell;
        float x1 = (max.X - _originX) / _cell, z1 = (max.Z - _originZ) / _cell;
        if (!(x0 >= 0f && z0 >= 0f && x1 < _width && z1 < _depth)) return false;
        int ax = (int)x0, az = (int)z0, bx = (int)x1, bz = (int)z1;
        for (int z = az; z <= bz; z++)
        {
            int row = z * _width;
            for (int x = ax; x <= bx; x++)
                if (_seen[row + x] == _stamp) return false;
        }
        return true;
    }

    /// <summary>The box round a sphere, for <see cref="Hides(Vector3, Vector3)"/>.</summary>
    public bool Hides(Vector3 centre, float radius) => Hides(centre - new Vector3(radius), centre + new Vector3(radius));
}
