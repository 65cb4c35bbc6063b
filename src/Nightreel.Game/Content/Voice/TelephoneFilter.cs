namespace Nightreel.Game.Content.Voice;

/// <summary>
/// What makes a voice sound as if it came down a phone line or was read in a room. Everything is
/// resampled to the sound bank's rate first.
/// </summary>
public static class TelephoneFilter
{
    public const int Rate = Sounds.Synth.Rate;
    public const float LowEdge = 300f, HighEdge = 3400f;
    /// <summary>The line's hiss and hum before the voice starts and after it stops.</summary>
    public const float LeadIn = 0.12f, Tail = 0.18f;

    /// <summary>A telephone call: band-passed 300-3400 Hz, a little clipped, with line noise under it.</summary>
    public static float[] Telephone(Speech speech, uint seed)
    {
        var voice = Resample(speech, Rate);
        int lead = (int)(LeadIn * Rate), tail = (int)(Tail * Rate);
        var buf = new float[lead + voice.Length + tail];
        Array.Copy(voice, 0, buf, lead, voice.Length);
        for (int pass = 0; pass < 2; pass++)
        {
            Sounds.Synth.HighPass(buf, LowEdge);
            Sounds.Synth.LowPass(buf, HighEdge);
        }
        Sounds.Synth.Normalise(buf, 0.95f);
        // The carbon microphone's soft clipping.
        const float drive = 2.4f;
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * drive) / norm;
        // The clipping's difference tones fall below the band again; the line takes them out.
        for (int pass = 0; pass < 2; pass++)
        {
            Sounds.Synth.HighPass(buf, LowEdge);
            Sounds.Synth.LowPass(buf, HighEdge);
        }

        var noise = LineNoise(buf.Length, seed);
        for (int i = 0; i < buf.Length; i++) buf[i] = buf[i] * 0.7f + noise[i];
        return Sounds.Synth.Finish(buf, 0.8f);
    }

    /// <summary>A note read aloud: the voice softened and a little room around it, without the line.</summary>
    public static float[] Reading(Speech speech)
    {
        var voice = Resample(speech, Rate);
        var buf = new float[voice.Length + (int)(0.3f * Rate)];
        Array.Copy(voice, buf, voice.Length);
        Sounds.Synth.HighPass(buf, 120f);
        Sounds.Synth.LowPass(buf, 5200f);
        Sounds.Synth.Room(buf, 0.8f, 0.25f);
        return Sounds.Synth.Finish(buf, 0.7f);
    }

    private static float[] LineNoise(int length, uint seed)
    {
        var n = new float[length];
        uint s = seed | 1u;
        float crackle = 0f;
        for (int i = 0; i < length; i++)
        {
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            float white = (s / (float)uint.MaxValue) * 2f - 1f;
            // Now and then a crackle on the line.
            if ((s & 0x3FFF) == 7) crackle = white > 0 ? 0.09f : -0.09f;
            crackle *= 0.93f;
            float t = i / (float)Rate;
            n[i] = white * 0.022f + crackle + 0.006f * MathF.Sin(2f * MathF.PI * 50f * t) + 0.004f * MathF.Sin(2f * MathF.PI * 150f * t);
        }
        Sounds.Synth.LowPass(n, HighEdge);
        Sounds.Synth.HighPass(n, 120f);
        return n;
    }

    /// <summary>Linear resampling; a voice needs no better.</summary>
    public static float[] Resample(Speech speech, int rate)
    {
        if (speech.SampleRate == rate) return (float[])speech.Samples.Clone();
        double step = speech.SampleRate / (double)rate;
        var src = speech.Samples;
        var outp = new float[Math.Max(1, (int)(src.Length / step))];
        for (int i = 0; i < outp.Length; i++)
        {
            double x = i * step;
            int a = (int)x;
            float f = (float)(x - a);
            float va = src[Math.Min(a, src.Length - 1)], vb = src[Math.Min(a + 1, src.Length - 1)];
            outp[i] = va + (vb - va) * f;
        }
        return outp;
    }
}
