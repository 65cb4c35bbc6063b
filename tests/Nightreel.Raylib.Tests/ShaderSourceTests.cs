using System.Text.RegularExpressions;
using Nightreel.Engine.Rendering;
using Nightreel.Raylib.Rendering;

namespace Nightreel.Raylib.Tests;

public sealed class ShaderSourceTests
{
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(6, false, true)]
    [InlineData(8, true, true)]
    [InlineData(3, false, false)]
    public void Lighting_variants_write_out_one_call_per_light_without_loops(int lights, bool shadow, bool torch)
    {
        var fs = LitShaderSource.Fragment(lights, shadow, torch: torch);
        // The first light, the torch's slot, is lit through the shaped beam; the rest plainly. A surface
        // the frame's torch cannot reach gets a variant without it.
        Assert.Equal(lights, Regex.Count(fs, @"lit \+= (light|torch)\("));
        Assert.Equal(lights > 0 && torch ? 1 : 0, Regex.Count(fs, @"lit \+= torch\(lp0,"));
        Assert.DoesNotContain("for (", fs);
        Assert.DoesNotContain("while", fs);
        for (int i = 0; i < lights; i++) Assert.Contains("uniform vec4 lp" + i + ";", fs);
        Assert.Equal(shadow && lights > 0 ? 1 : 0, Regex.Count(fs, @"\* shadowed\(\)"));
        if (shadow && lights > 0) Assert.Contains("torch(lp0, lc0, ld0, lk0, n, fragPos) * shadowed()", fs);
    }

    [Fact]
    public void Baked_vertex_colours_darken_the_surface_and_weigh_its_glow_without_branching()
    {
        Assert.Contains("in vec4 vertexColor;", LitShaderSource.Vertex);
        var fs = LitShaderSource.Fragment(4, shadow: false);
        Assert.Contains("albedo.rgb *= fragShade.rgb;", fs);
        Assert.Contains("emission * fragShade.a", fs);
        // The beam tells a spot from other lights by arithmetic: a branch would make every pixel pay for both ways.
        Assert.DoesNotContain("if (", fs);
    }

    [Fact]
    public void Only_the_dissolving_variant_throws_pixels_away()
    {
        // Throwing pixels away costs the software renderer its early depth test, so plain surfaces must not.
        Assert.DoesNotContain("discard", LitShaderSource.Fragment(3, true, dissolve: false));
        Assert.DoesNotContain("DISSOLVE", LitShaderSource.Fragment(3, true, dissolve: false));
        var fs = LitShaderSource.Fragment(3, true, dissolve: true);
        Assert.Contains("discard", fs);
        Assert.Contains("uniform vec2 dissolve;", fs);
        Assert.Equal(fs.Count(c => c == '{'), fs.Count(c => c == '}'));
    }

    public static TheoryData<CameraFilter> EachFilter()
    {
        var d = new TheoryData<CameraFilter>();
        foreach (var f in FilterShaderSource.Order) d.Add(f);
        return d;
    }

    [Theory]
    [MemberData(nameof(EachFilter))]
    public void A_filter_alone_brings_only_its_own_strength(CameraFilter f)
    {
        var fs = FilterShaderSource.Fragment(f);
        foreach (var other in FilterShaderSource.Order)
            Assert.Equal(other == f, fs.Contains("uniform float " + FilterShaderSource.UniformName(other) + ";"));
        Assert.Contains("finalColor", fs);
    }

    [Fact]
    public void Every_filter_has_its_place_and_all_combine_in_one_picture_pass_and_one_stretch()
    {
        var all = CameraFilter.None;
        foreach (CameraFilter f in Enum.GetValues<CameraFilter>()) all |= f;
        Assert.Equal(Enum.GetValues<CameraFilter>().Length - 1, FilterShaderSource.Order.Length);
        var fs = FilterShaderSource.Fragment(all);
        foreach (var f in FilterShaderSource.Order) Assert.Contains(FilterShaderSource.UniformName(f), fs);
        Assert.Single(Regex.Matches(fs, @"void main\(\)"));
        Assert.Equal(fs.Count(c => c == '{'), fs.Count(c => c == '}'));
        var screen = FilterShaderSource.ScreenFragment(all)!;
        Assert.Single(Regex.Matches(screen, @"void main\(\)"));
        Assert.Equal(screen.Count(c => c == '{'), screen.Count(c => c == '}'));
    }

    [Theory]
    [MemberData(nameof(EachFilter))]
    public void Patterns_as_fine_as_a_window_pixel_are_drawn_by_the_stretch_and_not_stretched(CameraFilter f)
    {
        // The picture pass runs at the 3D picture's smaller size: a scanline or a shadow mask drawn there
        // would come out smeared, or beating against the window's rows.
        Assert.DoesNotMatch(@"gl_FragCoord\.[xy] \*|mod\(gl_FragCoord", FilterShaderSource.Fragment(f));
        var screen = FilterShaderSource.ScreenFragment(f);
        bool onScreen = (f & FilterShaderSource.OnScreen) != 0;
        Assert.Equal(onScreen, screen is not null);
        if (screen is null) return;
        Assert.Contains("gl_FragCoord", screen);
        foreach (var other in FilterShaderSource.Order)
            Assert.Equal(other == f, screen.Contains("uniform float " + FilterShaderSource.UniformName(other) + ";"));
        // One read of the picture: the stretch samples nothing else.
        Assert.Single(Regex.Matches(screen, @"texture\("));
    }

    [Theory]
    [MemberData(nameof(EachFilter))]
    public void Only_filters_that_read_a_pixel_more_than_once_pay_for_a_pass_at_the_picture_size(CameraFilter f)
    {
        var main = FilterShaderSource.Fragment(f, onWindow: true).Split("void main()")[1];
        int reads = Regex.Count(main, @"\b(samp|bright)\(");
        Assert.Equal(reads > 1, FilterShaderSource.NeedsPicturePass(f));
        // Drawn whole by the stretch, a set keeps its window-pixel patterns.
        if ((f & FilterShaderSource.OnScreen) != 0) Assert.Contains("gl_FragCoord.y *", main);
    }

    [Theory]
    [InlineData(CameraFilter.FastBloom, true)]
    [InlineData(CameraFilter.OptimizedBloom | CameraFilter.Glow, true)]
    [InlineData(CameraFilter.FastBloom | CameraFilter.FilmNoise, true)]
    [InlineData(CameraFilter.FastBloom | CameraFilter.Blur, false)]
    [InlineData(CameraFilter.FilmNoise, false)]
    public void Blooms_and_glow_alone_are_worked_out_in_the_glow_map_and_added_by_a_stretch_that_reads_the_picture_once(CameraFilter set, bool glowsOnly)
    {
        Assert.Equal(glowsOnly, FilterShaderSource.GlowsOnly(set));
        if (!glowsOnly) return;
        var glow = FilterShaderSource.GlowFragment(set).Split("void main()")[1];
        var stretch = FilterShaderSource.Fragment(set & ~FilterShaderSource.GlowFilters, onWindow: true, glowMap: true).Split("void main()")[1];
        var whole = FilterShaderSource.Fragment(set, onWindow: true).Split("void main()")[1];
        // The glow map holds every tap the one-pass shader takes round a pixel, and the stretch none of them.
        Assert.Equal(Regex.Count(whole, @"\bbright\("), Regex.Count(glow, @"\bbright\("));
        Assert.Equal(0, Regex.Count(stretch, @"\bbright\("));
        Assert.Equal(1, Regex.Count(stretch, @"\bsamp\("));
        Assert.Single(Regex.Matches(stretch, @"texture\(glowMap"));
    }

    [Theory]
    [InlineData(0b1011, 2, 0b0011)]
    [InlineData(0b1010, 1, 0b0010)]
    [InlineData(0b1000, 3, 0b1000)]
    [InlineData(0b0111, 0, 0)]
    [InlineData(0, 3, 0)]
    public void A_surface_lights_its_first_lights_per_pixel_and_the_rest_at_its_corners(int reaching, int pixelLights, int perPixel)
    {
        Assert.Equal(perPixel, SceneRenderer.PixelLights(reaching, pixelLights));
        // The corners take every light the pixels do not, up to all the frame can hold.
        Assert.Matches(@"for \(int i = 0; i < vlCount; i\+\+\) vl \+= light\(", LitShaderSource.Vertex);
        Assert.Contains("uniform vec4 vlp[" + LitShaderSource.VertexLights + "];", LitShaderSource.Vertex);
        Assert.Contains("vec3 lit = ambient + fragVertexLit;", LitShaderSource.Fragment(1, shadow: false));
    }
}
