namespace Nightreel.Engine.Rendering;

/// <summary>
/// The frame's visibility step, after late update: the camera that draws (<see cref="Camera.Main"/>)
/// tests every live renderer's bounds against its frustum, the components of a renderer whose answer
/// changed hear OnBecameVisible or OnBecameInvisible, and the listener moves to the camera. It runs the
/// same with or without a window, so drawing reads the result and changes nothing.
/// </summary>
internal sealed class Visibility
{
    private readonly Game _game;
    private readonly Action<Component> _checkOne;
    private Camera? _camera;
    private Frustum _frustum;
    private Portals? _portals;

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
        }
        _game.World.ForEachRenderer(_checkOne);
        _camera = null;
        _portals = null;
    }

    private void Check(MeshRenderer r)
    {
        var camera = _camera;
        bool seen = false;
        if (camera is not null && r.Mesh is { } mesh && r.Material is not null && camera.Draws(r.Object.Layer))
        {
            var (centre, radius) = r.WorldSphere(mesh);
            seen = _frustum.Sphere(centre, radius) && (_portals is null || _portals.Drawn(centre));
        }
        if (seen == r.IsVisible) return;
        r.IsVisible = seen;
        _game.World.VisibilityChanged(r.Object, seen);
    }
}
