namespace Nightreel.Game.Content.Sounds;

/// <summary>The gramophone's record, a fan's hum and a bulb that dies.</summary>
public static class LightSounds
{
    // A slow waltz in A minor, one note a beat (MIDI numbers, 0 a rest), played through a horn.
    private static readonly int[] Tune =
    {
        69, 72, 76, 74, 72, 71, 69, 0, 64, 68, 71, 69, 68, 66, 64, 0,
        69, 72, 76, 77, 76, 74, 72, 71, 69, 71, 72, 71, 68, 64, 69, 0,
        65, 69, 72, 71, 69, 68, 69, 0, 64, 68, 71, 74, 71, 68, 69, 0,
    };

    /// <summary>
    /// An old record on a gramophone: the waltz with its bass, thin through the horn, wavering, with surface
    /// crackle; two bars of 24 beats that loop, twice round in the gramophone's 17.5 s.
    /// </summary>
    public static float[] Gramophone()
    {
        const float Seconds = 8.75f, Beat = 8.75f / 24f;
        var s = new Synth("gramophone");
        var buf = Synth.Buffer(Seconds);
        for (int n = 0; n < 24; n++)
        {
            int note = Tune[n % Tune.Length];
            float at = n * Beat;
            if (note > 0)
            {
                float f = 440f * MathF.Pow(2f, (note - 69) / 12f);
                Synth.Tone(buf, at, Beat * 1.6f, f, f * 0.998f, 0.5f, 0.01f, 0.35f);
                Synth.Tone(buf, at, Beat * 1.2f, f * 2f, f * 2f, 0.15f, 0.01f, 0.2f);
            }
            // Oom-pah-pah under it: the root on the bar's first beat, a chord tone on the others.
            int bass = (n % 16) < 8 ? 45 : 40;
            float fb = 440f * MathF.Pow(2f, (bass + (n % 3 == 0 ? 0 : 7) - 69) / 12f);
            Synth.Tone(buf, at, Beat * 0.8f, fb, fb, n % 3 == 0 ? 0.35f : 0.18f, 0.01f, 0.15f);
        }
        // The turntable wavers a little: read the tune back at a slowly swaying speed.
        var wow = new float[buf.Length];
        double pos = 0;
        for (int i = 0; i < wow.Length; i++)
        {
            int j = (int)pos;
            float fr = (float)(pos - j);
            wow[i] = j + 1 < buf.Length ? buf[j] * (1 - fr) + buf[j + 1] * fr : 0f;
            pos += 1.0 + 0.004 * Math.Sin(i / (double)Synth.Rate * 2 * Math.PI * 0.55);
        }
        Synth.BandPass(wow, 1100f, 0.6f);
        for (int i = 0; i < wow.Length; i++)
        {
            wow[i] += s.Noise() * 0.02f;
            if (s.Next() < 0.0009f) wow[i] += s.Noise() * 0.6f;
        }
        Synth.Room(wow, 0.5f, 0.25f);
        return Synth.Finish(wow, 0.7f, loop: true);
    }

    /// <summary>A ceiling fan turning: a low hum with the blades' soft beat, made to loop.</summary>
    public static float[] FanHum()
    {
        var s = new Synth("fan_hum");
        var buf = Synth.Buffer(2f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float beat = 0.7f + 0.3f * MathF.Sin(t * MathF.Tau * 4f);
            buf[i] = (MathF.Sin(t * MathF.Tau * 100f) * 0.3f + MathF.Sin(t * MathF.Tau * 50f) * 0.3f + s.Noise() * 0.4f) * beat;
        }
        Synth.LowPass(buf, 700f);
        return Synth.Finish(buf, 0.5f, loop: true);
    }

    /// <summary>A bulb giving out: a small pop and the filament's tinkle.</summary>
    public static float[] BulbPop()
    {
        var s = new Synth("bulb_pop");
        var buf = Synth.Buffer(0.6f);
        s.NoiseBurst(buf, 0, 0.05f, 1f, 0.0005f, 0.008f);
        Synth.Modes(buf, 0.01f, 0.5f, 0.25f, [3100f, 4700f, 6300f], [0.08f, 0.06f, 0.04f]);
        Synth.HighPass(buf, 400f);
        Synth.Room(buf, 0.6f, 0.3f);
        return Synth.Finish(buf, 0.7f);
    }
}
