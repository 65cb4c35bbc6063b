namespace Nightreel.Engine.Audio;

/// <summary>A sound: mono samples in -1..1 at a sample rate. The window uploads it to the sound device on first use.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A silent clip of a given length, for tests and for sounds that only time something.</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 8000)
        => new(name, new float[Math.Max(1, (int)(seconds * sampleRate))], sampleRate);

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
    /// <summary>Set by the window to its uploaded sound.</summary>
    public object? NativeHandle { get; set; }

    public override string ToString() => Name;
}
