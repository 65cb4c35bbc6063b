namespace Nightreel.Game.Content.Sounds;

/// <summary>The puzzles' sounds: the wire cutter, the explosion, the safe's dial and bolts, the levers and the boards.</summary>
public static class PuzzleSounds
{
    /// <summary>Steel jaws biting through a wire: a crunch, then the snap.</summary>
    public static float[] WireCut()
    {
        var s = new Synth("wire_cut");
        var buf = Synth.Buffer(0.4f);
        s.NoiseBurst(buf, 0, 0.05f, 0.5f, 0.002f, 0.015f);
        s.NoiseBurst(buf, 0.05f, 0.02f, 1f, 0.0002f, 0.003f);
        Synth.HighPass(buf, 1800);
        Synth.Modes(buf, 0.05f, 0.3f, 0.35f, [3100f, 4700f, 6900f], [0.05f, 0.03f, 0.02f]);
        Synth.Room(buf, 0.5f, 0.2f);
        return Synth.Finish(buf, 0.8f);
    }

    /// <summary>The blast in a mine: a crack, a low body that swells, and rock falling after it.</summary>
    public static float[] Explosion()
    {
        var s = new Synth("explosion");
        var buf = Synth.Buffer(3.5f);
        s.NoiseBurst(buf, 0, 0.12f, 1f, 0.0005f, 0.04f);
        var body = Synth.Buffer(3.5f);
        for (int i = 0; i < body.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            body[i] = s.Noise() * MathF.Min(1, t / 0.03f) * MathF.Exp(-t * 1.4f);
        }
        Synth.LowPass(body, 220);
        Synth.LowPass(body, 260);
        FootstepSounds.Add(buf, body, 5f);
        for (int k = 0; k < 40; k++) s.NoiseBurst(buf, 0.4f + s.Next() * 2.4f, 0.05f, s.Range(0.05f, 0.25f), 0.001f, 0.02f);
        Synth.Tone(buf, 0, 1.2f, 55, 32, 0.8f, 0.01f, 0.5f);
        Synth.Room(buf, 2.5f, 0.45f);
        return Synth.Finish(buf, 0.95f);
    }

    /// <summary>The bomb going quiet: a relay drops out and the beeper winds down.</summary>
    public static float[] Defused()
    {
        var s = new Synth("defused");
        var buf = Synth.Buffer(1.6f);
        s.NoiseBurst(buf, 0, 0.015f, 0.8f, 0.0002f, 0.002f);
        Synth.LowPass(buf, 4000);
        Synth.Tone(buf, 0.08f, 1.2f, 2400, 300, 0.35f, 0.005f, 0.5f);
        Synth.Room(buf, 0.8f, 0.25f);
        return Synth.Finish(buf, 0.7f);
    }

    /// <summary>The dial's ratchet as it turns, made to loop.</summary>
    public static float[] DialTurn()
    {
        var s = new Synth("dial_turn");
        var buf = Synth.Buffer(0.4f);
        for (int k = 0; k < 8; k++) s.NoiseBurst(buf, k * 0.05f, 0.008f, s.Range(0.25f, 0.4f), 0.0002f, 0.0012f);
        Synth.BandPass(buf, 2600, 3f);
        return Synth.Finish(buf, 0.35f, loop: true);
    }

    /// <summary>A tumbler falling into its gate: a heavy, muffled click that only the stethoscope picks up.</summary>
    public static float[] DialClick()
    {
        var s = new Synth("dial_click");
        var buf = Synth.Buffer(0.35f);
        s.NoiseBurst(buf, 0, 0.01f, 1f, 0.0002f, 0.002f);
        Synth.LowPass(buf, 2200);
        Synth.Modes(buf, 0, 0.2f, 0.6f, [820f, 1370f, 2210f], [0.04f, 0.025f, 0.015f]);
        Synth.Room(buf, 0.3f, 0.15f);
        return Synth.Finish(buf, 0.9f);
    }

    /// <summary>The wheels slipping back: a dull clunk and a rattle.</summary>
    public static float[] DialReset()
    {
        var s = new Synth("dial_reset");
        var buf = Synth.Buffer(0.6f);
        Synth.Tone(buf, 0, 0.2f, 150, 90, 0.8f, 0.001f, 0.05f);
        for (int k = 0; k < 5; k++) s.NoiseBurst(buf, 0.03f + k * 0.04f, 0.01f, 0.5f - k * 0.08f, 0.0002f, 0.002f);
        Synth.LowPass(buf, 3000);
        Synth.Room(buf, 0.5f, 0.2f);
        return Synth.Finish(buf, 0.8f);
    }

    /// <summary>The safe's bolts drawing back and the heavy door starting to swing.</summary>
    public static float[] SafeOpen()
    {
        var s = new Synth("safe_open");
        var buf = Synth.Buffer(1.8f);
        s.NoiseBurst(buf, 0, 0.02f, 1f, 0.0002f, 0.004f);
        s.NoiseBurst(buf, 0.12f, 0.02f, 0.9f, 0.0002f, 0.004f);
        Synth.LowPass(buf, 3000);
        Synth.Modes(buf, 0.12f, 0.5f, 0.4f, [410f, 690f, 1130f], [0.12f, 0.08f, 0.05f]);
        Synth.Tone(buf, 0.4f, 1.3f, 95, 70, 0.3f, 0.2f, 0.6f);
        Synth.Room(buf, 1f, 0.3f);
        return Synth.Finish(buf, 0.8f);
    }

    /// <summary>A knife switch or a fuse-box lever thrown: the clack of the handle, the arc as the blades meet.</summary>
    public static float[] LeverThrow()
    {
        var s = new Synth("lever_throw");
        var buf = Synth.Buffer(0.8f);
        s.NoiseBurst(buf, 0, 0.03f, 0.9f, 0.0003f, 0.006f);
        Synth.LowPass(buf, 3200);
        Synth.Tone(buf, 0, 0.15f, 210, 140, 0.6f, 0.001f, 0.04f);
        for (int i = Synth.At(0.02f); i < Synth.At(0.35f); i++)
        {
            float t = i / (float)Synth.Rate;
            buf[i] += MathF.Sign(MathF.Sin(2 * MathF.PI * 100 * t)) * 0.08f * MathF.Exp(-(t - 0.02f) * 9);
        }
        s.NoiseBurst(buf, 0.02f, 0.12f, 0.35f, 0.001f, 0.03f);
        Synth.Room(buf, 0.9f, 0.3f);
        return Synth.Finish(buf, 0.8f);
    }

    /// <summary>Old boards torn off a frame: a creak, then splintering wood.</summary>
    public static float[] BoardBreak()
    {
        var s = new Synth("board_break");
        var buf = Synth.Buffer(1.2f);
        for (int k = 0; k < 30; k++) s.NoiseBurst(buf, 0.15f + s.Next() * 0.35f, 0.02f, s.Range(0.3f, 0.9f), 0.0005f, 0.006f);
        Synth.BandPass(buf, 900, 1.2f);
        Synth.Tone(buf, 0, 0.2f, 320, 260, 0.25f, 0.05f, 0.1f);
        Synth.Tone(buf, 0.15f, 0.3f, 120, 70, 0.6f, 0.001f, 0.08f);
        Synth.Room(buf, 1f, 0.3f);
        return Synth.Finish(buf, 0.85f);
    }
}
