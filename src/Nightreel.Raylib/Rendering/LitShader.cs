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
    public readonly bool Torch;
    public readonly bool Failed;
    /// <summary>The frame whose values were last given to this variant.</summary>
    public long FrameSet = long.MinValue;
    /// <summary>The frame and the slots of that frame's lights last given to this variant.</summary>
    private long _lightsFrame = long.MinValue;
    private int _lightsMask = -1, _vertexMask = -1;
    private readonly int _vlp, _vlc, _vld, _vlk, _vlCount;
    private readonly Vector4[] _vPosition = new Vector4[LitShaderSource.VertexLights], _vDirection = new Vector4[LitShaderSource.VertexLights];
    private readonly Vector3[] _vColor = new Vector3[LitShaderSource.VertexLights];
    private readonly Vector2[] _vFalloff = new Vector2[LitShaderSource.VertexLights];
    private readonly int _dissolve;
    public readonly DissolveUniforms DissolveSet;
    private readonly int _ambient, _emission, _unlit, _viewPos, _fogColor, _fogParams, _uvScale, _lightVP, _shadowTexel;
    private readonly int[] _lp, _lc, _ld, _lk;

    public LitShader(int lights, bool shadow, bool dissolve, bool torch, Log log)
    {
        Lights = lights;
        Shadow = shadow;
        Dissolve = dissolve;
        Torch = torch;
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment(lights, shadow, dissolve, torch));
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
        _vlp = Loc("vlp"); _vlc = Loc("vlc"); _vld = Loc("vld"); _vlk = Loc("vlk"); _vlCount = Loc("vlCount");
        if (dissolve) DissolveSet = new DissolveUniforms(Shader);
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

    public void SetFrame(Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector4 fogParams, Matrix4x4 lightVP, float shadowTexel)
    {
        Set(_ambient, ambient);
        Set(_viewPos, viewPos);
        Set(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogParams, fogParams, ShaderUniformDataType.Vec4);
        if (Shadow)
        {
            Raylib.SetShaderValueMatrix(Shader, _lightVP, lightVP);
            Raylib.SetShaderValue(Shader, _shadowTexel, shadowTexel, ShaderUniformDataType.Float);
        }
    }

    /// <summary>
    /// Gives the variant the frame's lights whose bits are in <paramref name="mask"/>, in slot order, to light
    /// pixel by pixel (as many bits as the variant has lights), and those in <paramref name="vertexMask"/> to
    /// light at the corners. Nothing is sent when the variant already has them for this frame.
    /// </summary>
    public void SetLights(long frame, LightSet lights, int mask, int vertexMask = 0)
    {
        if (frame == _lightsFrame && mask == _lightsMask && vertexMask == _vertexMask) return;
        _lightsFrame = frame;
        _lightsMask = mask;
        _vertexMask = vertexMask;
        int k = 0;
        for (int i = 0; i < lights.Count && k < Lights; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            ref readonly var l = ref lights.Get(i);
            Raylib.SetShaderValue(Shader, _lp[k], l.Position, ShaderUniformDataType.Vec4);
            Set(_lc[k], l.Color);
            Raylib.SetShaderValue(Shader, _ld[k], l.Direction, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(Shader, _lk[k], l.Falloff, ShaderUniformDataType.Vec2);
            k++;
        }
        int v = 0;
        for (int i = 0; i < lights.Count && v < LitShaderSource.VertexLights; i++)
        {
            if ((vertexMask & (1 << i)) == 0) continue;
            ref readonly var l = ref lights.Get(i);
            _vPosition[v] = l.Position;
            _vColor[v] = l.Color;
            _vDirection[v] = l.Direction;
            _vFalloff[v] = l.Falloff;
            v++;
        }
        if (v > 0)
        {
            Raylib.SetShaderValueV(Shader, _vlp, _vPosition, ShaderUniformDataType.Vec4, v);
            Raylib.SetShaderValueV(Shader, _vlc, _vColor, ShaderUniformDataType.Vec3, v);
            Raylib.SetShaderValueV(Shader, _vld, _vDirection, ShaderUniformDataType.Vec4, v);
            Raylib.SetShaderValueV(Shader, _vlk, _vFalloff, ShaderUniformDataType.Vec2, v);
        }
        Raylib.SetShaderValue(Shader, _vlCount, v, ShaderUniformDataType.Int);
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

/// <summary>Where one light's contribution is not zero: inside its range and, for a spot, inside its outer cone.</summary>
internal struct LightReach
{
    public Vector3 Position;
    public float Range;
    public Vector3 Direction;
    /// <summary>Sine and cosine of the outer cone's half angle; a cosine below -1 means no cone.</summary>
    public float ConeSin, ConeCos;
    public bool Everywhere;
}

/// <summary>The lights chosen for this frame, eight at most.</summary>
internal sealed class LightSet
{
    public const int Max = 8;
    private readonly GpuLight[] _lights = new GpuLight[Max];
    private readonly LightReach[] _reach = new LightReach[Max];
    public int Count;

    public ref readonly GpuLight Get(int i) => ref _lights[i];
    public ref GpuLight Slot(int i) => ref _lights[i];
    public ref LightReach Reach(int i) => ref _reach[i];

    /// <summary>Copies another set, slot for slot.</summary>
    public void CopyFrom(LightSet other)
    {
        Count = other.Count;
        Array.Copy(other._lights, _lights, Max);
        Array.Copy(other._reach, _reach, Max);
    }

    /// <summary>One bit per slot (bit 0 for slot 0) for the lights that can light some point of the box.</summary>
    public int Reaching(Vector3 min, Vector3 max)
    {
        var centre = (min + max) * 0.5f;
        float radius = (max - min).Length() * 0.5f;
        int mask = 0;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var r = ref _reach[i];
            if (!r.Everywhere && (Vector3.DistanceSquared(Vector3.Clamp(r.Position, min, max), r.Position) >= r.Range * r.Range || !Cone(r, centre, radius))) continue;
            mask |= 1 << i;
        }
        return mask;
    }

    /// <summary>The same for a sphere.</summary>
    public int Reaching(Vector3 centre, float radius)
    {
        int mask = 0;
        for (int i = 0; i < Count; i++)
        {
            ref readonly var r = ref _reach[i];
            if (!r.Everywhere && (Vector3.Distance(centre, r.Position) - radius >= r.Range || !Cone(r, centre, radius))) continue;
            mask |= 1 << i;
        }
        return mask;
    }

    private static bool Cone(in LightReach r, Vector3 centre, float radius)
    {
        if (r.ConeCos < -1f) return true;
        var v = centre - r.Position;
        float along = Vector3.Dot(v, r.Direction);
        if (along < -radius) return false;
        float across = MathF.Sqrt(MathF.Max(0f, v.LengthSquared() - along * along));
        return r.ConeCos * across - along * r.ConeSin <= radius;
    }
}
