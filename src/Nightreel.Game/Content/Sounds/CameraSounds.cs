/*
 * Synthesises the hand-held camera's four sounds, reached through Make, which picks the generator
 * by exact name and returns null for any other. Each call computes a fresh sample array. The
 * switch-on and switch-off sounds filter their opening click first and add the motor and beep
 * afterwards, so that the band-pass does not touch those.
 */
namespace Nightreel.Game.Content.Sounds;

/// <summary>The hand-held camera: its motor and tape starting, its switch-off, the zoom motor and the infrared hum.</summary>
public static class CameraSounds
{
    public static float[]? Make(string name) => name switch
    {
        "camera_on" => On(),
        "camera_off" => Off(),
        "camera_zoom" => Zoom(),
        "camera_hum" => Hum(),
        _ => null,
    };

    private static float[] On()
    {
        var s = new Synth("camera_on");
        var buf = Synth.Buffer(1.9f);
        s.NoiseBurst(buf, 0, 0.012f, 1f, 0.0002f, 0.002f);
        Synth.BandPass(buf, 2600, 2f);
        // The tape motor spinning up, then the beep that says it records.
        Synth.Tone(buf, 0.05f, 1.5f, 90, 240, 0.22f, 0.3f, 0.8f);
        // Mixed in after the band-pass, so this faint hiss keeps its full spectrum.
        s.NoiseBurst(buf, 0.1f, 1.4f, 0.08f, 0.4f, 0.6f);
        Synth.Tone(buf, 1.7f, 0.12f, 2000, 2000, 0.25f, 0.003f, 0.05f);
        return Synth.Finish(buf, 0.6f);
    }

    private static float[] Off()
    {
        var s = new Synth("camera_off");
        var buf = Synth.Buffer(0.7f);
        s.NoiseBurst(buf, 0, 0.015f, 1f, 0.0002f, 0.0025f);
        Synth.BandPass(buf, 2000, 2f);
        // The motor runs down from 220 to 70 Hz, the reverse of its climb at switch-on.
        Synth.Tone(buf, 0.02f, 0.5f, 220, 70, 0.25f, 0.01f, 0.2f);
        Synth.Tone(buf, 0.05f, 0.1f, 1400, 1400, 0.18f, 0.003f, 0.04f);
        return Synth.Finish(buf, 0.6f);
    }

    private static float[] Zoom()
    {
        var s = new Synth("camera_zoom");
        var buf = Synth.Buffer(1.05f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Fades in over 0.05 seconds and out over the last 0.08, so the motor starts and stops
            // without a click.
            float env = MathF.Min(1f, t / 0.05f) * MathF.Min(1f, (1.05f - t) / 0.08f);
            // The last factor swings between 0.4 and 1, 31 times a second, which gives the motor
            // its rattle.
            buf[i] = (MathF.Sin(2 * MathF.PI * 410 * t) * 0.5f + s.Noise() * 0.3f) * env * (0.7f + 0.3f * MathF.Sin(2 * MathF.PI * 31 * t));
        }
        Synth.BandPass(buf, 900, 1.2f);
        return Synth.Finish(buf, 0.35f);
    }

    private static float[] Hum()
    {
        var s = new Synth("camera_hum");
        var buf = Synth.Buffer(2f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            // Both tones fit the two-second buffer in whole cycles, 15600 and 200, so they join up
            // when the sound loops.
            buf[i] = MathF.Sin(2 * MathF.PI * 7800 * t) * 0.15f + MathF.Sin(2 * MathF.PI * 100 * t) * 0.3f + s.Noise() * 0.1f;
        }
        Synth.LowPass(buf, 9000);
        return Synth.Finish(buf, 0.3f, loop: true);
    }
}
