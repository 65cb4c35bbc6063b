using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Raylib_cs;
using EngineColor = Nightreel.Engine.Color;
using EngineMaterial = Nightreel.Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Nightreel.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Draws the 3D picture of the drawing camera into a render texture: picks the lights, draws the shadow
/// map, the static chunks front to back and the moving objects, with fog and the far clip at its end.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private readonly Game _game;
    private readonly LitShader?[] _variants = new LitShader?[(LightSet.Max + 1) * 8];
    private Vector3 _frameAmbient, _frameEye, _frameFog;
    private Vector4 _frameFogParams;
    private long _frame;
    private bool _cullingOn = true;
    private readonly StaticChunks _chunks = new();
    private readonly ShadowMap _shadow = new();
    private readonly LightSet _lightSet = new();
    private readonly List<Light> _lights = new();
    private readonly LightPicker _picker = new();
    private readonly List<MeshRenderer> _statics = new();
    private readonly List<MeshRenderer> _dynamics = new();
    private readonly List<MeshRenderer> _transparent = new();
    private Chunk?[] _visible = new Chunk?[64];
    private float[] _visibleKey = new float[64];
    private RlMaterial _material;
    private RenderTexture2D _target;
    private Light? _shadowLight;
    private Matrix4x4 _lightVP;
    private DrawRecord[] _draws = new DrawRecord[512];
    private DrawRecord[] _shadowDraws = new DrawRecord[256];
    private int _drawCount, _shadowDrawCount;
    private int _loadCount = -1;

    public SceneRenderer(Game game)
    {
        _game = game;
        _material = Raylib.LoadMaterialDefault();
        if (_shadow.ShaderFailed) game.Log.Error("shader error: the shadow depth shader did not compile");
    }

    public RenderTexture2D Target => _target;
    public Camera? Camera { get; private set; }
    public LightSet Lights => _lightSet;
    internal ParticleDrawer Particles { get; } = new();
    public bool HasShadow => _shadowLight is not null;
    public int ShadowSize => _shadow.Size;
    public Matrix4x4 LightViewProjection => _lightVP;
    /// <summary>How many chunks and objects the last frame drew (for the benchmark).</summary>
    public int DrawnChunks { get; private set; }
    public int DrawnObjects { get; private set; }
    /// <summary>Triangles the last frame sent to the scene pass and to the shadow pass.</summary>
    public int DrawnTriangles { get; private set; }
    public int ShadowTriangles { get; private set; }
    public int ShadowDraws { get; private set; }
    /// <summary>What the last frame drew, in order: the scene pass and the shadow pass.</summary>
    public ReadOnlySpan<DrawRecord> LastDraws => _draws.AsSpan(0, _drawCount);
    public ReadOnlySpan<DrawRecord> LastShadowDraws => _shadowDraws.AsSpan(0, _shadowDrawCount);
    /// <summary>The last frame's views and values, for drawing the same frame again.</summary>
    public Camera3D LastView { get; private set; }
    public Matrix4x4 LastProjection { get; private set; }
    public Camera3D LastShadowView { get; private set; }
    public Matrix4x4 LastShadowProjection { get; private set; }
    public RlColor LastClear { get; private set; }
    public Matrix4x4 FrameLightViewProjection => _lightVP;
    public float FrameShadowTexel => _shadow.Size > 0 ? 1f / _shadow.Size : 0f;
    public Vector3 FrameAmbient => _frameAmbient;
    public Vector3 FrameEye => _frameEye;
    public Vector3 FrameFog => _frameFog;
    public Vector4 FrameFogParams => _frameFogParams;

    /// <summary>Draws the scene; false when no camera draws (the window then shows black).</summary>
    public bool Draw(int windowWidth, int windowHeight)
    {
        var cam = Camera.Main(_game);
        Camera = cam;
        // Meshes and pictures unseen for half a minute are let go, checked every few seconds.
        if (++GpuMesh.Frame % 300 == 0) { GpuMesh.Sweep(1800); GpuTexture.Sweep(1800); }
        float scale = _game.Quality.RenderScale;
        // A display-matched render size (the start-up scene picks it) bounds the picture at the window's shape.
        var screen = _game.Screen;
        if (screen.RenderWidth > 0 && screen.RenderHeight > 0)
            scale *= MathF.Min(1f, MathF.Min(screen.RenderWidth / (float)Math.Max(1, windowWidth), screen.RenderHeight / (float)Math.Max(1, windowHeight)));
        int w = Math.Max(16, (int)(windowWidth * scale)), h = Math.Max(16, (int)(windowHeight * scale));
        EnsureTarget(w, h);
        _portals = _game.Services.Find<Portals>();
        _sight = _game.Services.Find<SightGrid>();
        Collect();
        _drawCount = 0;
        _shadowDrawCount = 0;
        if (_game.Scenes.LoadCount != _loadCount) { _loadCount = _game.Scenes.LoadCount; _chunks.Clear(); }
        _chunks.Update(_game.Render.SceneVersion + _loadCount * 7919, _statics, _portals);

        if (cam is null)
        {
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(RlColor.Black);
            Raylib.EndTextureMode();
            return false;
        }

        var rs = _game.Render;
        var camT = cam.Transform;
        var eye = camT.Position;
        var fwd = camT.Forward;
        var up = camT.Up;
        var fogParams = !rs.Fog ? new Vector4(1e6f, 2e6f, 0f, 0f)
            : rs.FogMode == FogMode.Linear ? new Vector4(rs.FogStart, rs.FogEnd, 0f, 0f)
            : new Vector4(0f, 1f, rs.FogDensity, 1f);
        var (near, far) = cam.ClipPlanes(rs);
        float aspect = w / (float)h;
        float fovRad = cam.FieldOfViewRadians();
        var frustum = Frustum.From(cam.View() * cam.Projection(aspect, near, far));

        var q = _game.Quality;
        _shadowLight = _picker.Pick(_lights, eye, q.MaxLights, q.ShadowDistance, q.ShadowMapSize > 0 && q.ShadowDistance > 0f, _lightSet);
        DrawShadowMap();

        _frame++;
        _frameAmbient = V3(rs.Ambient);
        _frameEye = eye;
        _frameFog = V3(rs.FogColor);
        _frameFogParams = fogParams;
        var clear = rs.Fog ? rs.FogColor : cam.Background;
        _material.Maps[1].Texture = _shadowLight is not null ? _shadow.Target.Depth : default;

        LastClear = ToRl(clear);
        LastView = new Camera3D(eye, eye + fwd, up, cam.FieldOfView, CameraProjection.Perspective);
        LastProjection = Raymath.MatrixPerspective(fovRad, aspect, near, far);
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(LastClear);
        Raylib.BeginMode3D(LastView);
        Rlgl.SetMatrixProjection(LastProjection);

        DrawChunks(cam, frustum, eye);
        DrawDynamics(_dynamics, blend: false);
        if (_transparent.Count > 0)
        {
            SortFarthestFirst(_transparent, eye);
            Raylib.BeginBlendMode(BlendMode.Alpha);
            Rlgl.DisableDepthMask();
            DrawDynamics(_transparent, blend: true);
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }
        var (fogNear, fogFar) = fogParams.W == 0f ? (fogParams.X, fogParams.Y) : (0f, 3f / MathF.Max(fogParams.Z, 1e-4f));
        Particles.Draw(_game, eye, camT.Right, up, fogNear, fogFar);

        if (!_cullingOn) { Rlgl.EnableBackfaceCulling(); _cullingOn = true; }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return true;
    }

    // The work a slice of a pass holds before it is handed on (see Gl.Flush): its triangles, and a draw's
    // own setting up counted as a hundred more. Measured best between about 10,000 and 20,000.
    private const int SliceWork = 16_000;
    private int _sliceWork;

    private void Slice(int triangles)
    {
        _sliceWork += triangles + 100;
        if (_sliceWork < SliceWork) return;
        _sliceWork = 0;
        Gl.Flush();
    }

    private MeshRenderer?[] _sortItems = new MeshRenderer?[16];
    private float[] _sortKeys = new float[16];

    /// <summary>See-through surfaces are blended over what lies behind them, so the farthest go first.</summary>
    private void SortFarthestFirst(List<MeshRenderer> list, Vector3 eye)
    {
        int n = list.Count;
        if (_sortItems.Length < n) { _sortItems = new MeshRenderer?[n * 2]; _sortKeys = new float[n * 2]; }
        for (int i = 0; i < n; i++)
        {
            _sortItems[i] = list[i];
            _sortKeys[i] = -Vector3.DistanceSquared(eye, list[i].Transform.Position);
        }
        Array.Sort(_sortKeys, _sortItems, 0, n);
        for (int i = 0; i < n; i++) list[i] = _sortItems[i]!;
        Array.Clear(_sortItems, 0, n);
    }

    /// <summary>
    /// Compiles one lighting variant that this quality level may need and that is not ready yet, so that a
    /// lamp coming into view later does not stall a frame on the compiler. False when all are ready.
    /// </summary>
    public bool WarmUp()
    {
        int max = Math.Min(LightSet.Max, Math.Min(_game.Quality.MaxLights, _game.Quality.PixelLights));
        bool shadows = _game.Quality.ShadowMapSize > 0;
        for (int lights = max; lights >= 0; lights--)
            for (int kind = shadows ? 2 : 1; kind >= 0; kind--)
            {
                // 2: the shadowed beam first, 1: the beam first, 0: plain lights only.
                bool shadow = kind == 2, torch = kind >= 1;
                int i = VariantIndex(lights, shadow, torch, dissolve: false);
                if (_variants[i] is not null || (torch && lights == 0)) continue;
                _variants[i] = new LitShader(lights, shadow, false, torch, _game.Log);
                return true;
            }
        return false;
    }

    private void EnsureTarget(int w, int h)
    {
        if (_target.Id != 0 && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
    }

    private void Collect()
    {
        _lights.Clear();
        _statics.Clear();
        _dynamics.Clear();
        _transparent.Clear();
        var objects = _game.World.Objects;
        // Room for every object from the start, so a figure or a lamp that appears mid-level grows no list.
        if (_dynamics.Capacity < objects.Count)
        {
            _statics.EnsureCapacity(objects.Count);
            _dynamics.EnsureCapacity(objects.Count);
            _transparent.EnsureCapacity(objects.Count);
            _lights.EnsureCapacity(objects.Count);
        }
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (int j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (c is MeshRenderer r)
                {
                    if (!r.Enabled || r.IsDestroyed || r.Mesh is null || r.Material is null) continue;
                    if (r.Material.Transparent || r.Material.Color.A < 0.999f) _transparent.Add(r);
                    else if (r.Static && r.Mesh.Vertices.Length <= GpuMesh.MaxVertices) _statics.Add(r);
                    else _dynamics.Add(r);
                }
                else if (c is Light l && l.Enabled && !l.IsDestroyed && l.Intensity > 0f && (_portals is null || _portals.Drawn(l.Transform.Position))) _lights.Add(l);
            }
        }
    }

    private void DrawShadowMap()
    {
        var q = _game.Quality;
        if (_shadowLight is null) { if (q.ShadowMapSize <= 0) _shadow.Release(); return; }
        _shadow.Ensure(q.ShadowMapSize);
        var l = _shadowLight;
        var t = l.Transform;
        var pos = t.Position;
        var fwd = t.Forward;
        var up = MathF.Abs(fwd.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        float fov = Math.Clamp(l.SpotAngle, 1f, 170f);
        float range = MathF.Max(l.Range, 0.5f);
        var lightProj = LastShadowProjection = Raymath.MatrixPerspective(fov * MathF.PI / 180f, 1.0, 0.05, range);
        var nView = Matrix4x4.CreateLookAt(pos, pos + fwd, up);
        var nProj = Matrix4x4.CreatePerspectiveFieldOfView(fov * MathF.PI / 180f, 1f, 0.05f, range);
        var frustum = Frustum.From(nView * nProj);

        Raylib.BeginTextureMode(_shadow.Target);
        Raylib.ClearBackground(RlColor.White);
        LastShadowView = new Camera3D(pos, pos + fwd, up, fov, CameraProjection.Perspective);
        Raylib.BeginMode3D(LastShadowView);
        Rlgl.SetMatrixProjection(lightProj);
        // Taken from what the depth pass really uses, so the lookup later matches it exactly.
        _lightVP = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetCullFace(0);
        _material.Shader = _shadow.DepthShader;
        _material.Maps[1].Texture = default;
        int casters = _game.Render.ShadowCasterLayers;
        var chunks = _chunks.Chunks;
        int tris = 0, draws = 0;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (!c.CastShadows || !Layers.InMask(c.Layer, casters) || !frustum.Box(c.Min, c.Max)) continue;
            Raylib.DrawMesh(c.Mesh, _material, Matrix4x4.Identity);
            RecordShadow(c.Mesh, Matrix4x4.Identity);
            tris += c.Mesh.TriangleCount;
            Slice(c.Mesh.TriangleCount);
            draws++;
        }
        for (int i = 0; i < _dynamics.Count; i++)
        {
            var r = _dynamics[i];
            if (!r.CastShadows || r.Material!.Unlit || !Layers.InMask(r.Object.Layer, casters)) continue;
            var world = r.Transform.LocalToWorld;
            if (!frustum.Mesh(r.Mesh!, world)) continue;
            var gm = GpuMesh.Of(r.Mesh!);
            var placed = Matrix4x4.Transpose(world);
            Raylib.DrawMesh(gm, _material, placed);
            RecordShadow(gm, placed);
            tris += gm.TriangleCount;
            Slice(gm.TriangleCount);
            draws++;
        }
        ShadowTriangles = tris; ShadowDraws = draws;
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private static int VariantIndex(int lights, bool shadow, bool torch, bool dissolve)
        => lights * 8 + (shadow ? 4 : 0) + (torch ? 2 : 0) + (dissolve ? 1 : 0);

    /// <summary>
    /// The lighting variant for the frame's lights in <paramref name="mask"/> (those that reach the surface),
    /// its frame values set the first time it is used in a frame. The first of them, up to the quality
    /// level's pixel lights, light each pixel; the rest are lit at the corners (<see cref="LitShaderSource.Vertex"/>).
    /// </summary>
    private LitShader Variant(int mask, bool dissolve, out int pixelMask, out int vertexMask)
    {
        pixelMask = PixelLights(mask, _game.Quality.PixelLights);
        vertexMask = mask & ~pixelMask;
        int lights = System.Numerics.BitOperations.PopCount((uint)pixelMask);
        // The beam's shaping and the shadow belong to the frame's first light, when it is a spot.
        bool torch = (pixelMask & 1) != 0 && _lightSet.Get(0).Direction.W >= -1f;
        bool shadow = torch && _shadowLight is not null;
        int i = VariantIndex(lights, shadow, torch, dissolve);
        var v = _variants[i] ??= new LitShader(lights, shadow, dissolve, torch, _game.Log);
        if (v.FrameSet != _frame)
        {
            v.FrameSet = _frame;
            v.SetFrame(_frameAmbient, _frameEye, _frameFog, _frameFogParams, _lightVP, _shadow.Size > 0 ? 1f / _shadow.Size : 0f);
        }
        v.SetLights(_frame, _lightSet, pixelMask, vertexMask);
        return v;
    }

    /// <summary>The lowest <paramref name="count"/> bits of <paramref name="mask"/>: the torch, then the nearest lights.</summary>
    internal static int PixelLights(int mask, int count)
    {
        int pixel = 0;
        for (int m = mask; m != 0 && count > 0; count--)
        {
            int low = m & -m;
            pixel |= low;
            m &= ~low;
        }
        return pixel;
    }

    private void Record(RlMesh mesh, Matrix4x4 world, EngineMaterial material, LitShader shader, int pixelLights, int vertexLights, bool blend)
    {
        if (_drawCount == _draws.Length) Array.Resize(ref _draws, _draws.Length * 2);
        _draws[_drawCount++] = new DrawRecord { Mesh = mesh, World = world, Material = material, Shader = shader, Lights = pixelLights, VertexLights = vertexLights, Blend = blend };
    }

    private void RecordShadow(RlMesh mesh, Matrix4x4 world)
    {
        if (_shadowDrawCount == _shadowDraws.Length) Array.Resize(ref _shadowDraws, _shadowDraws.Length * 2);
        _shadowDraws[_shadowDrawCount++] = new DrawRecord { Mesh = mesh, World = world };
    }

    // The rooms behind shut doors, as the frame's visibility step found them.
    private Portals? _portals;
    // The level's walls, as the frame's visibility step saw past them.
    private SightGrid? _sight;

    private bool PortalShows(int zone) => zone < 0 || _portals is not { Culling: true, CameraZone: >= 0 } || _portals.ZoneDrawn(zone);

    private void DrawChunks(Camera cam, in Frustum frustum, Vector3 eye)
    {
        var chunks = _chunks.Chunks;
        if (_visible.Length < chunks.Count) { _visible = new Chunk?[chunks.Count * 2]; _visibleKey = new float[chunks.Count * 2]; }
        int n = 0;
        for (int i = 0; i < chunks.Count; i++)
        {
            var c = chunks[i];
            if (!cam.Draws(c.Layer) || !frustum.Box(c.Min, c.Max) || !PortalShows(c.Zone) || _sight?.Hides(c.Min, c.Max) == true) continue;
            var closest = Vector3.Clamp(eye, c.Min, c.Max);
            _visibleKey[n] = Vector3.DistanceSquared(eye, closest);
            _visible[n++] = c;
        }
        Array.Sort(_visibleKey, _visible, 0, n);
        int tris = 0;
        for (int i = 0; i < n; i++)
        {
            var c = _visible[i]!;
            int mask = _lightSet.Reaching(c.Min, c.Max);
            var shader = Bind(c.Material, mask, out int pixel, out int vertex);
            Raylib.DrawMesh(c.Mesh, _material, Matrix4x4.Identity);
            Record(c.Mesh, Matrix4x4.Identity, c.Material, shader, pixel, vertex, blend: false);
            tris += c.Mesh.TriangleCount;
            Slice(c.Mesh.TriangleCount);
        }
        DrawnTriangles = tris;
        Array.Clear(_visible, 0, n);
        DrawnChunks = n;
    }

    /// <summary>Draws the moving objects the frame's visibility step found in view.</summary>
    private void DrawDynamics(List<MeshRenderer> list, bool blend)
    {
        int drawn = blend ? DrawnObjects : 0;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsVisible) continue;
            var world = r.Transform.LocalToWorld;
            var (centre, radius) = r.Mesh!.BoundingSphere(world);
            int mask = _lightSet.Reaching(centre, radius);
            var shader = Bind(r.Material!, mask, out int pixel, out int vertex);
            var gm = GpuMesh.Of(r.Mesh!);
            var placed = Matrix4x4.Transpose(world);
            Raylib.DrawMesh(gm, _material, placed);
            Record(gm, placed, r.Material!, shader, pixel, vertex, blend);
            drawn++;
            DrawnTriangles += gm.TriangleCount;
            Slice(gm.TriangleCount);
        }
        DrawnObjects = drawn;
    }

    private LitShader Bind(EngineMaterial m, int lights, out int pixelLights, out int vertexLights)
    {
        bool dissolving = m.Floats.TryGetValue(DissolvePower, out float power);
        var shader = Variant(lights, dissolving, out pixelLights, out vertexLights);
        if (dissolving) { shader.SetDissolve(power, m.GetFloat(DissolveThickness)); shader.DissolveSet.Set(m, _material); }
        else _material.Maps[2].Texture = default;
        // Through the holes of a burning surface its inside shows.
        if (dissolving == _cullingOn)
        {
            _cullingOn = !dissolving;
            if (_cullingOn) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        }
        _material.Shader = shader.Shader;
        _material.Maps[0].Texture = m.Texture is not null ? GpuTexture.Of(m.Texture) : WhiteTexture;
        _material.Maps[0].Color = ToRl(m.Color);
        shader.SetMaterial(V3(m.Emission), m.Unlit, m.TextureScale);
        return shader;
    }

    public const string DissolvePower = "_DissolvePower";
    public const string DissolveThickness = "_DissolveEmissionThickness";

    public static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public static Vector3 V3(EngineColor c) => new(c.R, c.G, c.B);

    public static RlColor ToRl(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        _chunks.Clear();
        _shadow.Release();
        foreach (var v in _variants) v?.Unload();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
    }
}

/// <summary>One draw of a frame: what was drawn where, with which lighting variant and which of the frame's lights.</summary>
internal struct DrawRecord
{
    public RlMesh Mesh;
    /// <summary>As given to raylib (column-major).</summary>
    public Matrix4x4 World;
    public EngineMaterial? Material;
    public LitShader? Shader;
    /// <summary>The frame's lights lit per pixel, and those lit at the corners.</summary>
    public int Lights, VertexLights;
    public bool Blend;
}
