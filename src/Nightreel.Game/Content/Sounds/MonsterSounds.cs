/*
 * Builds the monster's clips, and a bucket's clatter, as sample arrays computed from noise,
 * sawtooths and decaying tones. Each method seeds its own Synth with a fixed name, so a clip draws
 * the same noise on every call, and adding or reordering draws changes everything drawn after
 * them. The Synth filters overwrite a whole buffer, so a layer that needs its own tone is filtered
 * in a separate buffer and then summed. Finish comes last and scales to a peak, so gains before it
 * only set the balance between layers.
 */
namespace Nightreel.Game.Content.Sounds;

/// <summary>The monster: its heavy steps, its breathing, the cry when it sees you, and the chase.</summary>
public static class MonsterSounds
{
    /// <summary>A heavy bare foot coming down and dragging a little; laid under the surface's own step.</summary>
    public static float[] Step(int variation)
    {
        // The variation is part of the seed, so a given number repeats the same pitch, thud and
        // drag.
        var s = new Synth("monster_step" + variation);
        var buf = Synth.Buffer(0.6f);
        float f0 = s.Range(52f, 64f);
        Synth.Tone(buf, 0f, 0.35f, f0, f0 * 0.6f, 1f, 0.004f, 0.09f);
        var thud = Synth.Buffer(0.6f);
        s.NoiseBurst(thud, 0f, 0.2f, 0.9f, 0.002f, 0.04f);
        Synth.LowPass(thud, 320);
        var drag = Synth.Buffer(0.6f);
        // The drag starts 0.08 s after the blow and ends at 0.5 s, inside the 0.6 s buffer.
        s.NoiseBurst(drag, 0.08f, 0.42f, 0.35f, 0.08f, 0.12f);
        Synth.BandPass(drag, s.Range(700f, 1000f), 0.8f);
        for (int i = 0; i < buf.Length; i++) buf[i] += thud[i] * 0.9f + drag[i] * 0.5f;
        Synth.Room(buf, 1.2f, 0.3f);
        return Synth.Finish(buf, 0.85f);
    }

