namespace Nightreel.Game.Content.Sounds;

/// <summary>The little signal kit the game's sounds are made with: noise, oscillators, filters, envelopes and a room.</summary>
public sealed class Synth
{
    public const int Rate = 22050;
    private uint _state;

    public Synth(string seedName)
    {
        uint h = 2166136261;
        foreach (char c in seedName) h = (h ^ c) * 16777619;
        _state = h | 1;
    }

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * Rate))];

    /// <summary>0..1, this clip's own sequence.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float a, float b) => a + (b - a) * Next();
    public float Noise() => Next() * 2f - 1f;

    public static int At(float seconds) => (int)(seconds * Rate);

    /// <summary>White noise into <paramref name="buf"/> from <paramref name="start"/> for <paramref name="seconds"/>, shaped by an attack and an exponential decay.</summary>
    public void NoiseBurst(float[] buf, float start, float seconds, float gain, float attack, float decay)
    {
        int s = At(start), n = At(seconds);
        for (int i = 0; i < n && s + i < buf.Length; i++)
        {
            if (s + i < 0) continue;
            float t = i / (float)Rate;
            buf[s + i] += Noise() * gain * Env(t, attack, decay);
        }
    }

    /// <summary>A decaying sine whose frequency glides from <paramref name="f0"/> to <paramref name="f1"/>.</summary>
    public static void Tone(float[] buf, float start, float seconds, float f0, float f1, float gain, float attack, float decay)
    {
        int s = At(start), n = At(seconds);
        double phase = 0;
        for (int i = 0; i < n && s + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float f = f0 + (f1 - f0) * (i / (float)n);
            phase += 2 * Math.PI * f / Rate;
            if (s + i < 0) continue;
            buf[s + i] += (float)Math.Sin(phase) * gain * Env(t, attack, decay);
        }
    }

    /// <summary>Inharmonic partials struck together: metal, bells, glass.</summary>
    public static void Modes(float[] buf, float start, float seconds, float gain, ReadOnlySpan<float> freqs, ReadOnlySpan<float> decays)
    {
        for (int k = 0; k < freqs.Length; k++) Tone(buf, start, seconds, freqs[k], freqs[k], gain / (1 + k * 0.6f), 0.0005f, decays[k]);
    }

    public static float Env(float t, float attack, float decay)
    {
        float a = attack > 0 ? Math.Clamp(t / attack, 0f, 1f) : 1f;
        return a * MathF.Exp(-MathF.Max(0, t - attack) / MathF.Max(decay, 0.0001f));
    }

    public static void LowPass(float[] buf, float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate), y = 0;
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] = y; }
    }

    public static void HighPass(float[] buf, float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate), y = 0;
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] -= y; }
    }

    /// <summary>A resonant band-pass (state-variable filter); <paramref name="q"/> above 1 rings.</summary>
    public static void BandPass(float[] buf, float centre, float q, int from = 0, int to = -1)
    {
        if (to < 0) to = buf.Length;
        float f = 2f * MathF.Sin(MathF.PI * Math.Min(centre, Rate / 6f) / Rate), damp = 1f / MathF.Max(q, 0.5f);
        float low = 0, band = 0;
        for (int i = from; i < to; i++)
        {
            float high = buf[i] - low - damp * band;
            band += f * high;
            low += f * band;
            buf[i] = band;
        }
    }

    /// <summary>Band-pass whose centre follows <paramref name="centre"/>(t in seconds).</summary>
    public static void SweepBandPass(float[] buf, Func<float, float> centre, float q)
    {
        float low = 0, band = 0, damp = 1f / MathF.Max(q, 0.5f);
        for (int i = 0; i < buf.Length; i++)
        {
            float f = 2f * MathF.Sin(MathF.PI * Math.Clamp(centre(i / (float)Rate), 20f, Rate / 6f) / Rate);
            float high = buf[i] - low - damp * band;
            band += f * high;
            low += f * band;
            buf[i] = band;
        }
    }

    /// <summary>A small dark room: a few feedback echoes mixed back in.</summary>
    public static void Room(float[] buf, float size, float wet)
    {
        ReadOnlySpan<float> delays = stackalloc float[] { 0.0297f, 0.0371f, 0.0411f, 0.0437f };
        var outp = new float[buf.Length];
        foreach (var d in delays)
        {
            int n = Math.Max(1, (int)(d * size * Rate));
            var line = new float[n];
            int p = 0;
            float lp = 0;
            for (int i = 0; i < buf.Length; i++)
            {
                float y = line[p];
                lp += 0.45f * (y - lp);
                line[p] = buf[i] + lp * 0.78f;
                p = (p + 1) % n;
                outp[i] += y * 0.25f;
            }
        }
        for (int i = 0; i < buf.Length; i++) buf[i] = buf[i] * (1 - wet * 0.5f) + outp[i] * wet;
    }

    public static float[] Normalise(float[] buf, float peak)
    {
        float max = 0;
        foreach (var v in buf) max = MathF.Max(max, MathF.Abs(v));
        float k = max > 1e-6f ? peak / max : 0;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        return buf;
    }

    /// <summary>Scales to the given peak and fades the last milliseconds so the clip never ends in a click.</summary>
    public static float[] Finish(float[] buf, float peak = 0.85f, bool loop = false)
    {
        Normalise(buf, peak);
        if (loop)
        {
            // Cross-fade the end into the start so a looping voice has no seam.
            int n = Math.Min(buf.Length / 4, At(0.25f));
            for (int i = 0; i < n; i++)
            {
                float w = i / (float)n;
                int j = buf.Length - n + i;
                buf[i] = buf[i] * w + buf[j] * (1 - w);
            }
            Array.Resize(ref buf, buf.Length - n);
        }
        else
        {
            int n = Math.Min(buf.Length, At(0.01f));
            for (int i = 0; i < n; i++) buf[buf.Length - 1 - i] *= i / (float)n;
        }
        return buf;
    }
}
