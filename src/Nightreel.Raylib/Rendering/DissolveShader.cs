using System.Numerics;
using Nightreel.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = Nightreel.Engine.Rendering.Material;
using RlMaterial = Raylib_cs.Material;

namespace Nightreel.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The dissolving lighting variant's own part: the surface is cut away where its pattern, laid over the
/// world round it, is lighter than what is left, and the cut's edge glows in the material's rim colour.
/// One texture read and no branch but the cut itself.
/// </summary>
internal static class DissolveShaderSource
{
    /// <summary>Declarations, after the plain variant's (which declares <c>dissolve</c>: power and rim width).</summary>
    public const string Declarations = """
        uniform vec3 dissolveColor;
        uniform vec3 dissolvePattern;
        uniform sampler2D dissolveTex;

        """;

    /// <summary>Runs on the lit colour <c>col</c>, before the fog.</summary>
    public const string Burn = """
            float burn = texture(dissolveTex, (fragPos.xz + fragPos.y * vec2(0.43, -0.71)) * dissolvePattern.x + dissolvePattern.yz).r;
            float edge = (dissolve.x + 0.05) * 1.4285714 - burn;
            if (edge < 0.0) discard;
            col += dissolveColor * (3.0 * (1.0 - smoothstep(0.0, dissolve.y, edge)));

        """;
}

/// <summary>Where the dissolving variant takes its rim colour, pattern and pattern placement.</summary>
internal readonly unsafe struct DissolveUniforms
{
    private readonly Shader _shader;
    private readonly int _color, _pattern;

    public DissolveUniforms(Shader shader)
    {
        _shader = shader;
        _color = Raylib.GetShaderLocation(shader, "dissolveColor");
        _pattern = Raylib.GetShaderLocation(shader, "dissolvePattern");
        // The pattern rides in the third material slot, which DrawMesh binds for us.
        shader.Locs[(int)ShaderLocationIndex.MapNormal] = Raylib.GetShaderLocation(shader, "dissolveTex");
    }

    /// <summary>Gives the variant <paramref name="m"/>'s rim and pattern, the pattern into <paramref name="target"/>'s third slot.</summary>
    public void Set(EngineMaterial m, RlMaterial target)
    {
        var edge = m.TryGetColor(Dissolve.EmissionColor, out var c) ? c : Dissolve.DefaultEdge;
        Raylib.SetShaderValue(_shader, _color, new Vector3(edge.R, edge.G, edge.B), ShaderUniformDataType.Vec3);
        float scale = m.GetFloat(Dissolve.PatternScale);
        var placement = new Vector3(scale > 0f ? scale : 1f, m.GetFloat(Dissolve.PatternOffsetX), m.GetFloat(Dissolve.PatternOffsetY));
        Raylib.SetShaderValue(_shader, _pattern, placement, ShaderUniformDataType.Vec3);
        target.Maps[2].Texture = GpuTexture.Of(m.GetTexture(Dissolve.Pattern) ?? Dissolve.DefaultPattern);
    }
}
