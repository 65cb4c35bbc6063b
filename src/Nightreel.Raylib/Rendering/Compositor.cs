using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Raylib_cs;

namespace Nightreel.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Puts the 3D picture on the window: the drawing camera's filters run once over the picture at its own
/// size (<see cref="Filter"/>), then one stretch covers the window, plain or with the few patterns that
/// belong to window pixels. Filters that read each pixel once need no pass of their own: the stretch
/// draws them; the blooms and glow are drawn into a smaller glow map that the stretch adds.
/// </summary>
internal sealed unsafe class Compositor : IDisposable
{
    internal sealed class FilterShader
    {
        public Shader Shader;
        public int Texel, Screen, Time, GlowColor, GlowMap = -1;
        public readonly int[] Strength = new int[FilterShaderSource.Order.Length];
    }

    /// <summary>What a pass was given in the last frame, so a benchmark can draw the same pass with bare calls.</summary>
    internal struct PassValues
    {
        public FilterShader? Shader;
        public Vector2 Texel, Screen;
        public float Time;
        public Vector3 Glow;
        public float[] Strength;
        /// <summary>The glow map the stretch adds (its id 0 when it adds none).</summary>
        public Texture2D GlowMap;
    }

    private readonly Game _game;
    private readonly Dictionary<int, FilterShader?> _pictures = new();
    private readonly Dictionary<int, FilterShader?> _screens = new();
    private readonly Dictionary<int, FilterShader?> _wholes = new();
    private readonly Dictionary<int, FilterShader?> _glows = new();
    private readonly Dictionary<int, FilterShader?> _glowWholes = new();
    private RenderTexture2D _filtered, _glowTarget;
    private PassValues _glowPass = new() { Strength = new float[FilterShaderSource.Order.Length] };
    private Texture2D _picture;
    private PassValues _picturePass = new() { Strength = new float[FilterShaderSource.Order.Length] };
    private PassValues _screenPass = new() { Strength = new float[FilterShaderSource.Order.Length] };

    public Compositor(Game game) => _game = game;

    private Shader _plain;

    /// <summary>The texture as it is, nothing multiplied in: the software renderer copies such a stretch on a fast path.</summary>
    private Shader Plain()
    {
        if (_plain.Id == 0)
        {
            _plain = Raylib.LoadShaderFromMemory(FilterShaderSource.Vertex, FilterShaderSource.PlainFragment);
            if (_plain.Id == 0) _plain = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        }
        return _plain;
    }

    /// <summary>The picture pass of the last frame, its shader null when no filter ran.</summary>
    internal PassValues PicturePass => _picturePass;
    /// <summary>The stretch's pass of the last frame, its shader null for the plain stretch.</summary>
    internal PassValues ScreenPass => _screenPass;
    /// <summary>The glow map's pass of the last frame, its shader null when the stretch added none.</summary>
    internal PassValues GlowPass => _glowPass;

    /// <summary>How much smaller than the picture, on each side, the glow map is.</summary>
    internal const int GlowDivisor = 3;

    /// <summary>
    /// Runs the camera's filters over <paramref name="scene"/> into a picture of the same size, which
    /// <see cref="Draw"/> then stretches; without filters the scene itself is stretched.
    /// </summary>
    public void Filter(Texture2D scene, Camera? camera, int width, int height)
    {
        var filters = camera?.Filters ?? CameraFilter.None;
        _picture = scene;
        _picturePass.Shader = null;
        _screenPass.Shader = null;
        _screenPass.GlowMap = default;
        _glowPass.Shader = null;
        if (filters == CameraFilter.None) return;
        if (FilterShaderSource.GlowsOnly(filters) && Glows(scene, camera!, filters, width, height)) return;
        if (!FilterShaderSource.NeedsPicturePass(filters))
        {
            var whole = Variant(_wholes, filters, Pass.Whole);
            // Its noise and bending are reckoned in window pixels, its texel is the picture's.
            if (whole is not null) Set(ref _screenPass, whole, camera!, filters, width, height, scene.Width, scene.Height);
            return;
        }
        var picture = Variant(_pictures, filters, Pass.Picture);
        if (picture is not null)
        {
            EnsureTarget(scene.Width, scene.Height);
            Set(ref _picturePass, picture, camera!, filters, scene.Width, scene.Height, scene.Width, scene.Height);
            Raylib.BeginTextureMode(_filtered);
            Raylib.BeginShaderMode(picture.Shader);
            Opaque(scene, new Rectangle(0, 0, scene.Width, -scene.Height), new Rectangle(0, 0, scene.Width, scene.Height));
            Raylib.EndShaderMode();
            Raylib.EndTextureMode();
            _picture = _filtered.Texture;
        }
        var screen = (filters & FilterShaderSource.OnScreen) == 0 ? null : Variant(_screens, filters & FilterShaderSource.OnScreen, Pass.Screen);
        if (screen is not null) Set(ref _screenPass, screen, camera!, filters & FilterShaderSource.OnScreen, width, height, scene.Width, scene.Height);
    }

