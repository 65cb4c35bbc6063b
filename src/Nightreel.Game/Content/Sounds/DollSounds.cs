namespace Nightreel.Game.Content.Sounds;

/// <summary>
/// The voices of the haunted toys: laughs of every size (a child's giggle to a cackle), creaks and cracks
/// of old joints, a music box, cymbals, knocks and whispers. Every name starts with "doll_".
/// </summary>
public static class DollSounds
{
    public static readonly string[] Names =
    {
        "doll_giggle", "doll_laugh_big", "doll_cackle", "doll_chuckle", "doll_laugh_slow", "doll_laugh_stutter",
        "doll_laugh_deep", "doll_creak", "doll_crack", "doll_cry", "doll_knock", "doll_music_box", "doll_pop",
        "doll_slam", "doll_cymbals", "doll_whisper", "doll_mutter", "doll_step", "doll_breath_laugh",
    };

    public static float[]? Make(string name) => name switch
    {
        "doll_giggle" => Laugh(name, 520, 6, 0.09f, 0.06f, 1.08f, 1700, 0.35f),
        "doll_laugh_big" => Laugh(name, 300, 9, 0.14f, 0.07f, 0.97f, 1100, 0.5f),
        "doll_cackle" => Laugh(name, 380, 11, 0.08f, 0.045f, 0.99f, 2100, 0.45f, rasp: 0.6f),
        "doll_chuckle" => Laugh(name, 210, 4, 0.12f, 0.09f, 0.98f, 800, 0.3f),
        "doll_laugh_slow" => Laugh(name, 160, 5, 0.42f, 0.22f, 0.93f, 700, 0.6f, rasp: 0.3f),
        "doll_laugh_stutter" => Laugh(name, 460, 3, 0.07f, 0.03f, 1.02f, 1900, 0.3f),
        "doll_laugh_deep" => Laugh(name, 95, 6, 0.16f, 0.1f, 0.96f, 520, 0.55f, rasp: 0.8f),
        "doll_breath_laugh" => Laugh(name, 260, 3, 0.2f, 0.12f, 1.05f, 1300, 0.4f, rasp: 0.2f),
        "doll_creak" => DoorSounds.Creak(name, 1.1f, 420),
        "doll_crack" => Crack(name),
        "doll_cry" => Cry(name),
        "doll_knock" => Knock(name),
        "doll_music_box" => MusicBox(name),
        "doll_pop" => Pop(name),
        "doll_slam" => Slam(name),
        "doll_cymbals" => Cymbals(name),
        "doll_whisper" => Whisper(name, 2.2f, 2600),
        "doll_mutter" => Whisper(name, 3f, 900),
        "doll_step" => Step(name),
        _ => null,
    };

