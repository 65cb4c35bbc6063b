/*
 * Builds the sounds of doors, locks and keys as arrays of samples. Creak and Latch serve both as
 * sounds of their own and as parts: the opening sounds lay a latch first and a creak a moment
 * later, and the closing ones put a latch over a thud. Such parts have already been through
 * Synth.Finish when they are mixed, so the gains at the mix set their balance. Mixing goes through
 * FootstepSounds.Add when both start together, and through a bounded loop when the part starts
 * late.
 */
namespace Nightreel.Game.Content.Sounds;

/// <summary>Doors, locks and keys.</summary>
public static class DoorSounds
{
    /// <summary>Stick-slip friction of an old hinge: a pulse train of wandering pitch rung through the wood.</summary>
    public static float[] Creak(string name, float seconds, float pitch)
    {
        var s = new Synth(name);
        // The extra 0.3 s gives the room's echo somewhere to ring after the hinge stops.
        var buf = Synth.Buffer(seconds + 0.3f);
        double phase = 0;
        float wander = 0;
        for (int i = 0; i < Synth.At(seconds); i++)
        {
            float t = i / (float)Synth.Rate;
            // A random walk with a leak: the noise pushes the pitch about while 0.2% of the offset
            // is taken back each sample, so it wanders without drifting away for good.
            wander += (s.Noise() * 0.8f - wander * 0.002f);
            // The two sines move the pitch between 0 and 1.4 times its nominal value, at most 588
            // Hz for a pitch of 420, before the wander is added.
            float f = pitch * (0.7f + 0.5f * MathF.Sin(t * 2.1f) + 0.2f * MathF.Sin(t * 7.3f + 1)) + wander * 0.6f;
            // The floor of 30 Hz matters because the sum above can reach zero or below, which
            // would stall the phase or run it backwards.
            phase += Math.Max(30, f) / Synth.Rate;
            // The pulse is on for the first 8% of each cycle, a short knock rather than a tone;
            // the band-passes below give it its wooden colour.
            float pulse = phase % 1.0 < 0.08 ? 1f : 0f;
            float grip = 0.6f + 0.4f * MathF.Sin(t * 23f + MathF.Sin(t * 5f) * 3f);
            float env = MathF.Min(1, t / 0.08f) * MathF.Min(1, (seconds - t) / 0.2f);
            buf[i] = pulse * grip * env;
        }
        // Both copies must be taken before any filter runs, since the filters change their array
        // in place and all three bands need the raw pulses.
        var a = (float[])buf.Clone();
        var b = (float[])buf.Clone();
        Synth.BandPass(a, 850, 6f);
        Synth.BandPass(b, 1900, 5f);
        Synth.BandPass(buf, 420, 4f);
        for (int i = 0; i < buf.Length; i++) buf[i] = buf[i] * 0.8f + a[i] + b[i] * 0.6f;
        Synth.Room(buf, 1.2f, 0.35f);
        return Synth.Finish(buf, 0.75f);
    }

    public static float[] Slam()
    {
        var s = new Synth("door_slam");
        var buf = Synth.Buffer(1.6f);
        Synth.Tone(buf, 0, 0.6f, 95, 45, 1.2f, 0.002f, 0.12f);
        Synth.Tone(buf, 0, 0.3f, 180, 120, 0.5f, 0.001f, 0.05f);
        // The noise has its own buffer so that the low-pass dulls it without touching the two
        // thuds already in buf.
        var n = Synth.Buffer(1.6f);
        s.NoiseBurst(n, 0, 0.5f, 1f, 0.001f, 0.06f);
        Synth.LowPass(n, 1800);
        FootstepSounds.Add(buf, n, 0.9f);
        for (int i = 0; i < 8; i++)
        {
            // The spacing is drawn afresh for each rattle and multiplied by its index, so the last
            // falls between 0.26 and 0.4 s and neighbours may swap places. The gain falls from
            // 0.12 to about 0.027.
            float t = 0.05f + i * s.Range(0.03f, 0.05f);
            float[] f = { s.Range(900, 1200), s.Range(2300, 2800) };
            float[] d = { 0.02f, 0.012f };
            Synth.Modes(buf, t, 0.08f, 0.12f / (1 + i * 0.5f), f, d);
        }
        Synth.Room(buf, 2.2f, 0.6f);
        return Synth.Finish(buf, 0.9f);
    }