    /// <summary>
    /// Draws the set's blooms and glow into the glow map and readies the stretch that adds it; false when a
    /// shader is missing (the set then takes the pass at the picture's size).
    /// </summary>
    private bool Glows(Texture2D scene, Camera camera, CameraFilter filters, int width, int height)
    {
        var glow = Variant(_glows, filters & FilterShaderSource.GlowFilters, Pass.Glow);
        var whole = Variant(_glowWholes, filters & ~FilterShaderSource.GlowFilters, Pass.WholeWithGlow);
        if (glow is null || whole is null || whole.GlowMap < 0) return false;
        int gw = Math.Max(1, scene.Width / GlowDivisor), gh = Math.Max(1, scene.Height / GlowDivisor);
        if (_glowTarget.Id == 0 || _glowTarget.Texture.Width != gw || _glowTarget.Texture.Height != gh)
        {
            if (_glowTarget.Id != 0) Raylib.UnloadRenderTexture(_glowTarget);
            _glowTarget = Raylib.LoadRenderTexture(gw, gh);
            Raylib.SetTextureFilter(_glowTarget.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_glowTarget.Texture, TextureWrap.Clamp);
        }
        // The taps keep their reach in the picture's pixels.
        Set(ref _glowPass, glow, camera, filters & FilterShaderSource.GlowFilters, gw, gh, scene.Width, scene.Height);
        Raylib.BeginTextureMode(_glowTarget);
        Raylib.BeginShaderMode(glow.Shader);
        Opaque(scene, new Rectangle(0, 0, scene.Width, -scene.Height), new Rectangle(0, 0, gw, gh));
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        Set(ref _screenPass, whole, camera, filters & ~FilterShaderSource.GlowFilters, width, height, scene.Width, scene.Height);
        _screenPass.GlowMap = _glowTarget.Texture;
        return true;
    }

    /// <summary>Stretches the last filtered picture over the window.</summary>
    public void Draw(Texture2D scene, int width, int height)
    {
        // Before the first filtered frame, or after the scene's picture changed size, the scene is shown as it is.
        var picture = _picture.Id != 0 && _picture.Width == scene.Width && _picture.Height == scene.Height ? _picture : scene;
        var src = new Rectangle(0, 0, picture.Width, -picture.Height);
        var dest = new Rectangle(0, 0, width, height);
        var shader = _screenPass.Shader?.Shader ?? Plain();
        Raylib.BeginShaderMode(shader);
        if (_screenPass.GlowMap.Id != 0) Raylib.SetShaderValueTexture(shader, _screenPass.Shader!.GlowMap, _screenPass.GlowMap);
        Opaque(picture, src, dest);
        Raylib.EndShaderMode();
    }

    /// <summary>
    /// The picture covers its target and nothing shows through it, so it is written without blending: the
    /// software renderer then never reads the target's pixels back.
    /// </summary>
    internal static void Opaque(Texture2D texture, Rectangle src, Rectangle dest)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(texture, src, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Sets a pass's values on its shader (the same calls a bare replay makes).</summary>
    internal static void Apply(in PassValues pass)
    {
        var v = pass.Shader!;
        var s = v.Shader;
        if (v.Texel >= 0) Raylib.SetShaderValue(s, v.Texel, pass.Texel, ShaderUniformDataType.Vec2);
        if (v.Screen >= 0) Raylib.SetShaderValue(s, v.Screen, pass.Screen, ShaderUniformDataType.Vec2);
        if (v.Time >= 0) Raylib.SetShaderValue(s, v.Time, pass.Time, ShaderUniformDataType.Float);
        if (v.GlowColor >= 0) Raylib.SetShaderValue(s, v.GlowColor, pass.Glow, ShaderUniformDataType.Vec3);
        for (int i = 0; i < v.Strength.Length; i++)
            if (v.Strength[i] >= 0) Raylib.SetShaderValue(s, v.Strength[i], pass.Strength[i], ShaderUniformDataType.Float);
    }

    private void Set(ref PassValues pass, FilterShader shader, Camera camera, CameraFilter filters, int width, int height, int textureWidth, int textureHeight)
    {
        pass.Shader = shader;
        pass.Texel = new Vector2(1f / textureWidth, 1f / textureHeight);
        pass.Screen = new Vector2(width, height);
        pass.Time = (float)(_game.Time.RealTime % 1000.0);
        var g = camera.GlowColor;
        pass.Glow = new Vector3(g.R, g.G, g.B);
        for (int i = 0; i < FilterShaderSource.Order.Length; i++)
        {
            var f = FilterShaderSource.Order[i];
            pass.Strength[i] = (filters & f) != 0 ? Math.Clamp(camera.Strength(f), 0f, 2f) : 0f;
        }
        Apply(pass);
    }

    private void EnsureTarget(int w, int h)
    {
        if (_filtered.Id != 0 && _filtered.Texture.Width == w && _filtered.Texture.Height == h) return;
        if (_filtered.Id != 0) Raylib.UnloadRenderTexture(_filtered);
        _filtered = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_filtered.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_filtered.Texture, TextureWrap.Clamp);
    }

