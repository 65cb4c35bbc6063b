using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;

namespace Nightreel.Game.Player;

/// <summary>Plays one clip of a list, chosen at random, at a random pitch within a range.</summary>
public static class RandomSound
{
    /// <summary>The clip played, or null when there was no source or no clip.</summary>
    public static AudioClip? Play(AudioSource? source, IReadOnlyList<AudioClip?>? clips, Vector2 pitchRange, Rng random)
    {
        if (source is null || clips is null || clips.Count == 0) return null;
        var clip = clips[random.Range(0, clips.Count)];
        if (clip is null) return null;
        source.Pitch = random.Range(MathF.Min(pitchRange.X, pitchRange.Y), MathF.Max(pitchRange.X, pitchRange.Y));
        source.PlayOneShot(clip);
        return clip;
    }
}
