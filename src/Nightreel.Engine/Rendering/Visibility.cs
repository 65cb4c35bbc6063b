namespace Nightreel.Engine.Rendering;

/// <summary>
/// The frame's visibility step, after late update: the camera that draws (<see cref="Camera.Main"/>)
/// tests every live renderer's bounds against its frustum, the components of a renderer whose answer
/// changed hear OnBecameVisible or OnBecameInvisible (a renderer behind a shut door or hidden by the
/// level's walls, <see cref="SightGrid"/>, is not seen), and the listener moves to the camera. It runs the
/// same with or without a window, so drawing reads the result and changes nothing.
/// </summary>
internal sealed class Visibility
{
    private readonly Game _game;
    private readonly Action<Component> _checkOne;
    private Camera? _camera;
    private Frustum _frustum;
    private Portals? _portals;
    private SightGrid? _sight;

    public Visibility(Game game)
    {
        _game = game;
        _checkOne = c => Check((MeshRenderer)c);
    }

    public void Update()
    {
        var camera = Camera.Main(_game);
        _camera = camera;
        if (camera is not null)
        {
            var t = camera.Transform;
            _game.Audio.ListenerPosition = t.Position;
            _game.Audio.ListenerRotation = t.Rotation;
            var screen = _game.Screen;
            _frustum = camera.Frustum(_game.Render, Math.Max(1, screen.Width) / (float)Math.Max(1, screen.Height));
            _portals = _game.Services.Find<Portals>();
            _portals?.Update(t.Position);
            _sight = _game.Services.Find<SightGrid>();
            _sight?.Update(t.Position, camera.ClipPlanes(_game.Render).Far);
        }
        _game.World.ForEachRenderer(_checkOne);
        _camera = null;
        _portals = null;
        _sight = null;
    }

    private void Check(MeshRenderer r)
    {
        var camera = _camera;
        bool seen = false;
        if (camera is not null && r.Mesh is { } mesh && r.Material is not null && camera.Draws(r.Object.Layer))
        {
            var (centre, radius) = r.WorldSphere(mesh);
            seen = _frustum.Sphere(centre, radius) && (_portals is null || _portals.Drawn(centre)) && _sight?.Hides(centre, radius) != true;
        }
        if (seen == r.IsVisible) return;
        r.IsVisible = seen;
        _game.World.VisibilityChanged(r.Object, seen);
    }
}
