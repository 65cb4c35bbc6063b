/*
 * Replays a recorded frame so that its drawing can be timed alone. The constructor copies the draw
 * lists, lights, matrices and filter values out of the host's renderer, so the host must have
 * drawn a frame first and its window must stay open. Each call of Frame then runs the same passes
 * in order: shadow map, scene, picture filter, glow, and the stretch to the window with the
 * interface on top. Each pass reads what the one before it wrote. Game frames may run between
 * calls, because the recorded values are copies, but the interface is drawn live by the host.
 */
using System.Diagnostics;
using System.Numerics;
using Nightreel.Raylib;
using Nightreel.Raylib.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Nightreel.Bench;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The game's last frame drawn again with bare raylib calls: the same culled and merged draws with the same
/// lighting variants and lights, the same shadow pass, the same camera-filter pass (the game's filter shader
/// with the frame's values, at the picture's size), the same stretch and interface, at the same render
/// scale; no simulation, culling, sorting or sound. What the game takes beyond it is the engine's overhead.
/// </summary>
internal sealed unsafe class FrameReference : IDisposable
{
    private readonly WindowHost _host;
    /// <summary>
    /// Arrays of their own, since the renderer's lists change with the next game frame.
    /// </summary>
    private readonly DrawRecord[] _draws, _shadowDraws;
    private readonly LightSet _lights = new();
    private readonly Camera3D _view, _shadowView;
    private readonly Matrix4x4 _projection, _shadowProjection, _lightVP;
    private readonly RlColor _clear;
    private readonly Vector3 _ambient, _eye, _fog;
    private readonly Vector4 _fogParams;
    private readonly float _shadowTexel;
    private readonly bool _shadow;
    private readonly Shader _depthShader;
    private Raylib_cs.Material _material;
    /// <summary>
    /// The last two stay at their default, with Id 0, when the frame had no such pass; Dispose goes
    /// by that.
    /// </summary>
    private readonly RenderTexture2D _target, _filtered, _glowTarget;
    private readonly Compositor.PassValues _picturePass, _screenPass, _glowPass;
    private readonly ShadowMap _shadowMap = new();
    private readonly Stopwatch _sw = new();
    private long _frame = -1;

