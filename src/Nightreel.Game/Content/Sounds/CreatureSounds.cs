namespace Nightreel.Game.Content.Sounds;

/// <summary>The creatures of the wood: the rattle that says one is near, the call to the pack, the strike and the hurt cry.</summary>
public static class CreatureSounds
{
    /// <summary>A wet rattle in the throat, breathing in and out; loops.</summary>
    public static float[] Growl()
    {
        var s = new Synth("creature_growl");
        var buf = Synth.Buffer(3.2f);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Two breaths a loop, the second rougher.
            float breath = MathF.Pow(MathF.Sin(MathF.PI * (t % 1.6f) / 1.6f), 2f) * (t < 1.6f ? 0.8f : 1f);
            float f = 58 + 14 * MathF.Sin(t * 2.1f) + s.Noise() * 6;
            phase += f / Synth.Rate;
            float saw = (float)(phase % 1.0) * 2 - 1;
            float rattle = 0.55f + 0.45f * MathF.Sin(t * MathF.Tau * (17f + 4f * MathF.Sin(t * 1.3f)));
            buf[i] = (saw * 0.7f + s.Noise() * 0.5f) * rattle * breath;
        }
        Synth.LowPass(buf, 520);
        Synth.Room(buf, 1.2f, 0.3f);
        return Synth.Finish(buf, 0.7f, loop: true);
    }

    /// <summary>A long broken howl that climbs and cracks: one of them calling the others.</summary>
    public static float[] Call()
    {
        var s = new Synth("creature_call");
        var buf = Synth.Buffer(2.6f);
        double phase = 0, under = 0;
        for (int i = 0; i < Synth.At(2.1f); i++)
        {
            float t = i / (float)Synth.Rate;
            float f = 240 + 420 * MathF.Sin(MathF.PI * MathF.Min(1f, t / 1.6f)) + 30 * MathF.Sin(t * 31) + s.Noise() * 25;
            // The voice breaks twice on its way up.
            if (t is > 0.55f and < 0.62f or > 1.1f and < 1.2f) f *= 1.6f;
            phase += f / Synth.Rate;
            under += f * 0.5f / Synth.Rate;
            float saw = (float)(phase % 1.0) * 2 - 1;
            float low = (float)(under % 1.0) * 2 - 1;
            float env = MathF.Min(1, t / 0.15f) * MathF.Min(1, (2.1f - t) / 0.5f);
            buf[i] = (saw * 0.55f + low * 0.35f + s.Noise() * 0.25f) * env;
        }
        var a = (float[])buf.Clone();
        Synth.BandPass(a, 700, 3f);
        Synth.BandPass(buf, 1900, 4f);
        for (int i = 0; i < buf.Length; i++) buf[i] = a[i] + buf[i] * 0.6f;
        Synth.Room(buf, 2.6f, 0.55f);
        return Synth.Finish(buf, 0.85f);
    }

    /// <summary>A snarl and a swipe through the air.</summary>
    public static float[] Strike()
    {
        var s = new Synth("creature_strike");
        var buf = Synth.Buffer(0.7f);
        double phase = 0;
        for (int i = 0; i < Synth.At(0.35f); i++)
        {
            float t = i / (float)Synth.Rate;
            phase += (110 - 60 * t + s.Noise() * 20) / Synth.Rate;
            float saw = (float)(phase % 1.0) * 2 - 1;
            buf[i] = (saw * 0.6f + s.Noise() * 0.6f) * Synth.Env(t, 0.01f, 0.12f);
        }
        Synth.LowPass(buf, 900);
        var swipe = Synth.Buffer(0.7f);
        s.NoiseBurst(swipe, 0.12f, 0.3f, 0.9f, 0.06f, 0.08f);
        Synth.SweepBandPass(swipe, t => 600 + 5000 * t, 2.5f);
        for (int i = 0; i < buf.Length; i++) buf[i] += swipe[i];
        return Synth.Finish(buf, 0.9f);
    }

    /// <summary>A short cry of pain that drops into a hiss.</summary>
    public static float[] Hurt()
    {
        var s = new Synth("creature_hurt");
        var buf = Synth.Buffer(0.8f);
        double phase = 0;
        for (int i = 0; i < Synth.At(0.6f); i++)
        {
            float t = i / (float)Synth.Rate;
            phase += (520 - 500 * t + s.Noise() * 30) / Synth.Rate;
            float saw = (float)(phase % 1.0) * 2 - 1;
            float env = MathF.Min(1, t / 0.02f) * MathF.Max(0, 1 - t / 0.6f);
            buf[i] = (saw * MathF.Max(0, 1 - t * 2.5f) + s.Noise() * 0.5f * MathF.Min(1, t * 3)) * env;
        }
        Synth.BandPass(buf, 1200, 1.5f);
        Synth.Room(buf, 1f, 0.3f);
        return Synth.Finish(buf, 0.8f);
    }
}
