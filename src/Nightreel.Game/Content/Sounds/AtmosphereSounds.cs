/*
 * Computes the ambient loops and one-shot effects as sample arrays, from sine tones, sawtooth
 * voices and filtered noise. Each method fills a buffer sample by sample or through Synth, filters
 * it in place, often adds reverberation with Room, and ends by setting the level with Finish or
 * Normalise. A layer that needs its own filter or room is made in a separate buffer and mixed in
 * afterwards, so the order of these steps shapes the sound. AmbientForest builds on DroneWind, and
 * AmbientHouse borrows a creak from DoorSounds.
 */
namespace Nightreel.Game.Content.Sounds;

/// <summary>Drones, stingers, thunder and the room tones of the levels; the long ones loop without a seam.</summary>
public static class AtmosphereSounds
{
    /// <summary>
    /// A quarter of a second longer than the eight-second period that the drones' slow modulations
    /// are written for.
    /// </summary>
    private const float LoopSeconds = 8.25f;

    public static float[] DroneLow()
    {
        var s = new Synth("drone_low");
        var buf = Synth.Buffer(LoopSeconds);
        // Frequencies with whole cycles in eight seconds, so the loop meets itself.
        float[] f = { 41.25f, 41.5f, 55f, 61.75f, 82.5f };
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float v = 0;
            // Higher partials are quieter: the divisors run 1, 1.5, 2, 2.5, 3.
            for (int k = 0; k < f.Length; k++) v += MathF.Sin(2 * MathF.PI * f[k] * t) / (1 + k * 0.5f);
            float swell = 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * t / 8f);
            buf[i] = v * swell + s.Noise() * 0.15f;
        }
        Synth.LowPass(buf, 300);
        return Synth.Finish(buf, 0.6f, loop: true);
    }

    public static float[] DroneWind()
    {
        var s = new Synth("drone_wind");
        var buf = Synth.Buffer(LoopSeconds);
        for (int i = 0; i < buf.Length; i++) buf[i] = s.Noise();
        // The centre frequency stays between 40 and 800 Hz, and both sines, of 8 and 2 seconds,
        // repeat within eight seconds.
        Synth.SweepBandPass(buf, t => 420 + 260 * MathF.Sin(2 * MathF.PI * t / 8f) + 120 * MathF.Sin(2 * MathF.PI * t / 2f + 1f), 5f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // The gain stays between 0.2 and 1, so the wind thins out but does not stop.
            buf[i] *= 0.6f + 0.4f * MathF.Sin(2 * MathF.PI * t / 4f) * MathF.Sin(2 * MathF.PI * t / 8f + 0.5f);
        }
        return Synth.Finish(buf, 0.55f, loop: true);
    }

    /// <summary>The scare: a low boom under a rising cluster of screeching strings.</summary>
    public static float[] Stinger()
    {
        var s = new Synth("stinger");
        var buf = Synth.Buffer(3f);
        Synth.Tone(buf, 0, 1.8f, 70, 32, 1.2f, 0.005f, 0.5f);
        // The noise gets its own buffer so that the low-pass at 900 dulls it alone, before it is
        // mixed with the boom.
        var n = Synth.Buffer(3f);
        s.NoiseBurst(n, 0, 0.8f, 0.8f, 0.002f, 0.15f);
        Synth.LowPass(n, 900);
        FootstepSounds.Add(buf, n, 0.8f);
        float[] cluster = { 466f, 494f, 523f, 554f, 698f, 740f };
        for (int k = 0; k < cluster.Length; k++)
        {
            double phase = 0;
            for (int i = 0; i < Synth.At(2.4f); i++)
            {
                float t = i / (float)Synth.Rate;
                // Each string climbs by 8 percent a second, 466 Hz reaching about 555 at 2.4
                // seconds, and wobbles by 6 Hz at its own speed, so the voices do not beat in
                // step.
                float f = cluster[k] * (1 + t * 0.08f) + 6 * MathF.Sin(t * (30 + k * 3));
                // Adding up f / Rate keeps the wave continuous while the pitch moves; computing it
                // from f * t would make the phase jump. The fraction of the phase then gives a
                // sawtooth from -1 to 1.
                phase += f / Synth.Rate;
                float saw = (float)(phase % 1.0) * 2 - 1;
                buf[i] += saw * 0.12f * Synth.Env(t, 0.03f, 0.9f);
            }
        }
        Synth.BandPass(buf, 900, 0.7f);
        Synth.Room(buf, 2.4f, 0.55f);
        return Synth.Finish(buf, 0.9f);
    }

    public static float[] StingerSharp()
    {
        var s = new Synth("stinger_sharp");
        var buf = Synth.Buffer(1.8f);
        float[] cluster = { 1480f, 1568f, 1661f, 2093f };
        for (int k = 0; k < cluster.Length; k++)
        {
            double phase = 0;
            for (int i = 0; i < Synth.At(1.4f); i++)
            {
                float t = i / (float)Synth.Rate;
                // The k inside the sine starts each voice at another point of its vibrato, and the
                // noise roughens the pitch.
                float f = cluster[k] + 25 * MathF.Sin(t * 42 + k) + s.Noise() * 8;
                phase += f / Synth.Rate;
                float saw = (float)(phase % 1.0) * 2 - 1;
                buf[i] += saw * 0.2f * Synth.Env(t, 0.005f, 0.35f);
            }
        }
        s.NoiseBurst(buf, 0, 0.2f, 0.6f, 0.001f, 0.04f);
        Synth.HighPass(buf, 500);
        Synth.Room(buf, 2f, 0.5f);
        return Synth.Finish(buf, 0.85f);
    }

    public static float[] Thunder()
    {
        var s = new Synth("thunder");
        var buf = Synth.Buffer(5f);
        s.NoiseBurst(buf, 0, 0.3f, 1f, 0.002f, 0.06f);
        var rumble = Synth.Buffer(5f);
        float amp = 0;
        for (int i = 0; i < rumble.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // A new roll starts on about one sample in 2500, and later ones are weaker: at three
            // seconds the factor is about 0.17. The chance and the decay below count samples, so
            // both depend on Synth.Rate.
            if (s.Next() < 0.0004f) amp = s.Range(0.5f, 1f) * MathF.Exp(-t * 0.6f);
            amp *= 0.99995f;
            rumble[i] = s.Noise() * (amp + 0.3f * MathF.Exp(-t * 0.8f)) * MathF.Min(1, t / 0.15f);
        }
        Synth.LowPass(rumble, 180);
        Synth.LowPass(rumble, 300);
        Synth.LowPass(buf, 3000);
        // The low-passes remove most of the noise's energy, hence the gain of 6 when the rumble
        // joins the crack.
        FootstepSounds.Add(buf, rumble, 6f);
        Synth.Room(buf, 3f, 0.5f);
        return Synth.Finish(buf, 0.9f);
    }

    /// <summary>An empty house: room tone, mains hum and a far-off settling creak.</summary>
    public static float[] AmbientHouse()
    {
        var s = new Synth("ambient_house");
        var buf = Synth.Buffer(LoopSeconds);
        float brown = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // A running sum of noise gives a deep rumble; the factor 0.995 lets old values leak
            // away, so the sum does not drift off.
            brown = brown * 0.995f + s.Noise() * 0.05f;
            buf[i] = brown + 0.04f * MathF.Sin(2 * MathF.PI * 50 * t) + 0.015f * MathF.Sin(2 * MathF.PI * 100 * t);
        }
        var creak = DoorSounds.Creak("ambient_house_creak", 0.7f, 180);
        int at = Synth.At(4.1f);
        // The second condition cuts the creak off at the end of the buffer if it is too long.
        for (int i = 0; i < creak.Length && at + i < buf.Length; i++) buf[at + i] += creak[i] * 0.12f;
        Synth.LowPass(buf, 1500);
        return Synth.Finish(buf, 0.45f, loop: true);
    }

    public static float[] AmbientForest()
    {
        var s = new Synth("ambient_forest");
        var buf = DroneWind();
        for (int i = 0; i < buf.Length; i++) buf[i] *= 0.6f;
        for (int c = 0; c < 40; c++)
        {
            // The margin of 0.2 holds a whole chirp: its third pip starts at 0.09 and ends at 0.12
            // after t. The length is read from the buffer that DroneWind returned.
            float t = s.Range(0, buf.Length / (float)Synth.Rate - 0.2f);
            for (int p = 0; p < 3; p++) Synth.Tone(buf, t + p * 0.045f, 0.03f, 4400, 4500, 0.05f, 0.003f, 0.01f);
        }
        // The wind has already been through Finish as a loop, so only the level is set again here.
        return Synth.Normalise(buf, 0.5f);
    }

    public static float[] AmbientMine()
    {
        var s = new Synth("ambient_mine");
        var buf = Synth.Buffer(LoopSeconds);
        float brown = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            brown = brown * 0.998f + s.Noise() * 0.03f;
            buf[i] = brown;
        }
        Synth.LowPass(buf, 200);
        // Drips have a separate buffer so that the room echo falls on them and not on the rumble.
        var drips = Synth.Buffer(LoopSeconds);
        for (int d = 0; d < 7; d++)
        {
            // The latest drip ends at 7.62 seconds, inside the buffer. Each falls to 60 percent of
            // its pitch, for example from 1000 to 600 Hz.
            float t = s.Range(0.2f, 7.5f), f = s.Range(900, 1500);
            Synth.Tone(drips, t, 0.12f, f, f * 0.6f, 0.3f, 0.001f, 0.03f);
        }
        Synth.Room(drips, 3f, 0.7f);
        FootstepSounds.Add(buf, drips, 1f);
        return Synth.Finish(buf, 0.5f, loop: true);
    }

    public static float[] Paper()
    {
        var s = new Synth("paper");
        var buf = Synth.Buffer(0.7f);
        float amp = 0;
        for (int i = 0; i < Synth.At(0.6f); i++)
        {
            // The amplitude starts at zero, so the sheet is silent until the first crackle; each
            // crackle then halves in about 870 samples.
            if (s.Next() < 0.003f) amp = s.Range(0.3f, 1f);
            amp *= 0.9992f;
            float t = i / (float)Synth.Rate;
            // The last factor fades the final tenth of a second: at 0.55 seconds it is 0.5.
            buf[i] = s.Noise() * amp * MathF.Min(1, (0.6f - t) / 0.1f);
        }
        Synth.HighPass(buf, 1200);
        Synth.BandPass(buf, 4000, 0.9f);
        return Synth.Finish(buf, 0.5f);
    }
}