    public FrameReference(WindowHost host)
    {
        _host = host;
        var sc = host.Scene;
        _draws = sc.LastDraws.ToArray();
        _shadowDraws = sc.LastShadowDraws.ToArray();
        _lights.CopyFrom(sc.Lights);
        _view = sc.LastView;
        _projection = sc.LastProjection;
        _shadowView = sc.LastShadowView;
        _shadowProjection = sc.LastShadowProjection;
        _lightVP = sc.FrameLightViewProjection;
        _shadowTexel = sc.FrameShadowTexel;
        _clear = sc.LastClear;
        _ambient = sc.FrameAmbient;
        _eye = sc.FrameEye;
        _fog = sc.FrameFog;
        _fogParams = sc.FrameFogParams;
        _shadow = sc.HasShadow;
        _depthShader = _shadowMap.DepthShader;
        _material = Raylib.LoadMaterialDefault();
        // Sized from the game's own target and not from the window, which carries the render scale
        // over.
        var t = sc.Target.Texture;
        _target = Raylib.LoadRenderTexture(t.Width, t.Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        if (_shadow) _shadowMap.Ensure(sc.ShadowSize);
        _picturePass = Copy(host.Compositor.PicturePass);
        _screenPass = Copy(host.Compositor.ScreenPass);
        _glowPass = Copy(host.Compositor.GlowPass);
        if (_glowPass.Shader is not null)
        {
            // The division is between whole numbers, so a picture smaller than the divisor would
            // give 0; a target needs at least one pixel each way.
            _glowTarget = Raylib.LoadRenderTexture(Math.Max(1, t.Width / Compositor.GlowDivisor), Math.Max(1, t.Height / Compositor.GlowDivisor));
            Raylib.SetTextureFilter(_glowTarget.Texture, TextureFilter.Bilinear);
        }
        if (_picturePass.Shader is not null)
        {
            _filtered = Raylib.LoadRenderTexture(t.Width, t.Height);
            Raylib.SetTextureFilter(_filtered.Texture, TextureFilter.Bilinear);
        }
    }

    private static Compositor.PassValues Copy(Compositor.PassValues pass)
    {
        // Passing the values by value still shares the array, which the next game frame could
        // overwrite, so it is cloned.
        pass.Strength = (float[])pass.Strength.Clone();
        return pass;
    }

    /// <summary>The filter pass's values set with plain calls, as any raylib program would before a full-screen shader.</summary>
    private static void Bind(in Compositor.PassValues pass)
    {
        // Callers check first that the pass has a shader. Shader mode is left on at the end, and
        // the caller ends it after drawing.
        var v = pass.Shader!;
        Raylib.SetShaderValue(v.Shader, v.Texel, pass.Texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(v.Shader, v.Screen, pass.Screen, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(v.Shader, v.Time, pass.Time, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(v.Shader, v.GlowColor, pass.Glow, ShaderUniformDataType.Vec3);
        // A negative location means that the shader has no such uniform, so that strength is
        // skipped.
        for (int i = 0; i < v.Strength.Length; i++)
            if (v.Strength[i] >= 0) Raylib.SetShaderValue(v.Shader, v.Strength[i], pass.Strength[i], ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(v.Shader);
    }

    public int Draws => _draws.Length + _shadowDraws.Length;

    public double LightsPerDraw
    {
        get
        {
            int n = 0;
            // The two masks are joined before counting, so a light in both counts once: 0101 with
            // 0010 gives 3 lights, 0101 with 0100 gives 2.
            foreach (var d in _draws) n += System.Numerics.BitOperations.PopCount((uint)(d.Lights | d.VertexLights));
            return _draws.Length == 0 ? 0 : n / (double)_draws.Length;
        }
    }

    public long Triangles
    {
        get
        {
            long n = 0;
            foreach (var d in _draws) n += d.Mesh.TriangleCount;
            foreach (var d in _shadowDraws) n += d.Mesh.TriangleCount;
            return n;
        }
    }

    /// <summary>One reference frame; returns its time in milliseconds.</summary>
    public double Frame()
    {
        var sw = _sw;
        sw.Restart();
        // Stamps below zero never meet the game's frame numbers, so each side sets its own values.
        long frame = _frame--;
        // Copies the struct but not the maps, which sit behind a pointer. Textures set below
        // therefore last into the next frame, and each pass has to set the slots it depends on.
        var material = _material;
        if (_shadow)
        {
            Raylib.BeginTextureMode(_shadowMap.Target);
            Raylib.ClearBackground(RlColor.White);
            Raylib.BeginMode3D(_shadowView);
            // Has to follow BeginMode3D, which loads a projection of its own.
            Rlgl.SetMatrixProjection(_shadowProjection);
            // 0 culls front faces, so the depth map takes the back ones; 1 puts back the usual
            // culling after the pass.
            Rlgl.SetCullFace(0);
            material.Shader = _depthShader;
            // The slot still holds this target's depth texture from the previous frame, and a
            // texture must not be bound for reading while it is drawn into.
            material.Maps[1].Texture = default;
            foreach (ref readonly var d in _shadowDraws.AsSpan()) Raylib.DrawMesh(d.Mesh, material, d.World);
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        }
        material.Maps[1].Texture = _shadow ? _shadowMap.Target.Depth : default;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(_clear);
        Raylib.BeginMode3D(_view);
        Rlgl.SetMatrixProjection(_projection);
        bool blending = false, culling = true;
        foreach (ref readonly var d in _draws.AsSpan())
        {
            var v = d.Shader!;
            var m = d.Material!;
            // Draws share shader variants, so the frame's values are sent once per variant: 300
            // draws over 4 variants make 4 calls.
            if (v.FrameSet != frame)
            {
                v.FrameSet = frame;
                v.SetFrame(_ambient, _eye, _fog, _fogParams, _lightVP, _shadowTexel);
            }
            v.SetLights(frame, _lights, d.Lights, d.VertexLights);
            if (v.Dissolve) v.SetDissolve(m.GetFloat(SceneRenderer.DissolvePower), m.GetFloat(SceneRenderer.DissolveThickness));
            // True just when the state has to flip: a dissolving draw while culling is on, or a
            // solid one while it is off. Dissolving meshes show their inner faces through the
            // holes.
            if (v.Dissolve == culling)
            {
                culling = !v.Dissolve;
                if (culling) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
            }
            // Blending stays on from the first blended draw to the end of the list, so the order
            // of the recorded draws matters: an opaque one after it would be blended and leave no
            // depth.
            if (d.Blend && !blending)
            {
                blending = true;
                Raylib.BeginBlendMode(BlendMode.Alpha);
                Rlgl.DisableDepthMask();
            }
            material.Shader = v.Shader;
            material.Maps[0].Texture = m.Texture is not null ? GpuTexture.Of(m.Texture) : SceneRenderer.WhiteTexture;
            material.Maps[0].Color = SceneRenderer.ToRl(m.Color);
            v.SetMaterial(SceneRenderer.V3(m.Emission), m.Unlit, m.TextureScale);
            Raylib.DrawMesh(d.Mesh, material, d.World);
        }
        if (blending)
        {
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }
        // A list ending in a dissolving draw leaves culling off, which would carry over into later
        // drawing.
        if (!culling) Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        var picture = _target.Texture;
        // The negative height flips the picture, since render textures are stored bottom row
        // first. The filtered picture has the same size, so the rectangle serves for it too.
        var whole = new Rectangle(0, 0, picture.Width, -picture.Height);
        if (_picturePass.Shader is not null)
        {
            Raylib.BeginTextureMode(_filtered);
            Bind(_picturePass);
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(picture, whole, new Rectangle(0, 0, picture.Width, picture.Height), Vector2.Zero, 0, RlColor.White);
            // The quad is only queued until the batch is flushed. Without this it could be drawn
            // after blending is back on, and the shader's alpha would then mix it with the old
            // contents.
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndShaderMode();
            Raylib.EndTextureMode();
            // From here on the glow and the window read the filtered picture.
            picture = _filtered.Texture;
        }

        if (_glowPass.Shader is not null)
        {
            Raylib.BeginTextureMode(_glowTarget);
            Bind(_glowPass);
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(picture, whole, new Rectangle(0, 0, _glowTarget.Texture.Width, _glowTarget.Texture.Height), Vector2.Zero, 0, RlColor.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndShaderMode();
            Raylib.EndTextureMode();
        }

        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        if (_screenPass.Shader is not null) Bind(_screenPass);
        // Comes after Bind, because switching shaders flushes the batch and a flush drops the
        // extra textures set for it. A glow pass relies on the screen pass having a shader to
        // receive its map.
        if (_glowPass.Shader is not null) Raylib.SetShaderValueTexture(_screenPass.Shader!.Shader, _screenPass.Shader.GlowMap, _glowTarget.Texture);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(picture, whole, new Rectangle(0, 0, w, h), Vector2.Zero, 0, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        if (_screenPass.Shader is not null) Raylib.EndShaderMode();
        // Drawn after the screen shader has ended, so the filter does not touch the interface.
        _host.DrawInterface(w, h);
        Raylib.EndDrawing();
        // Read after EndDrawing, so the time includes showing the frame.
        return sw.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Needs the window still open, as unloading makes graphics calls.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadRenderTexture(_target);
        if (_filtered.Id != 0) Raylib.UnloadRenderTexture(_filtered);
        if (_glowTarget.Id != 0) Raylib.UnloadRenderTexture(_glowTarget);
        _shadowMap.Release();
    }
}
