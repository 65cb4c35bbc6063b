using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Raylib_cs;

namespace Nightreel.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>Stretches the 3D picture over the window, through all of the drawing camera's filters in one pass.</summary>
internal sealed class Compositor : IDisposable
{
    private sealed class FilterShader
    {
        public Shader Shader;
        public int Texel, Screen, Time, GlowColor;
        public readonly int[] Strength = new int[FilterShaderSource.Order.Length];
    }

    private readonly Game _game;
    private readonly Dictionary<int, FilterShader?> _variants = new();

    public Compositor(Game game) => _game = game;

    public void Draw(Texture2D scene, Camera? camera, int width, int height)
    {
        var src = new Rectangle(0, 0, scene.Width, -scene.Height);
        var dest = new Rectangle(0, 0, width, height);
        var filters = camera?.Filters ?? CameraFilter.None;
        var shader = filters == CameraFilter.None ? null : Variant(filters);
        if (shader is null)
        {
            Opaque(scene, src, dest);
            return;
        }
        var s = shader.Shader;
        Raylib.SetShaderValue(s, shader.Texel, new Vector2(1f / scene.Width, 1f / scene.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, shader.Screen, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, shader.Time, (float)(_game.Time.RealTime % 1000.0), ShaderUniformDataType.Float);
        var g = camera!.GlowColor;
        Raylib.SetShaderValue(s, shader.GlowColor, new Vector3(g.R, g.G, g.B), ShaderUniformDataType.Vec3);
        for (int i = 0; i < FilterShaderSource.Order.Length; i++)
        {
            var f = FilterShaderSource.Order[i];
            if ((filters & f) != 0) Raylib.SetShaderValue(s, shader.Strength[i], Math.Clamp(camera.Strength(f), 0f, 2f), ShaderUniformDataType.Float);
        }
        Raylib.BeginShaderMode(s);
        Opaque(scene, src, dest);
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// The picture covers the window and nothing shows through it, so it is written without blending: the
    /// software renderer then never reads the window's pixels back.
    /// </summary>
    private static void Opaque(Texture2D scene, Rectangle src, Rectangle dest)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(scene, src, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private FilterShader? Variant(CameraFilter set)
    {
        if (_variants.TryGetValue((int)set, out var v)) return v;
        var shader = Raylib.LoadShaderFromMemory(FilterShaderSource.Vertex, FilterShaderSource.Fragment(set));
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _game.Log.Error("shader error: the screen filter shader for " + set + " did not compile");
            _variants[(int)set] = null;
            return null;
        }
        v = new FilterShader
        {
            Shader = shader,
            Texel = Raylib.GetShaderLocation(shader, "texel"),
            Screen = Raylib.GetShaderLocation(shader, "screen"),
            Time = Raylib.GetShaderLocation(shader, "time"),
            GlowColor = Raylib.GetShaderLocation(shader, "glowColor"),
        };
        for (int i = 0; i < FilterShaderSource.Order.Length; i++)
            v.Strength[i] = Raylib.GetShaderLocation(shader, FilterShaderSource.UniformName(FilterShaderSource.Order[i]));
        _variants[(int)set] = v;
        return v;
    }

    public void Dispose()
    {
        foreach (var v in _variants.Values) if (v is not null) Raylib.UnloadShader(v.Shader);
        _variants.Clear();
    }
}
