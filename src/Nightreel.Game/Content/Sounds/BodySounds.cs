/*
 * Synthesises the heartbeat, breath, whisper and scream as sample arrays, each from scratch on
 * every call. The heartbeat is made of plain tones; the others shape noise, the scream with a
 * sawtooth added, by an envelope and then pass copies of it through different band-passes. The
 * filters work in place, so the copies have to be taken before the first one runs.
 */
namespace Nightreel.Game.Content.Sounds;

/// <summary>The body: heartbeat, breathing, whispers and screams.</summary>
public static class BodySounds
{
    /// <summary>One lub-dub; loops at about 70 beats a minute.</summary>
    public static float[] Heartbeat()
    {
        // The length sets the tempo, 60 / 0.86 being about 70 beats. The second thud ends at 0.54,
        // which leaves the pause before the next beat.
        var buf = Synth.Buffer(0.86f);
        Synth.Tone(buf, 0.0f, 0.3f, 62, 40, 1f, 0.008f, 0.05f);
        Synth.Tone(buf, 0.0f, 0.2f, 120, 70, 0.25f, 0.005f, 0.03f);
        Synth.Tone(buf, 0.24f, 0.3f, 55, 38, 0.7f, 0.008f, 0.045f);
        Synth.LowPass(buf, 400);
        return Synth.Finish(buf, 0.9f);
    }

    public static float[] Breath()
    {
        var s = new Synth("breath");
        var buf = Synth.Buffer(2.8f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // The inhale lasts until 1.1 and the exhale runs from 1.3 to 2.6; each half sine
            // begins and ends at zero, so nothing clicks.
            float inhale = t < 1.1f ? MathF.Sin(MathF.PI * t / 1.1f) : 0f;
            float exhale = t > 1.3f && t < 2.6f ? MathF.Sin(MathF.PI * (t - 1.3f) / 1.3f) : 0f;
            buf[i] = s.Noise() * (inhale * 0.6f + exhale);
        }
        var hi = (float[])buf.Clone();
        Synth.BandPass(hi, 1800, 1.2f);
        Synth.BandPass(buf, 700, 1.5f);
        for (int i = 0; i < buf.Length; i++) buf[i] += hi[i] * 0.6f;
        return Synth.Finish(buf, 0.5f);
    }

    /// <summary>Breathy syllables without a voice: noise through moving vowel formants.</summary>
    public static float[] Whisper()
    {
        var s = new Synth("whisper");
        var buf = Synth.Buffer(2.6f);
        float syll = 0, target = 0;
        int next = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            // A syllable lasts 0.08 to 0.22 seconds, and about one in four is a gap.
            if (i >= next) { target = s.Next() < 0.25f ? 0f : s.Range(0.4f, 1f); next = i + Synth.At(s.Range(0.08f, 0.22f)); }
            // Moving 0.2 percent of the way per sample smooths the steps between syllables, which
            // would click otherwise.
            syll += (target - syll) * 0.002f;
            buf[i] = s.Noise() * syll;
        }
        var f1 = (float[])buf.Clone();
        var f2 = (float[])buf.Clone();
        var sh = (float[])buf.Clone();
        Synth.SweepBandPass(f1, t => 500 + 250 * MathF.Sin(t * 9f), 6f);
        Synth.SweepBandPass(f2, t => 1500 + 500 * MathF.Sin(t * 6.3f + 1f), 6f);
        Synth.BandPass(sh, 5000, 2f);
        for (int i = 0; i < buf.Length; i++) buf[i] = f1[i] + f2[i] * 0.8f + sh[i] * 0.3f * (s.Next() < 0.5f ? 1 : 0.6f);
        Synth.Room(buf, 1.8f, 0.5f);
        return Synth.Finish(buf, 0.5f);
    }

    public static float[] Scream()
    {
        var s = new Synth("scream");
        var buf = Synth.Buffer(1.8f);
        double phase = 0;
        for (int i = 0; i < Synth.At(1.5f); i++)
        {
            float t = i / (float)Synth.Rate;
            // The pitch climbs from 620 to 880 Hz in a quarter of a second, holds until 0.9, then
            // sinks to about 772 at the end, with vibrato and noise on top.
            float f = 620 + 260 * MathF.Min(1, t * 4) - 180 * MathF.Max(0, t - 0.9f) + 18 * MathF.Sin(t * 38) + s.Noise() * 10;
            phase += f / Synth.Rate;
            float saw = (float)(phase % 1.0) * 2 - 1;
            // Fades in over 0.05 seconds and out over the last 0.4. The loop stops at 1.5, leaving
            // 0.3 seconds of buffer for the room's tail.
            float env = MathF.Min(1, t / 0.05f) * MathF.Min(1, (1.5f - t) / 0.4f);
            buf[i] = (saw * 0.7f + s.Noise() * 0.3f) * env;
        }
        var a = (float[])buf.Clone();
        var b = (float[])buf.Clone();
        Synth.BandPass(a, 900, 5f);
        Synth.BandPass(b, 2600, 5f);
        Synth.BandPass(buf, 3400, 3f);
        for (int i = 0; i < buf.Length; i++) buf[i] = a[i] + b[i] * 0.8f + buf[i] * 0.4f;
        Synth.Room(buf, 2f, 0.5f);
        return Synth.Finish(buf, 0.85f);
    }
}
