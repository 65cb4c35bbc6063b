namespace Nightreel.Game.Content.Sounds;

/// <summary>
/// The sounds of a fit and of the ground giving way: "amnesia_ring" (the ears ringing over a swelling
/// drone and a racing heart), "amnesia_return" (a gasp, a slowing heartbeat), "quake_rumble" (the rock
/// groaning), and the clatters of debris by what it lands on: "debris_stone_0".."2", "debris_metal_0",
/// "debris_metal_1", "debris_wood_0".
/// </summary>
public static class QuakeSounds
{
    public static float[]? Make(string name) => name switch
    {
        "amnesia_ring" => Ring(name),
        "amnesia_return" => Return(name),
        "quake_rumble" => Rumble(name),
        "debris_stone_0" => Stone(name, 0.9f),
        "debris_stone_1" => Stone(name, 1.15f),
        "debris_stone_2" => Stone(name, 0.75f),
        "debris_metal_0" => MetalHit(name, 1f),
        "debris_metal_1" => MetalHit(name, 1.3f),
        "debris_wood_0" => WoodHit(name),
        _ => null,
    };

    /// <summary>A thin high whine that beats against itself, a drone rising under it, the heart quickening.</summary>
    private static float[] Ring(string name)
    {
        var s = new Synth(name);
        const float length = 3.4f;
        var buf = Synth.Buffer(length);
        double p1 = 0, p2 = 0, p3 = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float swell = MathF.Min(1f, t / 1.2f) * MathF.Min(1f, (length - t) / 0.6f);
            p1 += 4150.0 / Synth.Rate;
            p2 += 4163.0 / Synth.Rate;
            p3 += (48.0 + 6.0 * t) / Synth.Rate;
            float whine = (float)(Math.Sin(p1 * Math.Tau) + Math.Sin(p2 * Math.Tau)) * 0.12f;
            float drone = (float)(Math.Sin(p3 * Math.Tau) + 0.4 * Math.Sin(p3 * 2.01 * Math.Tau)) * 0.45f;
            buf[i] = (whine + drone + s.Noise() * 0.02f) * swell;
        }
        // The heart: slow at first, then hurrying.
        float beat = 0.3f;
        while (beat < length - 0.4f)
        {
            Synth.Tone(buf, beat, 0.25f, 60, 40, 0.7f, 0.006f, 0.05f);
            Synth.Tone(buf, beat + 0.2f, 0.25f, 52, 38, 0.5f, 0.006f, 0.045f);
            beat += MathF.Max(0.45f, 0.85f - beat * 0.12f);
        }
        Synth.Room(buf, 1.6f, 0.4f);
        return Synth.Finish(buf, 0.8f);
    }

    /// <summary>A sharp breath in, a long shaky one out, and two slowing heartbeats.</summary>
    private static float[] Return(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(2.6f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float inhale = t < 0.45f ? MathF.Sin(MathF.PI * t / 0.45f) : 0f;
            float exhale = t > 0.6f && t < 2.2f ? MathF.Sin(MathF.PI * (t - 0.6f) / 1.6f) * (0.8f + 0.2f * MathF.Sin(t * 40f)) : 0f;
            buf[i] = s.Noise() * (inhale * 0.9f + exhale * 0.6f);
        }
        Synth.BandPass(buf, 1200, 1.3f);
        Synth.Tone(buf, 0.7f, 0.3f, 58, 40, 0.9f, 0.008f, 0.05f);
        Synth.Tone(buf, 0.93f, 0.3f, 52, 38, 0.6f, 0.008f, 0.045f);
        Synth.Tone(buf, 1.8f, 0.3f, 56, 40, 0.7f, 0.008f, 0.05f);
        Synth.Tone(buf, 2.03f, 0.3f, 50, 38, 0.45f, 0.008f, 0.045f);
        Synth.Room(buf, 1.2f, 0.3f);
        return Synth.Finish(buf, 0.7f);
    }

    /// <summary>Deep rolling noise with stones cracking in it.</summary>
    private static float[] Rumble(string name)
    {
        var s = new Synth(name);
        const float length = 4.5f;
        var buf = Synth.Buffer(length);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float env = MathF.Min(1f, t / 0.4f) * MathF.Min(1f, (length - t) / 1.5f) * (0.7f + 0.3f * MathF.Sin(t * 5.3f) * MathF.Sin(t * 1.7f));
            buf[i] = s.Noise() * env;
        }
        Synth.LowPass(buf, 90);
        Synth.LowPass(buf, 140);
        for (int k = 0; k < 14; k++)
            s.NoiseBurst(buf, s.Range(0.3f, length - 1f), 0.2f, s.Range(0.02f, 0.06f), 0.001f, 0.03f);
        Synth.Room(buf, 2.4f, 0.5f);
        return Synth.Finish(buf, 0.9f);
    }

    /// <summary>A lump of rock striking rock: a dull knock and grit skittering after it.</summary>
    private static float[] Stone(string name, float size)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(0.7f);
        Synth.Tone(buf, 0f, 0.2f, 140 / size, 70 / size, 0.9f, 0.001f, 0.04f);
        s.NoiseBurst(buf, 0f, 0.12f, 0.9f, 0.0005f, 0.02f);
        for (int k = 0; k < 5; k++) s.NoiseBurst(buf, s.Range(0.06f, 0.4f), 0.05f, s.Range(0.1f, 0.3f), 0.0005f, 0.008f);
        Synth.BandPass(buf, 900 / size, 0.9f);
        Synth.Room(buf, 1.5f, 0.35f);
        return Synth.Finish(buf, 0.85f);
    }

    /// <summary>Rock on a rail or a bucket: a clang that rings.</summary>
    private static float[] MetalHit(string name, float pitch)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(1.1f);
        Synth.Modes(buf, 0f, 1.1f, 0.6f, [410 * pitch, 1130 * pitch, 2380 * pitch, 3310 * pitch], [0.35f, 0.22f, 0.12f, 0.08f]);
        s.NoiseBurst(buf, 0f, 0.05f, 0.5f, 0.0003f, 0.01f);
        Synth.Room(buf, 1.4f, 0.3f);
        return Synth.Finish(buf, 0.8f);
    }

    /// <summary>Rock on a timber prop: a hollow thud.</summary>
    private static float[] WoodHit(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(0.5f);
        Synth.Tone(buf, 0f, 0.3f, 210, 160, 0.9f, 0.001f, 0.06f);
        Synth.Tone(buf, 0f, 0.2f, 520, 430, 0.4f, 0.001f, 0.03f);
        s.NoiseBurst(buf, 0f, 0.05f, 0.4f, 0.0005f, 0.01f);
        Synth.BandPass(buf, 500, 1.1f);
        return Synth.Finish(buf, 0.85f);
    }
}