    /// <summary>
    /// A laugh of <paramref name="syllables"/> "ha"s: a buzzing voice at <paramref name="f0"/> through a
    /// mouth formant, each syllable <paramref name="drift"/> times the pitch of the one before.
    /// </summary>
    private static float[] Laugh(string name, float f0, int syllables, float length, float gap, float drift, float formant, float wet, float rasp = 0f)
    {
        var s = new Synth(name);
        float total = syllables * (length + gap) + 0.8f;
        var buf = Synth.Buffer(total);
        float f = f0, at = 0.02f;
        double phase = 0;
        for (int k = 0; k < syllables; k++)
        {
            int from = Synth.At(at), n = Synth.At(length);
            float jitter = s.Range(0.94f, 1.06f);
            for (int i = 0; i < n && from + i < buf.Length; i++)
            {
                float t = i / (float)n;
                float pitch = f * jitter * (1.08f - 0.16f * t) * (1 + 0.02f * MathF.Sin(i * 0.004f));
                phase += pitch / Synth.Rate;
                float saw = (float)(phase % 1.0) * 2 - 1;
                // An exhaled "h" before the voice comes in, then the vowel dying away.
                float env = MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.15f));
                float breath = s.Noise() * (t < 0.25f ? 0.6f : 0.15f + rasp * 0.4f);
                buf[from + i] += (saw * (1 - rasp * 0.3f) + breath) * env;
            }
            at += length + gap * s.Range(0.8f, 1.25f);
            f *= drift;
        }
        var high = (float[])buf.Clone();
        Synth.BandPass(buf, formant, 2.5f);
        Synth.BandPass(high, formant * 2.4f, 4f);
        for (int i = 0; i < buf.Length; i++) buf[i] += high[i] * 0.45f;
        Synth.Room(buf, 1.4f, wet);
        return Synth.Finish(buf, 0.8f);
    }

    /// <summary>A small wooden neck snapping round: three dry cracks.</summary>
    private static float[] Crack(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(0.9f);
        foreach (float at in new[] { 0f, 0.11f, 0.19f })
        {
            s.NoiseBurst(buf, at, 0.06f, 0.9f, 0.0005f, 0.008f);
            Synth.Modes(buf, at, 0.15f, 0.5f, [310, 720, 1330], [0.02f, 0.015f, 0.01f]);
        }
        Synth.HighPass(buf, 250);
        Synth.Room(buf, 0.6f, 0.3f);
        return Synth.Finish(buf, 0.85f);
    }

    /// <summary>A baby's cry pulled down an octave and roughened: not quite a baby.</summary>
    private static float[] Cry(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(2.4f);
        double phase = 0;
        int n = Synth.At(1.9f);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Synth.Rate;
            float f = 330 + 120 * MathF.Sin(MathF.PI * t / 1.9f) - 90 * t + s.Noise() * 14;
            phase += f / Synth.Rate;
            float saw = (float)(phase % 1.0) * 2 - 1;
            float sob = 0.65f + 0.35f * MathF.Sin(t * MathF.Tau * 6.5f);
            buf[i] = (saw + s.Noise() * 0.35f) * sob * MathF.Min(1, t / 0.08f) * MathF.Min(1, (1.9f - t) / 0.4f);
        }
        var b = (float[])buf.Clone();
        Synth.BandPass(buf, 950, 3f);
        Synth.BandPass(b, 2500, 5f);
        for (int i = 0; i < buf.Length; i++) buf[i] += b[i] * 0.5f;
        Synth.Room(buf, 1.6f, 0.5f);
        return Synth.Finish(buf, 0.8f);
    }

    /// <summary>A porcelain head knocking on wood.</summary>
    private static float[] Knock(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(0.45f);
        Synth.Modes(buf, 0, 0.4f, 0.9f, [180, 410, 950, 2300], [0.06f, 0.04f, 0.02f, 0.01f]);
        s.NoiseBurst(buf, 0, 0.03f, 0.5f, 0.0003f, 0.005f);
        Synth.Room(buf, 0.8f, 0.35f);
        return Synth.Finish(buf, 0.85f);
    }

    /// <summary>A music box's tune in a minor key, slightly out of tune and slowing as the spring runs down.</summary>
    private static float[] MusicBox(string name)
    {
        var buf = Synth.Buffer(6.5f);
        int[] tune = { 0, 3, 7, 12, 10, 7, 8, 7, 3, 5, 2, -2, 0, 3, 7, 3 };
        float at = 0.05f, step = 0.32f;
        for (int k = 0; k < tune.Length; k++)
        {
            float f = 880f * MathF.Pow(2f, tune[k] / 12f) * (1 + 0.006f * MathF.Sin(k * 1.7f));
            Synth.Modes(buf, at, 1.4f, 0.5f, [f, f * 2.01f, f * 3.98f, f * 5.4f], [0.5f, 0.25f, 0.08f, 0.05f]);
            at += step;
            step *= 1.02f;
        }
        Synth.Room(buf, 1.2f, 0.4f);
        return Synth.Finish(buf, 0.7f);
    }

    /// <summary>The lid of a box bursting open: a spring's boing and a wooden clap.</summary>
    private static float[] Pop(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(0.9f);
        s.NoiseBurst(buf, 0, 0.05f, 1f, 0.0005f, 0.01f);
        Synth.Tone(buf, 0.01f, 0.7f, 220, 140, 0.7f, 0.002f, 0.25f);
        Synth.Tone(buf, 0.01f, 0.7f, 447, 290, 0.3f, 0.002f, 0.2f);
        for (int i = 0; i < buf.Length; i++) buf[i] *= 1 + 0.5f * MathF.Sin(i * MathF.Tau * 18f / Synth.Rate);
        Synth.Room(buf, 0.7f, 0.3f);
        return Synth.Finish(buf, 0.9f);
    }

    /// <summary>A box lid slammed shut.</summary>
    private static float[] Slam(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(0.8f);
        s.NoiseBurst(buf, 0, 0.12f, 1f, 0.0005f, 0.03f);
        Synth.Modes(buf, 0, 0.6f, 0.9f, [95, 210, 480], [0.12f, 0.07f, 0.03f]);
        Synth.LowPass(buf, 2400);
        Synth.Room(buf, 1f, 0.4f);
        return Synth.Finish(buf, 0.95f);
    }

    /// <summary>A toy monkey's cymbals clashing twice, tinny and bright; loops.</summary>
    private static float[] Cymbals(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(0.9f);
        foreach (float at in new[] { 0f, 0.45f })
        {
            s.NoiseBurst(buf, at, 0.4f, 0.8f, 0.001f, 0.09f);
            Synth.Modes(buf, at, 0.4f, 0.35f, [3150, 4420, 5870, 7030], [0.12f, 0.09f, 0.07f, 0.05f]);
            Synth.Tone(buf, at, 0.1f, 140, 90, 0.3f, 0.001f, 0.02f);
        }
        Synth.HighPass(buf, 1200);
        return Synth.Finish(buf, 0.7f, loop: true);
    }

    /// <summary>Breathy voiced noise whose mouth moves: a whisper (a high centre) or a mutter (a low one).</summary>
    private static float[] Whisper(string name, float seconds, float centre)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(seconds);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float words = MathF.Max(0, MathF.Sin(t * MathF.Tau * 2.3f + MathF.Sin(t * 5.1f) * 2f));
            buf[i] = s.Noise() * words * MathF.Min(1, t / 0.2f) * MathF.Min(1, (seconds - t) / 0.3f);
        }
        Synth.SweepBandPass(buf, t => centre * (1 + 0.35f * MathF.Sin(t * 9f)), 3f);
        Synth.Room(buf, 1.8f, 0.55f);
        return Synth.Finish(buf, 0.6f);
    }

    /// <summary>A small wooden foot set down on the floor boards.</summary>
    private static float[] Step(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(0.5f);
        s.NoiseBurst(buf, 0, 0.08f, 0.6f, 0.001f, 0.015f);
        Synth.Modes(buf, 0, 0.3f, 0.7f, [120, 260, 610], [0.05f, 0.03f, 0.015f]);
        Synth.LowPass(buf, 1800);
        Synth.Room(buf, 1f, 0.3f);
        return Synth.Finish(buf, 0.75f);
    }
}
