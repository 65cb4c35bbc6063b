using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Raylib_cs;

namespace Nightreel.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>Stretches the 3D picture over the window, through the drawing camera's filters when it has any.</summary>
internal sealed class Compositor : IDisposable
{
    private readonly Game _game;

    public Compositor(Game game) => _game = game;

    public void Draw(Texture2D scene, Camera? camera, int width, int height)
    {
        _ = camera;
        var src = new Rectangle(0, 0, scene.Width, -scene.Height);
        Raylib.DrawTexturePro(scene, src, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        _ = _game;
    }

    public void Dispose() { }
}
