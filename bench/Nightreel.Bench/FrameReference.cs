using System.Diagnostics;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Raylib;
using Nightreel.Raylib.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Nightreel.Bench;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The same meshes and lights drawn with bare raylib calls: one lit shader, every renderer drawn on its
/// own, a shadow pass when the game had one, at the same render scale; no game, widgets or sound.
/// </summary>
internal sealed unsafe class FrameReference : IDisposable
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly Camera _cam;
    private readonly bool _shadow;
    private readonly Shader _shader, _depthShader;
    private readonly LitShaderLocations _lit;
    private Raylib_cs.Material _material;
    private readonly RenderTexture2D _target;
    private readonly ShadowMap _shadowMap = new();
    private readonly Raylib_cs.Mesh[] _meshes;
    private readonly Matrix4x4[] _worlds;
    private readonly Vector3 _eye, _fwd, _up;
    private readonly float _far, _aspect;
    private readonly int _w, _h;
    private readonly Stopwatch _sw = new();

    public FrameReference(Nightreel.Engine.Game game, WindowHost host)
    {
        var renderers = _renderers;
        game.World.FindObjectsOfType(renderers);
        // A scene without a camera (a loading screen) is measured from the origin looking ahead.
        var cam = _cam = Camera.Main(game) ?? game.CreateObject("ReferenceView").AddComponent<Camera>();
        var lights = host.Scene.Lights;
        bool shadow = _shadow = host.Scene.HasShadow;
        var shader = _shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment(lights.Count, shadow));
        var lit = _lit = new LitShaderLocations(shader, lights.Count);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader;
        int w = _w = Raylib.GetScreenWidth(), h = _h = Raylib.GetScreenHeight();
        float scale = game.Quality.RenderScale;
        var target = _target = Raylib.LoadRenderTexture((int)(w * scale), (int)(h * scale));
        _depthShader = Raylib.LoadShaderFromMemory("#version 330\nin vec3 vertexPosition;\nuniform mat4 mvp;\nvoid main(){gl_Position=mvp*vec4(vertexPosition,1.0);}", "#version 330\nout vec4 c;\nvoid main(){c=vec4(1.0);}");
        if (shadow) _shadowMap.Ensure(host.Scene.ShadowSize);
        if (shadow) { shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "shadowMap"); _material.Maps[1].Texture = _shadowMap.Target.Depth; }

        _eye = cam.Transform.Position;
        _fwd = cam.Transform.Forward;
        _up = cam.Transform.Up;
        var rs = game.Render;
        _far = rs.Fog ? MathF.Min(cam.FarClip, rs.FogEnd) : cam.FarClip;
        _aspect = target.Texture.Width / (float)target.Texture.Height;
        lit.Set(shader, rs, _eye, lights, host.Scene.LightViewProjection, shadow ? 1f / host.Scene.ShadowSize : 0f);

        _meshes = new Raylib_cs.Mesh[renderers.Count];
        _worlds = new Matrix4x4[renderers.Count];
        for (int i = 0; i < renderers.Count; i++) { _meshes[i] = GpuMesh.Of(renderers[i].Mesh!); _worlds[i] = Matrix4x4.Transpose(renderers[i].Transform.LocalToWorld); }
    }

    /// <summary>One reference frame; returns its time in milliseconds.</summary>
    public double Frame()
    {
        var eye = _eye; var fwd = _fwd; var up = _up; var cam = _cam; var meshes = _meshes; var worlds = _worlds;
        var renderers = _renderers; var material = _material; var lit = _lit; var shader = _shader; var target = _target;
        var shadowMap = _shadowMap; var depthShader = _depthShader; bool shadow = _shadow; float far = _far, aspect = _aspect;
        int w = _w, h = _h;
        var sw = _sw;
        {
            sw.Restart();
            if (shadow)
            {
                Raylib.BeginTextureMode(shadowMap.Target);
                Raylib.ClearBackground(RlColor.White);
                Raylib.BeginMode3D(new Camera3D(eye, eye + fwd, up, 60, CameraProjection.Perspective));
                Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(1.0, 1.0, 0.05, 20));
                var dm = material;
                dm.Shader = depthShader;
                for (int i = 0; i < meshes.Length; i++) Raylib.DrawMesh(meshes[i], dm, worlds[i]);
                Raylib.EndMode3D();
                Raylib.EndTextureMode();
            }
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(RlColor.Black);
            Raylib.BeginMode3D(new Camera3D(eye, eye + fwd, up, cam.FieldOfView, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(cam.FieldOfView * MathF.PI / 180f, aspect, 0.05, far));
            for (int i = 0; i < meshes.Length; i++)
            {
                var m = renderers[i].Material!;
                material.Maps[0].Texture = m.Texture is not null ? GpuTexture.Of(m.Texture) : new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };
                material.Maps[0].Color = SceneRenderer.ToRl(m.Color);
                lit.SetMaterial(shader, m);
                Raylib.DrawMesh(meshes[i], material, worlds[i]);
            }
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0, RlColor.White);
            Raylib.EndDrawing();
            return sw.Elapsed.TotalMilliseconds;
        }
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_target);
        _shadowMap.Release();
    }

    private sealed class LitShaderLocations
    {
        private readonly int _ambient, _emission, _unlit, _view, _fogColor, _fogParams, _uv, _lightVP, _texel;
        private readonly int[] _lp, _lc, _ld, _lk;

        public LitShaderLocations(Shader s, int n)
        {
            _ambient = Raylib.GetShaderLocation(s, "ambient"); _emission = Raylib.GetShaderLocation(s, "emission");
            _unlit = Raylib.GetShaderLocation(s, "unlit"); _view = Raylib.GetShaderLocation(s, "viewPos");
            _fogColor = Raylib.GetShaderLocation(s, "fogColor"); _fogParams = Raylib.GetShaderLocation(s, "fogParams");
            _uv = Raylib.GetShaderLocation(s, "uvScale"); _lightVP = Raylib.GetShaderLocation(s, "lightVP"); _texel = Raylib.GetShaderLocation(s, "shadowTexel");
            _lp = new int[n]; _lc = new int[n]; _ld = new int[n]; _lk = new int[n];
            for (int i = 0; i < n; i++)
            {
                _lp[i] = Raylib.GetShaderLocation(s, "lp" + i); _lc[i] = Raylib.GetShaderLocation(s, "lc" + i);
                _ld[i] = Raylib.GetShaderLocation(s, "ld" + i); _lk[i] = Raylib.GetShaderLocation(s, "lk" + i);
            }
        }

        public void Set(Shader s, RenderSettings rs, Vector3 eye, LightSet lights, Matrix4x4 lightVP, float texel)
        {
            Raylib.SetShaderValue(s, _ambient, new Vector3(rs.Ambient.R, rs.Ambient.G, rs.Ambient.B), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _view, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _fogColor, new Vector3(rs.FogColor.R, rs.FogColor.G, rs.FogColor.B), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _fogParams, new Vector4(rs.FogStart, rs.FogEnd, 0, 0), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValueMatrix(s, _lightVP, lightVP);
            Raylib.SetShaderValue(s, _texel, texel, ShaderUniformDataType.Float);
            for (int i = 0; i < _lp.Length; i++)
            {
                var l = lights.Get(i);
                Raylib.SetShaderValue(s, _lp[i], l.Position, ShaderUniformDataType.Vec4);
                Raylib.SetShaderValue(s, _lc[i], l.Color, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(s, _ld[i], l.Direction, ShaderUniformDataType.Vec4);
                Raylib.SetShaderValue(s, _lk[i], l.Falloff, ShaderUniformDataType.Vec2);
            }
        }

        public void SetMaterial(Shader s, Nightreel.Engine.Rendering.Material m)
        {
            Raylib.SetShaderValue(s, _emission, new Vector3(m.Emission.R, m.Emission.G, m.Emission.B), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, _unlit, m.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, _uv, new Vector2(m.TextureScale, m.TextureScale), ShaderUniformDataType.Vec2);
        }
    }
}