    /// <summary>
    /// Two metal clicks 70 ms apart share the same drawn frequencies, so they sound like one piece
    /// of metal. A weight above 0 adds a thud of that level under the second; the closing sounds
    /// pass 0 because they make their own thud.
    /// </summary>
    public static float[] Latch(string name, float weight)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(0.5f);
        s.NoiseBurst(buf, 0, 0.02f, 0.8f, 0.0003f, 0.003f);
        float[] f = { s.Range(1800, 2100), s.Range(3400, 3900), s.Range(5200, 5800) };
        float[] d = { 0.04f, 0.025f, 0.015f };
        Synth.Modes(buf, 0.0f, 0.2f, 0.35f, f, d);
        s.NoiseBurst(buf, 0.07f, 0.02f, 0.6f, 0.0003f, 0.003f);
        Synth.Modes(buf, 0.07f, 0.2f, 0.25f, f, d);
        if (weight > 0) Synth.Tone(buf, 0.07f, 0.25f, 120, 80, weight, 0.002f, 0.05f);
        Synth.Room(buf, 0.8f, 0.3f);
        return Synth.Finish(buf, 0.7f);
    }

    public static float[] Open()
    {
        var creak = Creak("door_open_creak", 0.9f, 330);
        var latch = Latch("door_open_latch", 0.2f);
        var buf = Synth.Buffer(1.3f);
        FootstepSounds.Add(buf, latch, 0.8f);
        // The creak starts 0.12 s in and lasts 1.2 s, which runs 0.02 s past the 1.3 s buffer, so
        // the bound on buf.Length is needed here.
        for (int i = 0; i < creak.Length && i + Synth.At(0.12f) < buf.Length; i++) buf[i + Synth.At(0.12f)] += creak[i] * 0.7f;
        return Synth.Finish(buf, 0.8f);
    }

    public static float[] Close()
    {
        var s = new Synth("door_close");
        var buf = Synth.Buffer(0.8f);
        Synth.Tone(buf, 0, 0.3f, 120, 70, 0.9f, 0.002f, 0.06f);
        s.NoiseBurst(buf, 0, 0.15f, 0.5f, 0.001f, 0.03f);
        Synth.LowPass(buf, 2500);
        var latch = Latch("door_close_latch", 0f);
        // Mixed after the low-pass to keep the latch bright, and 30 ms late so that the thud is
        // heard first.
        for (int i = 0; i < latch.Length && i + Synth.At(0.03f) < buf.Length; i++) buf[i + Synth.At(0.03f)] += latch[i] * 0.5f;
        Synth.Room(buf, 1.4f, 0.4f);
        return Synth.Finish(buf, 0.8f);
    }

    /// <summary>
    /// A door of a size swinging open: a hatch squeaks high and quick, a heavy door groans low for as long
    /// as it swings. The latch comes first, the hinge after it.
    /// </summary>
    public static float[] SizedOpen(string name, bool large)
    {
        float seconds = large ? 1.9f : 0.7f;
        var creak = Creak(name + "_creak", seconds, large ? 140 : 520);
        var latch = Latch(name + "_latch", large ? 0.6f : 0.1f);
        // The creak is 0.3 s longer than the swing and starts at 0.1 s, so an allowance of 0.5 s
        // holds all of it.
        var buf = Synth.Buffer(seconds + 0.5f);
        FootstepSounds.Add(buf, latch, 0.8f);
        int at = Synth.At(0.1f);
        for (int i = 0; i < creak.Length && i + at < buf.Length; i++) buf[i + at] += creak[i] * (large ? 0.85f : 0.6f);
        return Synth.Finish(buf, 0.8f);
    }

    /// <summary>A door of a size falling shut: a heavy door thuds deep and rings the room, a hatch claps.</summary>
    public static float[] SizedClose(string name, bool large)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(large ? 1.4f : 0.6f);
        if (large) Synth.Tone(buf, 0, 0.5f, 80, 40, 1.1f, 0.002f, 0.1f);
        else Synth.Tone(buf, 0, 0.15f, 220, 150, 0.6f, 0.001f, 0.03f);
        s.NoiseBurst(buf, 0, large ? 0.25f : 0.08f, 0.5f, 0.001f, large ? 0.05f : 0.015f);
        Synth.LowPass(buf, large ? 1600 : 3200);
        // A latch lasts 0.5 s and starts at 0.03 s, so it just fits the small door's 0.6 s buffer.
        var latch = Latch(name + "_latch", 0f);
        int at = Synth.At(0.03f);
        for (int i = 0; i < latch.Length && i + at < buf.Length; i++) buf[i + at] += latch[i] * 0.5f;
        Synth.Room(buf, large ? 2f : 1f, large ? 0.55f : 0.3f);
        return Synth.Finish(buf, 0.8f);
    }

    /// <summary>Someone trying a locked handle: the bolt knocks in its keeper a few times.</summary>
    public static float[] LockRattle()
    {
        var s = new Synth("lock_rattle");
        var buf = Synth.Buffer(0.9f);
        for (int i = 0; i < 7; i++)
        {
            // The jitter is smaller than the 0.09 s step, so the knocks stay in order, 0.06 to
            // 0.12 s apart.
            float t = i * 0.09f + s.Range(0, 0.03f);
            s.NoiseBurst(buf, t, 0.02f, 0.7f, 0.0003f, 0.004f);
            float[] f = { s.Range(700, 900), s.Range(1600, 1900), s.Range(3100, 3500) };
            float[] d = { 0.03f, 0.02f, 0.012f };
            Synth.Modes(buf, t, 0.1f, 0.4f, f, d);
            Synth.Tone(buf, t, 0.06f, 140, 100, 0.4f, 0.001f, 0.015f);
        }
        Synth.Room(buf, 1f, 0.35f);
        return Synth.Finish(buf, 0.8f);
    }

    public static float[] KeyJingle(string name)
    {
        var s = new Synth(name);
        var buf = Synth.Buffer(0.7f);
        for (int i = 0; i < 9; i++)
        {
            // Strikes fall in no order within the first 0.3 s; with 0.35 s of ringing each, the
            // last is over by 0.65 s, inside the buffer.
            float t = s.Range(0, 0.3f);
            float[] f = { s.Range(2400, 3200), s.Range(4300, 5200), s.Range(6100, 6900) };
            float[] d = { 0.09f, 0.05f, 0.03f };
            Synth.Modes(buf, t, 0.35f, s.Range(0.15f, 0.3f), f, d);
        }
        return Synth.Finish(buf, 0.6f);
    }

    public static float[] PadlockOpen()
    {
        var s = new Synth("padlock_open");
        var buf = Synth.Buffer(0.8f);
        s.NoiseBurst(buf, 0, 0.02f, 1f, 0.0002f, 0.002f);
        float[] f = { 1450, 3100, 4700 };
        float[] d = { 0.18f, 0.09f, 0.05f };
        Synth.Modes(buf, 0, 0.7f, 0.5f, f, d);
        // The second, duller knock comes 0.12 s after the snap, while the metal is still ringing.
        Synth.Tone(buf, 0.12f, 0.2f, 200, 150, 0.3f, 0.001f, 0.03f);
        s.NoiseBurst(buf, 0.12f, 0.02f, 0.5f, 0.0002f, 0.003f);
        return Synth.Finish(buf, 0.75f);
    }
}
