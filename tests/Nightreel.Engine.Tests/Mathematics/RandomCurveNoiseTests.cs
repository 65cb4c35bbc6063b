/*
 * Checks the engine's number helpers: the seeded Rng, the keyed Curve and Perlin noise. The random
 * tests use fixed seeds, so a failure repeats on the next run. Ranges are tested by drawing many
 * values and looking at the whole set, and noise by walking along a line in small steps and
 * comparing neighbours.
 */
using Nightreel.Engine.Mathematics;

namespace Nightreel.Engine.Tests;

public class RandomCurveNoiseTests
{
    [Fact]
    public void A_seed_gives_the_same_draws_and_another_seed_other_draws()
    {
        var a = new Rng(42);
        var b = new Rng(42);
        var c = new Rng(43);
        var drawsA = Enumerable.Range(0, 8).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(drawsA, Enumerable.Range(0, 8).Select(_ => b.NextUInt()));
        Assert.NotEqual(drawsA, Enumerable.Range(0, 8).Select(_ => c.NextUInt()));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(1, 2)]
    public void An_integer_range_never_draws_its_maximum_and_reaches_every_other_value(int min, int max)
    {
        var rng = new Rng(7);
        // With at most four possible values, 2000 draws leave practically no chance of missing
        // one, so the set must equal min to max - 1.
        var seen = Enumerable.Range(0, 2000).Select(_ => rng.Range(min, max)).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void Empty_and_reversed_ranges_and_float_ranges_stay_inside_their_ends()
    {
        var rng = new Rng(3);
        Assert.Equal(5, rng.Range(5, 5));
        // A reversed range gives its first argument back instead of throwing.
        Assert.Equal(5, rng.Range(5, 1));
        for (int i = 0; i < 2000; i++)
        {
            float f = rng.Range(-1.5f, 2.5f);
            Assert.InRange(f, -1.5f, 2.5f);
            Assert.InRange(rng.Value, 0f, 1f);
        }
        Assert.Equal(4f, rng.Range(4f, 4f));
    }

    [Fact]
    public void A_curve_passes_through_its_keys_and_holds_its_end_values_outside_them()
    {
        // The keys are passed out of time order on purpose: the curve has to put them in order
        // itself.
        var c = new Curve(new CurveKey(1f, 2f), new CurveKey(0f, 0f), new CurveKey(2f, 0f));
        Assert.Equal(0f, c.Evaluate(0f));
        Assert.Equal(2f, c.Evaluate(1f));
        Assert.Equal(0f, c.Evaluate(-5f));
        Assert.Equal(0f, c.Evaluate(9f));
        Assert.InRange(c.Evaluate(0.5f), 0.01f, 1.99f);
        // The line runs from 1 at time 0 to 2 at time 2, so time 1 gives 1.5.
        Assert.Equal(1.5f, Curve.Linear(0f, 1f, 2f, 2f).Evaluate(1f), 5);
        Assert.Equal(0f, new Curve().Evaluate(3f));
    }

    [Fact]
    public void Noise_is_in_zero_to_one_half_on_the_lattice_and_smooth_between()
    {
        Assert.Equal(0.5f, Perlin.Noise(3f, 7f), 5);
        float previous = Perlin.Noise(0.1f, 0.3f);
        bool varies = false;
        for (float x = 0.1f; x < 20f; x += 0.01f)
        {
            float n = Perlin.Noise(x, 0.3f);
            Assert.InRange(n, 0f, 1f);
            Assert.True(MathF.Abs(n - previous) < 0.05f, "noise jumped at x = " + x);
            // Guards against noise that is a constant 0.5, which would pass both checks above.
            varies |= MathF.Abs(n - 0.5f) > 0.1f;
            previous = n;
        }
        Assert.True(varies);
        Assert.Equal(Perlin.Noise(-3.3f, 1.7f), Perlin.Noise(-3.3f, 1.7f));
    }
}
