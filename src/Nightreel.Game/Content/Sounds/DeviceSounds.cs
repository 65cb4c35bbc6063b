/*
 * Builds short device noises as arrays of samples, computed from noise, tones and ringing modes.
 * Each method stands alone and follows much the same path: take a buffer from Synth.Buffer, mix
 * layers into it, filter it where needed, perhaps add Synth.Room, and return what Synth.Finish
 * gives back. A filter works on the whole buffer as it stands at that moment, so the order of
 * calls shapes the sound: a layer mixed in later keeps the frequencies the filter would have
 * weakened.
 */
namespace Nightreel.Game.Content.Sounds;

/// <summary>Switches, beeps, telephones, sparks, static and the typewriter.</summary>
public static class DeviceSounds
{
    public static float[] Click(string name, float centre, float seconds)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(seconds);
        s.NoiseBurst(buf, 0, 0.01f, 1f, 0.0002f, 0.0015f);
        Synth.BandPass(buf, centre, 2f);
        // Mixed in after the band-pass because it lies an octave below the band: a centre of 2000
        // gives a glide from 1000 to 900 Hz, which the filter would weaken.
        Synth.Tone(buf, 0, 0.02f, centre * 0.5f, centre * 0.45f, 0.4f, 0.0002f, 0.003f);
        return Synth.Finish(buf, 0.6f);
    }

    public static float[] Switch()
    {
        var s = new Synth("switch");
        var buf = Synth.Buffer(0.35f);
        s.NoiseBurst(buf, 0, 0.015f, 1f, 0.0002f, 0.002f);
        s.NoiseBurst(buf, 0.018f, 0.02f, 0.8f, 0.0002f, 0.003f);
        Synth.LowPass(buf, 3500);
        Synth.Tone(buf, 0.018f, 0.1f, 180, 120, 0.5f, 0.001f, 0.02f);
        Synth.Room(buf, 0.7f, 0.3f);
        return Synth.Finish(buf, 0.7f);
    }

    public static float[] Beep(float freq, float seconds, bool square)
    {
        // The extra 0.02 s keeps the loop below inside the buffer and leaves a short silence after
        // the fade.
        var buf = Synth.Buffer(seconds + 0.02f);
        for (int i = 0; i < Synth.At(seconds); i++)
        {
            float t = i / (float)Synth.Rate;
            float v = MathF.Sin(2 * MathF.PI * freq * t);
            // Six parts square to four parts sine, so the peak stays at 0.6 + 0.4 = 1.
            if (square) v = MathF.Sign(v) * 0.6f + v * 0.4f;
            // Rises over 4 ms and falls over the last 10 ms, so the tone does not click at either
            // end. Under 14 ms in all the ramps overlap and full level is not reached.
            float env = MathF.Min(1, t / 0.004f) * MathF.Min(1, (seconds - t) / 0.01f);
            buf[i] = v * env;
        }
        if (square) Synth.LowPass(buf, 6000);
        return Synth.Finish(buf, 0.5f);
    }

    /// <summary>An old telephone bell: two small bells struck twenty times a second, a ring and a pause, made to loop.</summary>
    public static float[] PhoneRing()
    {
        var buf = Synth.Buffer(3.5f);
        for (int burst = 0; burst < 2; burst++)
        {
            float start = burst * 0.55f;
            for (int k = 0; k < 9; k++)
            {
                // Strikes come 50 ms apart, from 0 to 0.4 s in the first burst and from 0.55 to
                // 0.95 s in the second; the rest of the buffer is left for the bells to die away.
                float t = start + k / 20f;
                float[] f = { 1130, 1420, 2950, 3720 };
                float[] d = { 0.12f, 0.1f, 0.05f, 0.04f };
                Synth.Modes(buf, t, 0.5f, 0.3f, f, d);
            }
        }
        Synth.Room(buf, 1.1f, 0.25f);
        return Synth.Finish(buf, 0.7f);
    }

    public static float[] PhonePickup()
    {
        var s = new Synth("phone_pickup");
        var buf = Synth.Buffer(0.6f);
        Synth.Tone(buf, 0, 0.2f, 160, 90, 0.8f, 0.001f, 0.04f);
        s.NoiseBurst(buf, 0, 0.05f, 0.6f, 0.0005f, 0.01f);
        Synth.LowPass(buf, 2500);
        // Comes after the low-pass so that this faint rustle keeps its highs.
        s.NoiseBurst(buf, 0.15f, 0.3f, 0.08f, 0.02f, 0.2f);
        Synth.Room(buf, 0.6f, 0.3f);
        return Synth.Finish(buf, 0.7f);
    }

    /// <summary>The receiver put down, then the busy tone.</summary>
    public static float[] PhoneHangup()
    {
        var s = new Synth("phone_hangup");
        var buf = Synth.Buffer(1.8f);
        Synth.Tone(buf, 0, 0.2f, 140, 80, 0.9f, 0.001f, 0.04f);
        s.NoiseBurst(buf, 0, 0.04f, 0.7f, 0.0005f, 0.008f);
        Synth.LowPass(buf, 2500);
        for (int b = 0; b < 3; b++)
        {
            // The tones start at 0.35, 0.85 and 1.35 s; the last ends at 1.6 s, inside the 1.8 s
            // buffer.
            float t0 = 0.35f + b * 0.5f;
            for (int i = Synth.At(t0); i < Synth.At(t0 + 0.25f) && i < buf.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                buf[i] += 0.25f * MathF.Sin(2 * MathF.PI * 425 * t) * MathF.Min(1, (t - t0) / 0.005f);
            }
        }
        return Synth.Finish(buf, 0.7f);
    }

    public static float[] Spark()
    {
        var s = new Synth("spark");
        var buf = Synth.Buffer(0.9f);
        for (int i = 0; i < 60; i++)
        {
            // The power crowds the snaps towards the start: a draw of 0.5 lands at about 0.2 s,
            // not 0.35 s.
            float t = MathF.Pow(s.Next(), 1.8f) * 0.7f;
            s.NoiseBurst(buf, t, 0.005f, s.Range(0.3f, 1f), 0.0001f, 0.0008f);
        }
        Synth.HighPass(buf, 1500);
        // The 120 Hz hum has to follow the high-pass, which would strip it. By 0.6 s it has
        // decayed to about 5%, so little is cut off where the loop stops.
        for (int i = 0; i < Synth.At(0.6f); i++)
        {
            float t = i / (float)Synth.Rate;
            float hum = MathF.Sign(MathF.Sin(2 * MathF.PI * 120 * t)) * 0.12f * MathF.Exp(-t * 5);
            buf[i] += hum;
        }
        Synth.Room(buf, 0.8f, 0.25f);
        return Synth.Finish(buf, 0.75f);
    }

    /// <summary>Radio and television noise with crackle, made to loop.</summary>
    public static float[] Static()
    {
        var s = new Synth("static");
        var buf = Synth.Buffer(3.25f);
        float crackle = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float hiss = s.Noise() * (0.35f + 0.1f * MathF.Sin(t * 3.1f));
            if (s.Next() < 0.002f) crackle = s.Range(0.4f, 1f);
            // Each crackle fades by 3% a sample, to about a twentieth after 100 samples; a new one
            // replaces what is left of the old.
            crackle *= 0.97f;
            buf[i] = hiss + crackle * s.Noise();
        }
        Synth.BandPass(buf, 2500, 0.6f);
        return Synth.Finish(buf, 0.6f, loop: true);
    }

    public static float[] Typewriter()
    {
        var s = new Synth("typewriter");
        var buf = Synth.Buffer(0.25f);
        s.NoiseBurst(buf, 0, 0.01f, 1f, 0.0002f, 0.0015f);
        Synth.BandPass(buf, 3200, 1.5f);
        Synth.Tone(buf, 0.004f, 0.08f, 260, 180, 0.6f, 0.001f, 0.015f);
        float[] f = { 1900, 4100 };
        float[] d = { 0.02f, 0.01f };
        Synth.Modes(buf, 0.004f, 0.1f, 0.2f, f, d);
        return Synth.Finish(buf, 0.7f);
    }

    public static float[] BatteryPickup()
    {
        var s = new Synth("battery_pickup");
        var buf = Synth.Buffer(0.5f);
        s.NoiseBurst(buf, 0, 0.02f, 0.8f, 0.0003f, 0.003f);
        s.NoiseBurst(buf, 0.05f, 0.02f, 0.6f, 0.0003f, 0.003f);
        Synth.BandPass(buf, 1600, 1.5f);
        // Two notes a fifth apart (880 and 1320 Hz), added after the band-pass so that it shapes
        // only the clicks.
        Synth.Tone(buf, 0.1f, 0.12f, 880, 880, 0.2f, 0.005f, 0.06f);
        Synth.Tone(buf, 0.2f, 0.15f, 1320, 1320, 0.2f, 0.005f, 0.07f);
        return Synth.Finish(buf, 0.6f);
    }
}
