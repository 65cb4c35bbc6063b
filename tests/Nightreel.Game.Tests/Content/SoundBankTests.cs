/*
 * Checks the clips SoundBank hands out by name: loudness and length, clean loops, unique names,
 * and footsteps that vary. Named feeds the first theory with the listed names plus the footstep
 * names, which are put together from a surface and an index. The tests need no game or host, since
 * they read the samples directly.
 */
using Nightreel.Game.Content;
using Xunit;

namespace Nightreel.Game.Tests.Content;

public sealed class SoundBankTests
{
    public static TheoryData<string> Named()
    {
        var d = new TheoryData<string>();
        foreach (var n in SoundBank.Names) d.Add(n);
        // Each surface has the variations 0 to 3, so a surface added to SoundBank is covered
        // without a change here.
        foreach (var s in SoundBank.Surfaces) for (int i = 0; i < 4; i++) d.Add("step_" + s + "_" + i);
        return d;
    }

    [Theory]
    [MemberData(nameof(Named))]
    public void Every_named_sound_is_audible_and_in_range(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.04f, 10f);
        double energy = 0;
        foreach (var v in clip.Samples)
        {
            Assert.True(float.IsFinite(v) && Math.Abs(v) <= 1f, name + " has a sample out of range: " + v);
            energy += v * v;
        }
        // The root mean square measures loudness over the whole clip, so a single loud sample in a
        // long silence does not pass as audible.
        double rms = Math.Sqrt(energy / clip.Samples.Length);
        Assert.True(rms > 0.01, $"{name} is nearly silent (rms {rms:0.0000})");
        // Asking twice must give the same instance, not an equal copy.
        Assert.Same(clip, SoundBank.Get(name));
    }

    [Theory]
    [InlineData("drone_low")]
    [InlineData("drone_wind")]
    [InlineData("static")]
    [InlineData("ambient_house")]
    [InlineData("ambient_mine")]
    public void Looping_beds_meet_themselves_without_a_click(string name)
    {
        var s = SoundBank.Get(name).Samples;
        float jump = Math.Abs(s[^1] - s[0]);
        double typical = 0;
        for (int i = 1; i < s.Length; i++) typical += Math.Abs(s[i] - s[i - 1]);
        typical /= s.Length - 1;
        // The step from last sample to first may be six times the average step plus 0.01. With a
        // typical step of 0.002 a jump of up to 0.022 passes; the constant keeps very smooth clips
        // from failing on a tiny difference.
        Assert.True(jump <= typical * 6 + 0.01, $"{name} jumps by {jump:0.000} at the loop point (typical step {typical:0.000})");
    }

    [Fact]
    public void Each_sound_is_named_once()
        => Assert.Empty(SoundBank.Names.GroupBy(n => n, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key));

    [Fact]
    public void Footstep_variations_differ_from_each_other()
    {
        foreach (var surface in SoundBank.Surfaces)
        {
            var steps = SoundBank.Steps(surface);
            // Compares the contents of the sample arrays, in the pairs 0 with 1 and 2 with 3.
            Assert.NotEqual(steps[0].Samples, steps[1].Samples);
            Assert.NotEqual(steps[2].Samples, steps[3].Samples);
        }
    }

    [Theory]
    [InlineData("no_such_sound")]
    [InlineData("step_lava_0")]
    [InlineData("step_wood_x")]
    public void Unknown_names_give_a_short_silent_clip(string name)
    {
        var clip = SoundBank.Get(name);
        Assert.All(clip.Samples, v => Assert.Equal(0f, v));
        Assert.True(clip.Length > 0);
    }
}
