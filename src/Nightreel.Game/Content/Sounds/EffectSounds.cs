namespace Nightreel.Game.Content.Sounds;

/// <summary>
/// The scene effects' sounds: a cockroach swarm's dry rustle (a loop), the paranormal zone's groan as
/// things lift and the rush as they are thrown, and the hiss and crackle of a surface burning away.
/// Every name starts with "fx_".
/// </summary>
public static class EffectSounds
{
    public static float[]? Make(string name) => name switch
    {
        "fx_rustle" => Rustle(name),
        "fx_lift" => Lift(name),
        "fx_hurl" => Hurl(name),
        "fx_burn" => Burn(name),
        _ => null,
    };

    /// <summary>Hundreds of hard little feet on concrete and shells brushing each other, in waves.</summary>
    private static float[] Rustle(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(3.25f);
        var brush = Synth.Buffer(3.25f);
        for (int i = 0; i < brush.Length; i++) brush[i] = s.Noise();
        Synth.BandPass(brush, 5200, 0.9f);
        // The swarm scuttles in bursts: a slow swell that the ticks and the brushing follow.
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float swell = 0.55f + 0.45f * MathF.Sin(t * 5.3f) * MathF.Sin(t * 1.9f + 0.7f);
            buf[i] = brush[i] * 0.35f * swell * swell;
        }
        for (int k = 0; k < 900; k++)
        {
            float at = s.Range(0f, 3.2f);
            float swell = 0.55f + 0.45f * MathF.Sin(at * 5.3f) * MathF.Sin(at * 1.9f + 0.7f);
            if (s.Next() > swell) continue;
            int start = Synth.At(at), n = Synth.At(0.003f);
            float gain = s.Range(0.2f, 1f);
            for (int i = 0; i < n && start + i < buf.Length; i++) buf[start + i] += s.Noise() * gain * (1f - i / (float)n);
        }
        Synth.HighPass(buf, 1800);
        Synth.Room(buf, 0.6f, 0.2f);
        return Synth.Finish(buf, 0.6f, loop: true);
    }

    /// <summary>A low groan rising out of a rumble, and the room's loose things beginning to rattle.</summary>
    private static float[] Lift(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(2.6f);
        double p = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float f = 48f + 40f * t / 2.6f + s.Noise() * 2f;
            p += f / Synth.Rate;
            float env = MathF.Min(1f, t / 0.8f) * MathF.Min(1f, (2.6f - t) / 0.5f);
            float rattle = t > 0.9f && s.Next() < 0.004f * t ? s.Noise() * 2.5f : 0f;
            buf[i] = ((float)Math.Sin(p * Math.Tau) * 0.7f + (float)Math.Sin(p * Math.Tau * 2.01) * 0.3f + s.Noise() * 0.25f) * env + rattle * env;
        }
        Synth.LowPass(buf, 900);
        Synth.Room(buf, 1.8f, 0.5f);
        return Synth.Finish(buf, 0.85f);
    }

    /// <summary>Air torn past the ear.</summary>
    private static float[] Hurl(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(0.9f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            buf[i] = s.Noise() * MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.85f)), 3f);
        }
        Synth.SweepBandPass(buf, t => 500 + 2200 * MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.85f)), 1.6f);
        Synth.Room(buf, 1.2f, 0.3f);
        return Synth.Finish(buf, 0.8f);
    }

    /// <summary>A soft hiss under dry crackles, as of paper catching.</summary>
    private static float[] Burn(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(3f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            buf[i] = s.Noise() * 0.18f * MathF.Min(1f, t / 0.6f) * MathF.Min(1f, (3f - t) / 0.8f);
        }
        Synth.BandPass(buf, 3000, 0.7f);
        for (int k = 0; k < 160; k++) s.NoiseBurst(buf, s.Range(0.1f, 2.6f), 0.02f, s.Range(0.3f, 1f), 0.0005f, 0.004f);
        Synth.Room(buf, 1f, 0.3f);
        return Synth.Finish(buf, 0.75f);
    }
}
