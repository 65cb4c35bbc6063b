/*
 * Builds one footstep as an array of samples, with the surface choosing the recipe. Make draws the
 * delay between heel and toe, lets one branch of the switch fill the shared buffer, and passes it
 * to Synth.Finish whatever the branch. Layers that need a filter of their own are built in a
 * separate buffer, filtered there and then mixed in with Add, so that the low thuds are not
 * filtered with them. DoorSounds uses Add too, so a change to it reaches beyond footsteps.
 */
namespace Nightreel.Game.Content.Sounds;

/// <summary>Footsteps: a heel and a toe on each surface, each of the four variations a little different.</summary>
public static class FootstepSounds
{
    /// <summary>
    /// The surface must match a case exactly, capitals included; any other string, or null, gets
    /// the default step. The variation goes into the name given to Synth and, for wood, also
    /// decides whether the board creaks.
    /// </summary>
    public static float[] Make(string surface, int variation)
    {
        var s = new Synth("step_" + surface + variation);
        var buf = Synth.Buffer(0.45f);
        // The heel lands at 0 and the toe 50 to 90 ms later.
        float toe = s.Range(0.05f, 0.09f);
        switch (surface)
        {
            case "metal":
                {
                    float[] f = { s.Range(380, 460), s.Range(1050, 1250), s.Range(2200, 2600), s.Range(3900, 4400) };
                    float[] d = { 0.12f, 0.08f, 0.05f, 0.03f };
                    Synth.Modes(buf, 0, 0.45f, 0.5f, f, d);
                    // Raises the toe's pitches by 3 to 8% (400 Hz becomes 412 to 432) by
                    // overwriting f, so this must stay after the heel's Modes call.
                    for (int k = 0; k < f.Length; k++) f[k] *= s.Range(1.03f, 1.08f);
                    Synth.Modes(buf, toe, 0.4f, 0.3f, f, d);
                    s.NoiseBurst(buf, 0, 0.03f, 0.6f, 0.0005f, 0.006f);
                    s.NoiseBurst(buf, toe, 0.03f, 0.4f, 0.0005f, 0.005f);
                    Synth.Tone(buf, 0, 0.15f, 110, 80, 0.5f, 0.001f, 0.03f);
                    Synth.Room(buf, 0.7f, 0.35f);
                    break;
                }
            case "wood":
                {
                    Synth.Tone(buf, 0, 0.2f, s.Range(150, 190), 110, 0.9f, 0.002f, 0.035f);
                    Synth.Tone(buf, toe, 0.2f, s.Range(170, 210), 130, 0.5f, 0.002f, 0.03f);
                    var n = Synth.Buffer(0.45f);
                    s.NoiseBurst(n, 0, 0.08f, 0.7f, 0.001f, 0.012f);
                    s.NoiseBurst(n, toe, 0.08f, 0.5f, 0.001f, 0.01f);
                    Synth.BandPass(n, s.Range(700, 950), 2.5f);
                    Add(buf, n, 1f);
                    // Odd variations, such as 1 and 3, add a creaking board from 0.1 to 0.3 s.
                    if (variation % 2 == 1)
                    {
                        var creak = Synth.Buffer(0.45f);
                        float f0 = s.Range(380, 520);
                        for (int i = Synth.At(0.1f); i < Synth.At(0.3f); i++)
                        {
                            float t = i / (float)Synth.Rate;
                            // The period is in samples and sways as the pitch moves 60 Hz either
                            // side of f0. The next line keeps two samples of each period and
                            // silences the rest, leaving a train of clicks for the band-pass to
                            // ring.
                            float period = Synth.Rate / (f0 + 60 * MathF.Sin(t * 30));
                            creak[i] = (i % (int)period) < 2 ? 0.4f * Synth.Env(t - 0.1f, 0.04f, 0.05f) : 0f;
                        }
                        Synth.BandPass(creak, 1400, 4f);
                        Add(buf, creak, 0.4f);
                    }
                    Synth.Room(buf, 0.6f, 0.2f);
                    break;
                }
            case "grass":
                {
                    for (int i = 0; i < 90; i++)
                    {
                        // The first 55 blades rustle under the heel and the other 35 from the toe
                        // onwards, the latest at 0.23 s.
                        float t = i < 55 ? s.Range(0, 0.16f) : toe + s.Range(0, 0.14f);
                        s.NoiseBurst(buf, t, 0.01f, s.Range(0.2f, 0.6f), 0.0003f, 0.0015f);
                    }
                    Synth.HighPass(buf, 1800);
                    Synth.BandPass(buf, 4200, 0.8f);
                    // The 90 Hz thud waits in its own buffer until both filters have run on buf,
                    // as the high-pass at 1800 would all but remove it.
                    var thud = Synth.Buffer(0.45f);
                    Synth.Tone(thud, 0, 0.12f, 90, 60, 0.25f, 0.004f, 0.03f);
                    Add(buf, thud, 1f);
                    break;
                }
            case "dirt":
                {
                    Synth.Tone(buf, 0, 0.15f, s.Range(80, 100), 55, 0.8f, 0.003f, 0.03f);
                    var n = Synth.Buffer(0.45f);
                    s.NoiseBurst(n, 0, 0.12f, 0.8f, 0.002f, 0.025f);
                    s.NoiseBurst(n, toe, 0.1f, 0.6f, 0.002f, 0.02f);
                    // Loose grains scattered over both halves of the step; they go into n so that
                    // the two filters below take off their lowest and highest parts.
                    for (int i = 0; i < 25; i++) s.NoiseBurst(n, s.Range(0.01f, 0.2f), 0.006f, s.Range(0.3f, 0.9f), 0.0002f, 0.001f);
                    Synth.LowPass(n, 2200);
                    Synth.HighPass(n, 200);
                    Add(buf, n, 1f);
                    break;
                }
            case "water":
                {
                    var n = Synth.Buffer(0.45f);
                    s.NoiseBurst(n, 0, 0.3f, 0.9f, 0.01f, 0.07f);
                    s.NoiseBurst(n, toe + 0.03f, 0.25f, 0.6f, 0.01f, 0.05f);
                    // The band falls from 3000 Hz at the start to about 1580 at 0.1 s and 760 at
                    // 0.3 s, so the splash darkens as it dies.
                    Synth.SweepBandPass(n, t => 600 + 2400 * MathF.Exp(-t * 9), 1.5f);
                    Add(buf, n, 1f);
                    for (int i = 0; i < 6; i++)
                    {
                        float t = s.Range(0.04f, 0.3f), f = s.Range(350, 800);
                        // Each drop is a short chirp rising to 2.2 times its pitch, such as 350 to
                        // 770 Hz.
                        Synth.Tone(buf, t, 0.05f, f, f * 2.2f, 0.25f, 0.002f, 0.015f);
                    }
                    Synth.Tone(buf, 0, 0.12f, 70, 50, 0.4f, 0.005f, 0.03f);
                    break;
                }
            default:
                {
                    var n = Synth.Buffer(0.45f);
                    s.NoiseBurst(n, 0, 0.06f, 1f, 0.0005f, 0.01f);
                    s.NoiseBurst(n, toe, 0.05f, 0.7f, 0.0005f, 0.008f);
                    Synth.BandPass(n, s.Range(1800, 2500), 1.2f);
                    Add(buf, n, 1f);
                    Synth.Tone(buf, 0, 0.1f, 120, 70, 0.6f, 0.001f, 0.02f);
                    Synth.Room(buf, 0.8f, 0.3f);
                    break;
                }
        }
        return Synth.Finish(buf, 0.7f);
    }

    /// <summary>
    /// Mixes from into into, sample by sample from the start, changing into and leaving from as it
    /// was. It stops at the end of the shorter array, so a longer from is cut off and into does not
    /// grow. It takes no delay: a caller that needs one writes its own loop, as DoorSounds.Open
    /// does.
    /// </summary>
    internal static void Add(float[] into, float[] from, float gain)
    {
        for (int i = 0; i < into.Length && i < from.Length; i++) into[i] += from[i] * gain;
    }
}