    private enum Pass { Picture, Screen, Whole, Glow, WholeWithGlow }

    private FilterShader? Variant(Dictionary<int, FilterShader?> cache, CameraFilter set, Pass pass)
    {
        if (cache.TryGetValue((int)set, out var v)) return v;
        var fragment = pass switch
        {
            Pass.Screen => FilterShaderSource.ScreenFragment(set),
            Pass.Whole => FilterShaderSource.Fragment(set, onWindow: true),
            Pass.Glow => FilterShaderSource.GlowFragment(set),
            Pass.WholeWithGlow => FilterShaderSource.Fragment(set, onWindow: true, glowMap: true),
            _ => FilterShaderSource.Fragment(set),
        };
        var shader = fragment is null ? default : Raylib.LoadShaderFromMemory(FilterShaderSource.Vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _game.Log.Error("shader error: the screen filter shader for " + set + " did not compile");
            cache[(int)set] = null;
            return null;
        }
        v = new FilterShader
        {
            Shader = shader,
            Texel = Raylib.GetShaderLocation(shader, "texel"),
            Screen = Raylib.GetShaderLocation(shader, "screen"),
            Time = Raylib.GetShaderLocation(shader, "time"),
            GlowColor = Raylib.GetShaderLocation(shader, "glowColor"),
            GlowMap = Raylib.GetShaderLocation(shader, "glowMap"),
        };
        for (int i = 0; i < FilterShaderSource.Order.Length; i++)
            v.Strength[i] = Raylib.GetShaderLocation(shader, FilterShaderSource.UniformName(FilterShaderSource.Order[i]));
        cache[(int)set] = v;
        return v;
    }

    /// <summary>Compiles the passes of a filter set ahead of its first frame.</summary>
    public void Prepare(CameraFilter set)
    {
        if (set == CameraFilter.None) return;
        if (!FilterShaderSource.NeedsPicturePass(set)) { Variant(_wholes, set, Pass.Whole); return; }
        if (FilterShaderSource.GlowsOnly(set))
        {
            Variant(_glows, set & FilterShaderSource.GlowFilters, Pass.Glow);
            Variant(_glowWholes, set & ~FilterShaderSource.GlowFilters, Pass.WholeWithGlow);
            return;
        }
        Variant(_pictures, set, Pass.Picture);
        if ((set & FilterShaderSource.OnScreen) != 0) Variant(_screens, set & FilterShaderSource.OnScreen, Pass.Screen);
    }

    public void Dispose()
    {
        if (_plain.Id != 0 && _plain.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(_plain);
        foreach (var v in _pictures.Values) if (v is not null) Raylib.UnloadShader(v.Shader);
        foreach (var v in _screens.Values) if (v is not null) Raylib.UnloadShader(v.Shader);
        foreach (var v in _wholes.Values) if (v is not null) Raylib.UnloadShader(v.Shader);
        foreach (var v in _glows.Values) if (v is not null) Raylib.UnloadShader(v.Shader);
        foreach (var v in _glowWholes.Values) if (v is not null) Raylib.UnloadShader(v.Shader);
        _glows.Clear();
        _glowWholes.Clear();
        _pictures.Clear();
        _screens.Clear();
        _wholes.Clear();
        if (_filtered.Id != 0) Raylib.UnloadRenderTexture(_filtered);
        if (_glowTarget.Id != 0) Raylib.UnloadRenderTexture(_glowTarget);
    }
}
