using System.Globalization;
using System.Text;

namespace Nightreel.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Writes the forward lighting shaders: one variant per number of pixel lights, with each light's call
/// written out (the software renderer pays for every iteration of a loop, used or not), and a variant with
/// the shadow map for the first light. The vertex shader lights the rest at the corners.
/// </summary>
internal static class LitShaderSource
{
    /// <summary>The most lights a vertex takes beside the ones its surface lights pixel by pixel.</summary>
    public const int VertexLights = 8;

    // p: position (w 1) or direction towards the light (w 0); c: colour times intensity;
    // d: spot direction and cosine of the outer cone; k: 1/range and cosine of the inner cone.
    private const string LightFunction = """
        vec3 light(vec4 p, vec3 c, vec4 d, vec2 k, vec3 n, vec3 pos)
        {
            vec3 l = p.xyz - pos * p.w;
            float dist = length(l);
            l /= max(dist, 0.0001);
            float r = dist * k.x;
            float att = clamp(1.0 - r * r, 0.0, 1.0);
            att *= att;
            float cone = smoothstep(d.w, k.y, dot(-l, d.xyz));
            float ndl = max(dot(n, l) * 0.85 + 0.15, 0.0);
            return c * (ndl * att * cone);
        }

        """;

    /// <summary>
    /// Lights a surface's lesser lights at its corners (the quality level's pixel lights are lit per pixel):
    /// the software renderer shades a pixel for each of its lights, and a vertex costs a fraction of that.
    /// The level's surfaces are cut finely enough that light blended between corners reads the same.
    /// </summary>
    public static readonly string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform vec2 uvScale;
        uniform vec4 vlp[8];
        uniform vec3 vlc[8];
        uniform vec4 vld[8];
        uniform vec2 vlk[8];
        uniform int vlCount;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 shadowPos;
        out vec4 fragShade;
        out vec3 fragVertexLit;

        """ + LightFunction + """
        void main()
        {
            fragShade = vertexColor;
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            fragPos = wp.xyz;
            fragUv = vertexTexCoord * uvScale;
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
            shadowPos = lightVP * wp;
            vec3 vl = vec3(0.0);
            for (int i = 0; i < vlCount; i++) vl += light(vlp[i], vlc[i], vld[i], vlk[i], fragNormal, wp.xyz);
            fragVertexLit = vl;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// <paramref name="torch"/>: the first light is the frame's first light, lit through the shaped beam;
    /// without it every light is lit plainly (a surface the frame's first light cannot reach).
    /// </summary>
    public static string Fragment(int lights, bool shadow, bool dissolve = false, bool torch = true)
    {
        var sb = new StringBuilder();
        sb.Append("""
            #version 330
            in vec3 fragPos;
            in vec2 fragUv;
            in vec3 fragNormal;
            in vec4 shadowPos;
            in vec4 fragShade;
            in vec3 fragVertexLit;
            uniform sampler2D texture0;
            uniform sampler2D shadowMap;
            uniform vec4 colDiffuse;
            uniform vec3 ambient;
            uniform vec3 emission;
            uniform float unlit;
            uniform vec3 viewPos;
            uniform vec3 fogColor;
            uniform vec4 fogParams;
            uniform float shadowTexel;
            uniform vec2 dissolve;
            out vec4 finalColor;

            """);
        sb.Append(LightFunction);
        sb.Append("""
            // The first light is the hand torch when one is on: a hot centre, a soft body, a faint ring at the
            // rim and the ripples of a cheap reflector, on the cone's own terms (u is 0 on the axis, 1 at the rim).
            // Anything but a spot (d.w below -1) is lit as light() would.
            vec3 torch(vec4 p, vec3 c, vec4 d, vec2 k, vec3 n, vec3 pos)
            {
                vec3 l = p.xyz - pos * p.w;
                float dist = length(l);
                l /= max(dist, 0.0001);
                float r = dist * k.x;
                float att = clamp(1.0 - r * r, 0.0, 1.0);
                att *= att;
                float cd = dot(-l, d.xyz);
                float cone = smoothstep(d.w, k.y, cd);
                float u = clamp((1.0 - cd) / max(1.0 - d.w, 0.0001), 0.0, 1.0);
                float shaped = (1.0 - smoothstep(0.0, 0.3, u)) * 0.45 + (1.0 - smoothstep(0.15, 0.9, u)) * 0.6
                    + smoothstep(0.65, 0.85, u) * (1.0 - smoothstep(0.85, 1.0, u)) * 0.12 + 0.04;
                shaped *= 1.0 + 0.025 * sin(u * 19.0);
                float ndl = max(dot(n, l) * 0.85 + 0.15, 0.0);
                return c * (ndl * att * cone * mix(1.0, shaped, step(-1.5, d.w)));
            }

            """);
        for (int i = 0; i < lights; i++)
        {
            string s = i.ToString(CultureInfo.InvariantCulture);
            sb.Append("uniform vec4 lp").Append(s).Append(";\nuniform vec3 lc").Append(s).Append(";\nuniform vec4 ld").Append(s)
              .Append(";\nuniform vec2 lk").Append(s).Append(";\n");
        }
        if (shadow)
        {
            sb.Append("""
                float shadowed()
                {
                    vec3 p = shadowPos.xyz / shadowPos.w * 0.5 + 0.5;
                    if (shadowPos.w <= 0.0 || p.x < 0.0 || p.x > 1.0 || p.y < 0.0 || p.y > 1.0 || p.z > 1.0) return 1.0;
                    float bias = 0.0015;
                    float z = p.z - bias;
                    float s = 0.0;
                    s += step(z, texture(shadowMap, p.xy + vec2(-shadowTexel, -shadowTexel)).r);
                    s += step(z, texture(shadowMap, p.xy + vec2(shadowTexel, -shadowTexel)).r);
                    s += step(z, texture(shadowMap, p.xy + vec2(-shadowTexel, shadowTexel)).r);
                    s += step(z, texture(shadowMap, p.xy + vec2(shadowTexel, shadowTexel)).r);
                    return s * 0.25;
                }

                """);
        }
        if (dissolve) sb.Append(DissolveShaderSource.Declarations);
        sb.Append("""
            void main()
            {
                vec4 albedo = texture(texture0, fragUv) * colDiffuse;
                albedo.rgb *= fragShade.rgb;
                vec3 n = normalize(fragNormal);
                vec3 lit = ambient + fragVertexLit;

            """);
        for (int i = 0; i < lights; i++)
        {
            string s = i.ToString(CultureInfo.InvariantCulture);
            sb.Append(i == 0 && torch ? "    lit += torch(lp" : "    lit += light(lp").Append(s).Append(", lc").Append(s).Append(", ld").Append(s).Append(", lk").Append(s).Append(", n, fragPos)");
            if (i == 0 && shadow && torch) sb.Append(" * shadowed()");
            sb.Append(";\n");
        }
        sb.Append("""
                vec3 col = mix(albedo.rgb * lit, albedo.rgb, unlit) + emission * fragShade.a;
            DISSOLVE
                float dist = length(viewPos - fragPos);
                float linearFog = clamp((fogParams.y - dist) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                float expFog = exp(-fogParams.z * dist);
                float keep = mix(linearFog, expFog, fogParams.w);
                finalColor = vec4(mix(fogColor, col, keep), albedo.a);
            }
            """);
        return sb.ToString().Replace("DISSOLVE\n", dissolve ? DissolveShaderSource.Burn : "", StringComparison.Ordinal);
    }
}
