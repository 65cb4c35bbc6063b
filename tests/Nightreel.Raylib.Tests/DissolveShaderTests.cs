using System.Text.RegularExpressions;
using Nightreel.Raylib.Rendering;

namespace Nightreel.Raylib.Tests;

public sealed class DissolveShaderTests
{
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(3, true, true)]
    [InlineData(8, false, true)]
    public void The_burning_variant_cuts_along_its_pattern_with_its_rim_colour_and_no_loop_or_uniform_branch(int lights, bool shadow, bool torch)
    {
        var fs = LitShaderSource.Fragment(lights, shadow, dissolve: true, torch: torch);
        Assert.Contains("uniform sampler2D dissolveTex;", fs);
        Assert.Contains("uniform vec3 dissolveColor;", fs);
        Assert.Matches(@"texture\(dissolveTex,", fs);
        Assert.Single(Regex.Matches(fs, "discard"));
        Assert.DoesNotContain("for (", fs);
        Assert.DoesNotContain("while", fs);
        // The one branch is the cut, which depends on the pixel; everything else is arithmetic.
        var branches = Regex.Matches(fs, @"if \((.*)\)").Select(m => m.Groups[1].Value).Where(c => !c.Contains("shadowPos", StringComparison.Ordinal));
        Assert.Equal(["edge < 0.0"], branches);
        // The rim goes on before the fog, so it fades with distance like the surface.
        Assert.True(fs.IndexOf("dissolveColor *", StringComparison.Ordinal) < fs.IndexOf("mix(fogColor", StringComparison.Ordinal));
        Assert.Equal(fs.Count(c => c == '{'), fs.Count(c => c == '}'));
    }
}
