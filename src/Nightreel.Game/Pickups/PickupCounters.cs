using Nightreel.Engine;
using Nightreel.Engine.Audio;

namespace Nightreel.Game.Pickups;

/// <summary>
/// The counters a scene's pick-ups share, one set per game: the keys a key-counted door still waits for,
/// the artefacts still to find and the pieces still missing. Each resets when a component of its kind starts.
/// </summary>
public sealed class PickupCounters
{
    public int KeyDoorCount = 1;
    public int ArtefactCount = 5;
    public int PieceCount = 3;

    /// <summary>Raised by every piece taken, for the puzzle that counts pieces too.</summary>
    public readonly GameEvent PieceTaken = new();

    public static PickupCounters Of(Nightreel.Engine.Game game) => game.Services.Get<PickupCounters>();
}

/// <summary>The tags of what the player carries into a trigger.</summary>
public static class PickupTags
{
    public const string Key = "Key";
    public const string Lom = "Lom";
}

internal static class PickupSounds
{
    public static void Play(AudioSource? source, AudioClip? clip, float volume = 1f)
    {
        if (source is not null && clip is not null) source.PlayOneShot(clip, volume);
    }

    public static void Play(SceneObject? root, AudioClip? clip, float volume = 1f)
        => Play(Component.Exists(root) ? root!.GetComponent<AudioSource>() : null, clip, volume);
}