    /// <summary>Slow, wet breathing through a throat too large: a growl on every breath out. Loops.</summary>
    public static float[] Breath()
    {
        var s = new Synth("monster_breath");
        var buf = Synth.Buffer(4.2f);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float inhale = t < 1.4f ? MathF.Sin(MathF.PI * t / 1.4f) : 0f;
            // Half-sine swells: in over 0 to 1.4 s, out over 1.7 to 3.9 s. The source is silent
            // from 3.9 s, so the 0.25 s that Finish folds into the start holds only the filters'
            // fading tail.
            float exhale = t > 1.7f && t < 3.9f ? MathF.Sin(MathF.PI * (t - 1.7f) / 2.2f) : 0f;
            float f = 38f + 6f * MathF.Sin(t * 5.3f) + 3f * s.Noise();
            // Summing the phase keeps the wave continuous while the pitch wanders; computing it
            // from f * t would make it jump.
            phase += f / Synth.Rate;
            float growl = (float)(phase % 1.0) * 2f - 1f;
            buf[i] = s.Noise() * (inhale * 0.5f + exhale * 0.8f) + growl * exhale * 0.9f * (0.7f + 0.3f * MathF.Sin(t * 23f));
        }
        // Copied before the low-pass, which would otherwise have removed the hiss this layer is
        // made of.
        var hiss = (float[])buf.Clone();
        Synth.BandPass(hiss, 1300, 1.1f);
        Synth.LowPass(buf, 420);
        for (int i = 0; i < buf.Length; i++) buf[i] = buf[i] + hiss[i] * 0.45f;
        return Synth.Finish(buf, 0.6f, loop: true);
    }

    /// <summary>A rising, tearing shriek with a rasp under it: it has seen you.</summary>
    public static float[] Cry()
    {
        var s = new Synth("monster_cry");
        var buf = Synth.Buffer(1.9f);
        float[] voices = { 310f, 327f, 466f, 489f };
        foreach (float v in voices)
        {
            double phase = 0;
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                // The pitch climbs from 0.7 to 1.2 times v in 0.35 s, then sags after 0.9 s: the
                // 310 voice goes from 217 to 372 Hz and ends near 316, give or take the 14 Hz
                // wobble.
                float f = v * (0.7f + 0.5f * MathF.Min(1f, t / 0.35f)) * (1f - 0.15f * MathF.Max(0, t - 0.9f)) + 14f * MathF.Sin(t * 37f);
                phase += f / Synth.Rate;
                float saw = (float)(phase % 1.0) * 2f - 1f;
                buf[i] += saw * 0.22f * Synth.Env(t, 0.06f, 0.7f);
            }
        }
        var rasp = Synth.Buffer(1.9f);
        s.NoiseBurst(rasp, 0f, 1.5f, 0.7f, 0.05f, 0.5f);
        Synth.SweepBandPass(rasp, t => 1800 + 1400 * MathF.Min(1f, t / 0.4f), 3f);
        for (int i = 0; i < buf.Length; i++) buf[i] += rasp[i];
        // The rasp is already mixed in, so it passes through this wavering 600 to 1600 Hz band as
        // well as its own sweep.
        Synth.SweepBandPass(buf, t => 1100 + 500 * MathF.Sin(t * 9f), 1.3f);
        Synth.Room(buf, 2.6f, 0.5f);
        return Synth.Finish(buf, 0.9f);
    }

    /// <summary>The hit that starts a chase: a low blow and strings scraping upwards.</summary>
    public static float[] ChaseStinger()
    {
        var s = new Synth("chase_stinger");
        var buf = Synth.Buffer(2.4f);
        Synth.Tone(buf, 0f, 1.2f, 55f, 38f, 1.3f, 0.003f, 0.35f);
        var hit = Synth.Buffer(2.4f);
        s.NoiseBurst(hit, 0f, 0.5f, 1f, 0.001f, 0.08f);
        Synth.LowPass(hit, 1200);
        float[] strings = { 587f, 622f, 880f, 932f };
        foreach (float v in strings)
        {
            double phase = 0;
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                // The climb is linear, 12% of v per second, so 587 Hz nears 756 by the end.
                float f = v * (1f + 0.12f * t) + 9f * MathF.Sin(t * 41f);
                phase += f / Synth.Rate;
                buf[i] += ((float)(phase % 1.0) * 2f - 1f) * 0.1f * Synth.Env(t, 0.02f, 0.9f);
            }
        }
        for (int i = 0; i < buf.Length; i++) buf[i] += hit[i] * 0.8f;
        Synth.BandPass(buf, 1000, 0.6f);
        Synth.Room(buf, 2.2f, 0.5f);
        return Synth.Finish(buf, 0.9f);
    }

    /// <summary>The chase: a low pulse that drives at a running heart's pace under a held, beating discord. Loops.</summary>
    public static float[] ChaseMusic()
    {
        var s = new Synth("chase_music");
        const float Beat = 60f / 132f;
        var buf = Synth.Buffer(Beat * 16);
        for (int b = 0; b < 16; b++)
        {
            float at = b * Beat;
            // The last beat of every eight steps up from 41 to 49 Hz; each pulse drops onto its
            // note from 1.6 times above.
            float f = b % 8 == 7 ? 49f : 41f;
            Synth.Tone(buf, at, Beat * 0.9f, f * 1.6f, f, b % 2 == 0 ? 1f : 0.6f, 0.003f, 0.12f);
            s.NoiseBurst(buf, at, 0.08f, b % 4 == 0 ? 0.35f : 0.15f, 0.001f, 0.02f);
        }
        // Done before the pad goes in, so only the pulse is dulled and the pad keeps its buzz.
        Synth.LowPass(buf, 500);
        float[] pad = { 146.8f, 155.6f, 207.7f, 220f };
        foreach (float v in pad)
        {
            double phase = 0;
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i / (float)Synth.Rate;
                // All four voices sway together, so their spacing holds and the close pairs beat
                // steadily, 8.8 and 12.3 times a second.
                phase += (v + 1.5f * MathF.Sin(t * 0.9f)) / Synth.Rate;
                buf[i] += ((float)(phase % 1.0) * 2f - 1f) * 0.05f;
            }
        }
        Synth.Room(buf, 2f, 0.35f);
        return Synth.Finish(buf, 0.75f, loop: true);
    }

    /// <summary>A tin bucket knocked over in an empty corridor: the blow, the ring, the roll to a stop.</summary>
    public static float[] BucketClatter()
    {
        var s = new Synth("bucket_clatter");
        var buf = Synth.Buffer(2.2f);
        float[] freqs = { 523f, 811f, 1190f, 1730f, 2410f };
        float[] decays = { 0.5f, 0.35f, 0.25f, 0.16f, 0.1f };
        // Modes pairs the two arrays by index, so a frequency added needs a decay too.
        Synth.Modes(buf, 0f, 1.6f, 0.8f, freqs, decays);
        s.NoiseBurst(buf, 0f, 0.06f, 0.9f, 0.0005f, 0.015f);
        // Bounces, each quieter and sooner than the last, then the roll.
        float at = 0.22f, gap = 0.2f, gain = 0.55f;
        // Hits land at 0.22, 0.42, 0.57, 0.68, 0.77 and 0.83 s; at is then left near 0.88 s, where
        // the roll begins.
        for (int i = 0; i < 6; i++)
        {
            Synth.Modes(buf, at, 0.8f, gain, freqs, decays);
            s.NoiseBurst(buf, at, 0.04f, gain, 0.0005f, 0.01f);
            at += gap;
            gap *= 0.75f;
            gain *= 0.7f;
        }
        var roll = Synth.Buffer(2.2f);
        s.NoiseBurst(roll, at, 1.1f, 0.3f, 0.1f, 0.4f);
        Synth.BandPass(roll, 900, 2f);
        for (int i = 0; i < buf.Length; i++) buf[i] += roll[i];
        Synth.Room(buf, 2.8f, 0.55f);
        return Synth.Finish(buf, 0.9f);
    }
}
