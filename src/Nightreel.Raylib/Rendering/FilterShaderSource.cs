using System.Text;
using Nightreel.Engine.Rendering;

namespace Nightreel.Raylib.Rendering;

/// <summary>
/// Writes the passes for a set of camera filters. The picture pass runs at the 3D picture's size: first
/// what bends the picture, then how it is sampled (blur, colour bleeding, bloom), then what recolours it,
/// then what lies on top (grain, scratches, noise). The screen pass is the stretch over the window and
/// carries only the patterns as fine as a window pixel (scanlines, the shadow mask), which the stretch
/// would smear or alias. A set that reads each pixel once (the retro TV of the recording camera, night
/// vision, film noise) skips the picture pass: the stretch draws all of it.
/// </summary>
internal static class FilterShaderSource
{
    public static readonly CameraFilter[] Order =
    {
        CameraFilter.ArcadeTv, CameraFilter.Distortion, CameraFilter.Drunk, CameraFilter.VhsTape, CameraFilter.VhsTelevision,
        CameraFilter.Blur, CameraFilter.FastBloom, CameraFilter.OptimizedBloom, CameraFilter.Glow,
        CameraFilter.Thermal, CameraFilter.NightVision, CameraFilter.FilmNoise,
    };

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string PlainFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord);
        }
        """;

    public static string UniformName(CameraFilter f) => "s" + f;

    /// <summary>The filters with a pattern drawn at the window's own pixels.</summary>
    public const CameraFilter OnScreen = CameraFilter.ArcadeTv | CameraFilter.VhsTelevision | CameraFilter.NightVision;

    /// <summary>The stretch for the filters of <paramref name="set"/> that draw on window pixels; null when none does.</summary>
    public static string? ScreenFragment(CameraFilter set)
    {
        if ((set & OnScreen) == 0) return null;
        var sb = new StringBuilder();
        sb.Append("""
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;

            """);
        foreach (var f in Order)
            if ((f & OnScreen & set) != 0) sb.Append("uniform float ").Append(UniformName(f)).Append(";\n");
        sb.Append("""
            out vec4 finalColor;
            void main()
            {
                vec3 col = texture(texture0, fragTexCoord).rgb;

            """);
        Patterns(sb, set);
        sb.Append("""
                finalColor = vec4(clamp(col, 0.0, 1.0), 1.0);
            }
            """);
        return sb.ToString();
    }

    /// <summary>The scanlines and the shadow mask, on window pixels, multiplied into <c>col</c>.</summary>
    private static void Patterns(StringBuilder sb, CameraFilter set)
    {
        if ((set & CameraFilter.NightVision) != 0)
            sb.Append("    col *= mix(1.0, 0.92 + 0.08 * sin(gl_FragCoord.y * 2.2), sNightVision);\n");
        if ((set & CameraFilter.VhsTelevision) != 0)
            sb.Append("    col *= mix(1.0, 0.75 + 0.25 * sin(gl_FragCoord.y * 3.14159), sVhsTelevision);\n");
        if ((set & CameraFilter.ArcadeTv) != 0)
            sb.Append("""
                    float m = mod(gl_FragCoord.x, 3.0);
                    vec3 mask = vec3(m < 1.0 ? 1.0 : 0.55, (m >= 1.0 && m < 2.0) ? 1.0 : 0.55, m >= 2.0 ? 1.0 : 0.55);
                    col *= mix(vec3(1.0), mask * 1.35, sArcadeTv);
                    col *= mix(1.0, 0.7 + 0.3 * step(0.5, fract(gl_FragCoord.y * 0.5)), sArcadeTv);

                """);
    }

    /// <summary>
    /// The filters that read the picture more than once (blurs, blooms, colour bleeding); they pay for a
    /// pass at the picture's smaller size. A set without them reads each pixel once and is drawn whole by
    /// the stretch itself (<see cref="Fragment"/> with window pixels), with no pass of its own.
    /// </summary>
    public const CameraFilter ManyReads = CameraFilter.Blur | CameraFilter.FastBloom | CameraFilter.OptimizedBloom | CameraFilter.Glow
        | CameraFilter.VhsTape | CameraFilter.Thermal | CameraFilter.Drunk;

    public static bool NeedsPicturePass(CameraFilter set) => (set & ManyReads) != 0;

    /// <summary>The filters that only add light spread round bright pixels.</summary>
    public const CameraFilter GlowFilters = CameraFilter.FastBloom | CameraFilter.OptimizedBloom | CameraFilter.Glow;

    /// <summary>
    /// Whether a set's only many-read filters are blooms and glows. Such a set needs no pass at the picture's
    /// size: what they add is soft, so it is worked out at half the picture's size (<see cref="GlowFragment"/>)
    /// and the stretch adds it, reading the picture once.
    /// </summary>
    public static bool GlowsOnly(CameraFilter set) => (set & GlowFilters) != 0 && (set & ManyReads & ~GlowFilters) == 0;

    /// <summary>The light the blooms and glow of <paramref name="set"/> add, drawn into the smaller glow map.</summary>
    public static string GlowFragment(CameraFilter set)
    {
        var sb = new StringBuilder();
        sb.Append("""
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform vec2 texel;
            uniform vec3 glowColor;
            out vec4 finalColor;

            float lum(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
            vec3 samp(vec2 uv) { return texture(texture0, clamp(uv, texel * 0.5, 1.0 - texel * 0.5)).rgb; }
            vec3 bright(vec2 uv, float threshold) { vec3 c = samp(uv); return max(c - vec3(threshold), vec3(0.0)); }

            """);
        foreach (var f in Order)
            if ((set & f & GlowFilters) != 0) sb.Append("uniform float ").Append(UniformName(f)).Append(";\n");
        sb.Append("""
            void main()
            {
                vec2 uv = fragTexCoord;
                vec3 col = vec3(0.0);

            """);
        Glows(sb, set);
        sb.Append("""
                finalColor = vec4(col, 1.0);
            }
            """);
        return sb.ToString();
    }

    /// <summary>
    /// The blooms and the glow, whose taps reach a few pixels round each one: they are added to <c>col</c>
    /// (which the glow pass starts at black).
    /// </summary>
    private static void Glows(StringBuilder sb, CameraFilter set)
    {
        if ((set & CameraFilter.FastBloom) != 0)
            sb.Append("""
                    {
                        vec2 r = texel * 3.0;
                        vec3 b = bright(uv + vec2(r.x, r.y), 0.45) + bright(uv - vec2(r.x, r.y), 0.45)
                               + bright(uv + vec2(r.x, -r.y), 0.45) + bright(uv - vec2(r.x, -r.y), 0.45);
                        col += b * 0.45 * sFastBloom;
                    }

                """);
        if ((set & CameraFilter.OptimizedBloom) != 0)
            sb.Append("""
                    {
                        vec2 r = texel * 2.0;
                        vec3 b = bright(uv + vec2(r.x, 0.0), 0.5) + bright(uv - vec2(r.x, 0.0), 0.5)
                               + bright(uv + vec2(0.0, r.y), 0.5) + bright(uv - vec2(0.0, r.y), 0.5);
                        r *= 3.0;
                        b += (bright(uv + r, 0.5) + bright(uv - r, 0.5) + bright(uv + vec2(r.x, -r.y), 0.5) + bright(uv - vec2(r.x, -r.y), 0.5)) * 0.6;
                        col += b * 0.3 * sOptimizedBloom;
                    }

                """);
        if ((set & CameraFilter.Glow) != 0)
            sb.Append("""
                    {
                        vec2 r = texel * 4.0;
                        float g = lum(bright(uv + r, 0.3) + bright(uv - r, 0.3) + bright(uv + vec2(r.x, -r.y), 0.3) + bright(uv - vec2(r.x, -r.y), 0.3));
                        col += glowColor * g * 0.5 * sGlow;
                    }

                """);
    }

    /// <summary>
    /// The pass for the filters of <paramref name="set"/>; <paramref name="onWindow"/> draws it straight onto
    /// the window, window-pixel patterns included, as the stretch. With <paramref name="glowMap"/> the set's
    /// blooms and glow are read from the glow map instead of worked out here.
    /// </summary>
    public static string Fragment(CameraFilter set, bool onWindow = false, bool glowMap = false)
    {
        bool Has(CameraFilter f) => (set & f) != 0;
        var sb = new StringBuilder();
        sb.Append("""
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform vec2 texel;
            uniform vec2 screen;
            uniform float time;
            uniform vec3 glowColor;
            uniform sampler2D glowMap;
            out vec4 finalColor;

            float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }
            float lum(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
            vec3 samp(vec2 uv) { return texture(texture0, clamp(uv, texel * 0.5, 1.0 - texel * 0.5)).rgb; }
            vec3 bright(vec2 uv, float threshold) { vec3 c = samp(uv); return max(c - vec3(threshold), vec3(0.0)); }

            """);
        foreach (var f in Order)
            if (Has(f)) sb.Append("uniform float ").Append(UniformName(f)).Append(";\n");

        sb.Append("""
            void main()
            {
                vec2 uv = fragTexCoord;
                vec2 p = gl_FragCoord.xy / screen;
                float t = time;
                float vignette = 1.0;

            """);

        // Bending the picture.
        if (Has(CameraFilter.ArcadeTv))
            sb.Append("""
                    vec2 cc = uv - 0.5;
                    cc *= 1.0 + dot(cc, cc) * 0.22 * sArcadeTv;
                    uv = cc + 0.5;
                    if (uv.x < 0.0 || uv.x > 1.0 || uv.y < 0.0 || uv.y > 1.0) { finalColor = vec4(0.0, 0.0, 0.0, 1.0); return; }

                """);
        if (Has(CameraFilter.Distortion))
            sb.Append("""
                    uv += vec2(sin(uv.y * 23.0 + t * 2.7) + sin(uv.y * 61.0 - t * 4.1) * 0.4,
                               cos(uv.x * 19.0 + t * 2.1) + cos(uv.x * 47.0 + t * 3.3) * 0.4) * 0.0035 * sDistortion;

                """);
        if (Has(CameraFilter.Drunk))
            sb.Append("""
                    float sway = sin(t * 0.9) * 0.012 * sDrunk;
                    uv += vec2(sway + sin(uv.y * 4.0 + t * 1.3) * 0.006 * sDrunk, cos(t * 0.7) * 0.008 * sDrunk + sin(uv.x * 3.0 + t) * 0.005 * sDrunk);

                """);
        if (Has(CameraFilter.VhsTape))
            sb.Append("""
                    float line = floor(p.y * screen.y * 0.5);
                    float tear = step(0.985, hash(vec2(floor(t * 12.0), line * 0.01))) * 0.015;
                    float band = smoothstep(0.06, 0.0, abs(fract(p.y * 0.6 - t * 0.11) - 0.5)) * 0.012;
                    uv.x += ((hash(vec2(line, floor(t * 30.0))) - 0.5) * 0.0025 + tear + band) * sVhsTape;

                """);
        if (Has(CameraFilter.VhsTelevision))
            sb.Append("""
                    uv.x += sin(p.y * 300.0 + t * 40.0) * 0.0007 * sVhsTelevision;
                    uv.y += step(0.995, hash(vec2(floor(t * 8.0), 3.0))) * 0.02 * sVhsTelevision;

                """);

        // Sampling.
        if (Has(CameraFilter.Blur))
            sb.Append("""
                    // Taps between texels, so the bilinear filter averages four at a time.
                    vec2 br = texel * (0.8 + 0.9 * sBlur);
                    vec3 col = samp(uv) * 0.16
                        + (samp(uv + vec2(1.5, 0.5) * br) + samp(uv + vec2(-0.5, 1.5) * br) + samp(uv + vec2(-1.5, -0.5) * br) + samp(uv + vec2(0.5, -1.5) * br)) * 0.13
                        + (samp(uv + vec2(3.5, 2.5) * br) + samp(uv + vec2(-2.5, 3.5) * br) + samp(uv + vec2(-3.5, -2.5) * br) + samp(uv + vec2(2.5, -3.5) * br)) * 0.08;

                """);
        else sb.Append("    vec3 col = samp(uv);\n");
        if (Has(CameraFilter.VhsTape))
            sb.Append("""
                    vec2 bleed = vec2(texel.x * 2.5 * sVhsTape, 0.0);
                    col.r = mix(col.r, samp(uv + bleed).r, 0.8);
                    col.b = mix(col.b, samp(uv - bleed * 1.4).b, 0.8);
                    vec3 yiq = vec3(lum(col), col.r - lum(col), col.b - lum(col));
                    col = mix(col, vec3(yiq.x) + vec3(yiq.y, -0.3 * yiq.y - 0.2 * yiq.z, yiq.z) * 0.75, 0.5 * sVhsTape);

                """);
        if (Has(CameraFilter.Drunk))
            sb.Append("""
                    vec2 ghost = vec2(sin(t * 1.1), cos(t * 0.8)) * 0.018 * sDrunk;
                    col = mix(col, samp(uv + ghost), 0.45 * sDrunk);

                """);
        if (glowMap) sb.Append("    col += texture(glowMap, uv).rgb;\n\n");
        else Glows(sb, set);

        // Recolouring.
        if (Has(CameraFilter.Thermal))
            sb.Append("""
                    {
                        vec3 soft = (col + samp(uv + texel * 2.0) + samp(uv - texel * 2.0)) / 3.0;
                        float h = clamp(pow(lum(soft), 1.3) * 1.4 + (hash(p * 300.0 + t) - 0.5) * 0.03, 0.0, 1.0);
                        vec3 th = mix(vec3(0.02, 0.0, 0.18), vec3(0.45, 0.0, 0.6), smoothstep(0.0, 0.25, h));
                        th = mix(th, vec3(0.95, 0.1, 0.05), smoothstep(0.2, 0.5, h));
                        th = mix(th, vec3(1.0, 0.85, 0.1), smoothstep(0.45, 0.75, h));
                        th = mix(th, vec3(1.0), smoothstep(0.75, 1.0, h));
                        col = mix(col, th, sThermal);
                    }

                """);
        if (Has(CameraFilter.NightVision))
            sb.Append("""
                    {
                        float l = lum(col) * 4.0 + 0.04;
                        l += (hash(p * screen + fract(t * 7.0) * 100.0) - 0.5) * 0.18;
                        vec3 nv = vec3(0.15, 1.0, 0.25) * l;
                        float ring = length((p - 0.5) * vec2(screen.x / screen.y, 1.0));
                        nv *= smoothstep(0.62, 0.45, ring);
                        col = mix(col, nv, sNightVision);
                    }

                """);

        // On top of the picture.
        if (Has(CameraFilter.FilmNoise))
            sb.Append("""
                    {
                        float frame = floor(t * 24.0);
                        float grain = hash(p * screen * 0.5 + frame) - 0.5;
                        float sepia = lum(col);
                        col = mix(col, vec3(sepia * 1.05, sepia * 0.95, sepia * 0.8), 0.55 * sFilmNoise);
                        col += grain * 0.09 * sFilmNoise;
                        float sx = hash(vec2(frame, 1.0));
                        float scratch = (1.0 - smoothstep(0.0, 0.0018, abs(p.x - sx))) * step(0.55, hash(vec2(frame, 2.0)));
                        float sx2 = hash(vec2(frame, 5.0));
                        scratch += (1.0 - smoothstep(0.0, 0.0012, abs(p.x - sx2 - sin(p.y * 9.0) * 0.004))) * step(0.75, hash(vec2(frame, 6.0)));
                        col = mix(col, vec3(0.9, 0.88, 0.8), scratch * 0.5 * sFilmNoise);
                        float dust = step(0.9993, hash(floor(p * screen / 3.0) + frame));
                        col = mix(col, vec3(0.02), dust * sFilmNoise);
                        col *= 1.0 - (hash(vec2(frame, 9.0)) * 0.12) * sFilmNoise;
                        vignette *= mix(1.0, 1.0 - dot(p - 0.5, p - 0.5) * 1.6, sFilmNoise);
                    }

                """);
        if (Has(CameraFilter.VhsTape))
            sb.Append("""
                    {
                        float n = hash(vec2(floor(p.x * screen.x * 0.25), floor(p.y * screen.y * 0.5)) + fract(t * 13.0) * 50.0);
                        col += (n - 0.5) * 0.08 * sVhsTape;
                        float bottom = smoothstep(0.04, 0.0, p.y);
                        col = mix(col, vec3(n), bottom * 0.8 * sVhsTape);
                        col *= 1.0 - smoothstep(0.05, 0.0, abs(fract(p.y * 0.6 - t * 0.11) - 0.5)) * 0.3 * sVhsTape;
                        col = mix(col, col * vec3(1.05, 0.95, 1.1), 0.5 * sVhsTape);
                    }

                """);
        if (Has(CameraFilter.VhsTelevision))
            sb.Append("""
                    {
                        float snow = hash(p * screen + fract(t * 17.0) * 91.0);
                        col = mix(col, vec3(snow), 0.12 * sVhsTelevision);
                        col += vec3(0.02, 0.03, 0.05) * sVhsTelevision;
                        col *= 1.0 + sin(t * 60.0) * 0.02 * sVhsTelevision;
                        vignette *= mix(1.0, 1.0 - dot(p - 0.5, p - 0.5) * 1.2, sVhsTelevision);
                    }

                """);
        if (Has(CameraFilter.ArcadeTv))
            sb.Append("""
                    {
                        vec2 e = uv - 0.5;
                        vignette *= mix(1.0, smoothstep(0.5, 0.42, max(abs(e.x), abs(e.y))) * (1.0 - dot(e, e) * 0.8), sArcadeTv);
                    }

                """);

        if (onWindow) Patterns(sb, set);
        sb.Append("""
                finalColor = vec4(clamp(col * vignette, 0.0, 1.0), 1.0);
            }
            """);
        return sb.ToString();
    }
}
