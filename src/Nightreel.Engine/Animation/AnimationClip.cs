using System.Numerics;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Engine.Animation;

/// <summary>
/// A named movement of an object's parts: keyed local rotations and positions on child paths ("" is the
/// object itself), and method names run on the object when playback passes a time. Clips are shared
/// between the objects that play them and never changed after a scene is built.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length)
    {
        Name = name;
        Length = MathF.Max(1e-4f, length);
    }

    public string Name { get; }
    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; init; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Keys of local Euler angles (degrees) at times in seconds.</summary>
    public AnimationClip Rotate(string path, params (float time, Vector3 euler)[] keys)
    {
        var k = new (float, Quaternion)[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = (keys[i].time, MathX.Euler(keys[i].euler));
        _tracks.Add(new AnimationTrack(path, k, null));
        return this;
    }

    public AnimationClip Move(string path, params (float time, Vector3 position)[] keys)
    {
        _tracks.Add(new AnimationTrack(path, null, ((float, Vector3)[])keys.Clone()));
        return this;
    }

    /// <summary>Runs <paramref name="method"/> by name on the playing object when playback passes <paramref name="time"/>, in either direction.</summary>
    public AnimationClip Event(float time, string method)
    {
        _events.Add(new AnimationEvent(time, method));
        return this;
    }
}

public sealed class AnimationTrack
{
    internal AnimationTrack(string path, (float time, Quaternion value)[]? rotations, (float time, Vector3 value)[]? positions)
    {
        Path = path;
        Rotations = rotations;
        Positions = positions;
    }

    public string Path { get; }
    internal (float time, Quaternion value)[]? Rotations { get; }
    internal (float time, Vector3 value)[]? Positions { get; }

    internal void Apply(Transform target, float time)
    {
        if (Rotations is { Length: > 0 } r) target.LocalRotation = Sample(r, time, static (a, b, t) => Quaternion.Slerp(a, b, t));
        if (Positions is { Length: > 0 } p) target.LocalPosition = Sample(p, time, static (a, b, t) => Vector3.Lerp(a, b, t));
    }

    private static T Sample<T>((float time, T value)[] keys, float time, Func<T, T, float, T> lerp)
    {
        if (time <= keys[0].time) return keys[0].value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return lerp(v0, v1, t1 > t0 ? (time - t0) / (t1 - t0) : 1f);
        }
        return keys[^1].value;
    }
}

public readonly record struct AnimationEvent(float Time, string Method);
