/*
 * Measures a clip's length, peak, loudness and the share of its energy below, inside and above the
 * telephone band. Measure takes peak and RMS over all samples, then cuts the clip into frames of
 * 1024, runs Fft on each and adds up the bins by frequency. The band edges come from
 * TelephoneFilter, so the figures follow the filter's own limits.
 */
namespace Nightreel.Game.Content.Voice;

/// <summary>What a voice clip measures: its length, its loudness and where its energy lies.</summary>
public readonly record struct VoiceFigures(float Seconds, float PeakDb, float RmsDb, float BelowBand, float InBand, float AboveBand)
{
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"{Seconds:0.00} s, peak {PeakDb:0.0} dBFS, rms {RmsDb:0.0} dBFS, energy below 300 Hz {BelowBand:P0}, 300-3400 Hz {InBand:P0}, above {AboveBand:P0}");
}

public static class VoiceMeasure
{
    public static VoiceFigures Measure(float[] samples, int rate)
    {
        double sum = 0;
        float peak = 0;
        foreach (var v in samples) { sum += v * v; peak = MathF.Max(peak, MathF.Abs(v)); }
        // The floor of 1 avoids dividing by zero: an empty clip gets an RMS of 0, which Db reports
        // as -180.
        float rms = (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
        double below = 0, inside = 0, above = 0;
        const int n = 1024;
        var re = new double[n];
        var im = new double[n];
        // Frames do not overlap and a shorter remainder is left out: 2500 samples give two frames,
        // and the last 452 count only for peak and RMS.
        for (int start = 0; start + n <= samples.Length; start += n)
        {
            for (int i = 0; i < n; i++)
            {
                // A Hann window fades the frame's ends to zero, so the cut edges spill less energy
                // into other bands.
                double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
                re[i] = samples[start + i] * w;
                im[i] = 0;
            }
            Fft(re, im);
            // Skips bin 0, the constant offset, and the upper half, which mirrors the lower for
            // real input.
            for (int k = 1; k < n / 2; k++)
            {
                // At 16000 samples a second bins are 15.625 Hz apart, so bin 19 (296.9 Hz) is
                // below the band and bin 20 (312.5 Hz) inside.
                double f = k * rate / (double)n, e = re[k] * re[k] + im[k] * im[k];
                if (f < TelephoneFilter.LowEdge) below += e;
                else if (f <= TelephoneFilter.HighEdge) inside += e;
                else above += e;
            }
        }
        // With silence or no full frame the three shares come out as 0 instead of NaN.
        double total = Math.Max(1e-30, below + inside + above);
        return new VoiceFigures(samples.Length / (float)rate, Db(peak), Db(rms), (float)(below / total), (float)(inside / total), (float)(above / total));
    }

    private static float Db(float v) => v <= 1e-9f ? -180f : 20f * MathF.Log10(v);

    /// <summary>
    /// Works in place and needs a power-of-two length, with both arrays equally long.
    /// </summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Puts the values in bit-reversed order; with n = 8, index 1 swaps with 4. The test i < j
        // keeps a pair from being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double a = -2 * Math.PI / len;
            for (int i = 0; i < n; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double c = Math.Cos(a * k), s = Math.Sin(a * k);
                    int p = i + k, q = i + k + len / 2;
                    double tr = re[q] * c - im[q] * s, ti = re[q] * s + im[q] * c;
                    // The q slot is written first because it needs the old p value, which the next
                    // line overwrites.
                    re[q] = re[p] - tr; im[q] = im[p] - ti;
                    re[p] += tr; im[p] += ti;
                }
        }
    }
}
