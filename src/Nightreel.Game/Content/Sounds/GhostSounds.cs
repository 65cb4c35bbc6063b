namespace Nightreel.Game.Content.Sounds;

/// <summary>
/// The apparitions' sounds: the witch's shriek and her vanishing, a soul set free, a ghost girl's wail
/// and sob, the corpse's groan, a child running, and the rush of a teleport. Every name starts with "ghost_".
/// </summary>
public static class GhostSounds
{
    public static readonly string[] Names =
    {
        "ghost_shriek", "ghost_vanish", "ghost_soul", "ghost_wail", "ghost_sob", "ghost_groan", "ghost_run", "ghost_rush",
    };

    public static float[]? Make(string name) => name switch
    {
        "ghost_shriek" => Shriek(name),
        "ghost_vanish" => Vanish(name),
        "ghost_soul" => Soul(name),
        "ghost_wail" => Wail(name, 2.8f, 620, 0.9f),
        "ghost_sob" => Wail(name, 2.2f, 430, 0.4f),
        "ghost_groan" => Groan(name),
        "ghost_run" => Run(name),
        "ghost_rush" => Vanish(name),
        _ => null,
    };

    /// <summary>An old woman's scream that rises and tears apart.</summary>
    private static float[] Shriek(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(2f);
        double p1 = 0, p2 = 0;
        int n = Synth.At(1.6f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float f = 700 + 900 * MathF.Min(1, t / 0.3f) - 250 * t + s.Noise() * 60;
            p1 += f / Synth.Rate;
            p2 += f * 1.013f / Synth.Rate;
            float saw = (float)(p1 % 1.0) + (float)(p2 % 1.0) - 1;
            buf[i] = (saw + s.Noise() * 0.6f) * MathF.Min(1, t / 0.04f) * MathF.Min(1, (1.6f - t) / 0.5f);
        }
        Synth.BandPass(buf, 2200, 2f);
        Synth.Room(buf, 2.2f, 0.5f);
        return Synth.Finish(buf, 0.9f);
    }

    /// <summary>Air sucked away into nothing.</summary>
    private static float[] Vanish(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(1.4f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            buf[i] = s.Noise() * MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1, t / 1.2f)), 2);
        }
        Synth.SweepBandPass(buf, t => 300 + 2600 * t, 2f);
        Synth.Room(buf, 2f, 0.6f);
        return Synth.Finish(buf, 0.7f);
    }

    /// <summary>A soul let go: a cold glassy chord rising.</summary>
    private static float[] Soul(string name)
    {
        var buf = Synth.Buffer(2.5f);
        Synth.Tone(buf, 0, 2.2f, 520, 780, 0.5f, 0.3f, 0.9f);
        Synth.Tone(buf, 0.05f, 2.2f, 655, 985, 0.35f, 0.3f, 0.9f);
        Synth.Tone(buf, 0.1f, 2.2f, 1240, 1860, 0.2f, 0.3f, 0.7f);
        Synth.Room(buf, 2.4f, 0.65f);
        return Synth.Finish(buf, 0.6f);
    }

    /// <summary>A girl's voice, wordless, wavering; <paramref name="rise"/> is how far it climbs.</summary>
    private static float[] Wail(string name, float seconds, float f0, float rise)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(seconds + 0.5f);
        double phase = 0;
        int n = Synth.At(seconds);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float f = f0 * (1 + rise * 0.5f * MathF.Sin(MathF.PI * t / seconds)) * (1 + 0.025f * MathF.Sin(t * 33f));
            phase += f / Synth.Rate;
            float tri = MathF.Abs((float)(phase % 1.0) * 4 - 2) - 1;
            buf[i] = (tri + s.Noise() * 0.25f) * MathF.Min(1, t / 0.3f) * MathF.Min(1, (seconds - t) / 0.8f);
        }
        Synth.BandPass(buf, f0 * 2f, 1.5f);
        Synth.Room(buf, 2.6f, 0.7f);
        return Synth.Finish(buf, 0.7f);
    }

    /// <summary>A dead man's long groan through a wet throat.</summary>
    private static float[] Groan(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(3.5f);
        double phase = 0;
        int n = Synth.At(3f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float f = 75 + 12 * MathF.Sin(t * 1.7f) + s.Noise() * 5;
            phase += f / Synth.Rate;
            float saw = (float)(phase % 1.0) * 2 - 1;
            buf[i] = (saw + s.Noise() * 0.4f) * MathF.Sin(MathF.PI * t / 3f);
        }
        Synth.LowPass(buf, 600);
        Synth.Room(buf, 1.5f, 0.4f);
        return Synth.Finish(buf, 0.75f);
    }

    /// <summary>Small bare feet running away on boards.</summary>
    private static float[] Run(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(2.2f);
        for (float at = 0; at < 1.9f; at += 0.17f + s.Range(-0.02f, 0.02f))
        {
            float g = 1 - at / 2.2f;
            s.NoiseBurst(buf, at, 0.06f, 0.6f * g, 0.001f, 0.012f);
            Synth.Modes(buf, at, 0.2f, 0.6f * g, [140, 300, 700], [0.04f, 0.025f, 0.012f]);
        }
        Synth.LowPass(buf, 2200);
        Synth.Room(buf, 1.6f, 0.45f);
        return Synth.Finish(buf, 0.8f);
    }
}
