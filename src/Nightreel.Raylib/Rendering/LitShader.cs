using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Raylib_cs;

namespace Nightreel.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>One compiled lighting variant and the locations of its uniforms.</summary>
internal sealed unsafe class LitShader
{
    public readonly Shader Shader;
    public readonly int Lights;
    public readonly bool Shadow;
    public readonly bool Dissolve;
    public readonly bool Failed;
    /// <summary>The frame whose values were last given to this variant.</summary>
    public long FrameSet = -1;
    private readonly int _dissolve;
    private readonly int _ambient, _emission, _unlit, _viewPos, _fogColor, _fogParams, _uvScale, _lightVP, _shadowTexel;
    private readonly int[] _lp, _lc, _ld, _lk;

    public LitShader(int lights, bool shadow, bool dissolve, Log log)
    {
        Lights = lights;
        Shadow = shadow;
        Dissolve = dissolve;
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment(lights, shadow, dissolve));
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            Failed = true;
            log.Error("shader error: the lighting shader for " + lights.ToString(CultureInfo.InvariantCulture) + " lights did not compile");
        }
        _ambient = Loc("ambient");
        _emission = Loc("emission");
        _unlit = Loc("unlit");
        _viewPos = Loc("viewPos");
        _fogColor = Loc("fogColor");
        _fogParams = Loc("fogParams");
        _uvScale = Loc("uvScale");
        _lightVP = Loc("lightVP");
        _shadowTexel = Loc("shadowTexel");
        _dissolve = Loc("dissolve");
        _lp = new int[lights]; _lc = new int[lights]; _ld = new int[lights]; _lk = new int[lights];
        for (int i = 0; i < lights; i++)
        {
            string s = i.ToString(CultureInfo.InvariantCulture);
            _lp[i] = Loc("lp" + s); _lc[i] = Loc("lc" + s); _ld[i] = Loc("ld" + s); _lk[i] = Loc("lk" + s);
        }
        // The shadow map rides in the second material slot, which DrawMesh binds for us.
        if (shadow) Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Loc("shadowMap");
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetFrame(Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector4 fogParams, in LightSet lights, Matrix4x4 lightVP, float shadowTexel)
    {
        Set(_ambient, ambient);
        Set(_viewPos, viewPos);
        Set(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogParams, fogParams, ShaderUniformDataType.Vec4);
        for (int i = 0; i < Lights; i++)
        {
            ref readonly var l = ref lights.Get(i);
            Raylib.SetShaderValue(Shader, _lp[i], l.Position, ShaderUniformDataType.Vec4);
            Set(_lc[i], l.Color);
            Raylib.SetShaderValue(Shader, _ld[i], l.Direction, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, _lk[i], l.Falloff, ShaderUniformDataType.Vec2);
        }
        if (Shadow)
        {
            Raylib.SetShaderValueMatrix(Shader, _lightVP, lightVP);
            Raylib.SetShaderValue(Shader, _shadowTexel, shadowTexel, ShaderUniformDataType.Float);
        }
    }

    public void SetMaterial(Vector3 emission, bool unlit, float uvScale)
    {
        Set(_emission, emission);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _uvScale, new Vector2(uvScale, uvScale), ShaderUniformDataType.Vec2);
    }

    /// <summary>How much of a dissolving surface is left: it burns away as the power falls.</summary>
    public void SetDissolve(float power, float thickness)
        => Raylib.SetShaderValue(Shader, _dissolve, new Vector2(power, MathF.Max(0.02f, MathF.Abs(thickness))), ShaderUniformDataType.Vec2);

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);

    public void Unload() => Raylib.UnloadShader(Shader);
}

/// <summary>One light as the shader sees it.</summary>
internal struct GpuLight
{
    public Vector4 Position;
    public Vector3 Color;
    public Vector4 Direction;
    public Vector2 Falloff;
}

/// <summary>The lights chosen for this frame, eight at most.</summary>
internal sealed class LightSet
{
    public const int Max = 8;
    private readonly GpuLight[] _lights = new GpuLight[Max];
    public int Count;

    public ref readonly GpuLight Get(int i) => ref _lights[i];
    public ref GpuLight Slot(int i) => ref _lights[i];
}
