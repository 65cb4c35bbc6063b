using System.Numerics;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Engine.Animation;

/// <summary>
/// A movement of a skeleton: per bone, keyed rotations (Euler degrees) and position offsets, both
/// measured from the bone's bind pose, so a clip made once fits every skeleton with the same bone
/// names. Between keys the motion eases in and out; a looping clip eases from its last key back to its
/// first across the end. Shared between figures and never changed after it is made.
/// </summary>
public sealed class SkeletalClip
{
    private readonly List<SkeletalTrack> _tracks = new();

    public SkeletalClip(string name, float length, bool loop)
    {
        Name = name;
        Length = MathF.Max(1e-3f, length);
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<SkeletalTrack> Tracks => _tracks;

    public SkeletalClip Rotate(string bone, params (float time, Vector3 euler)[] keys)
    {
        var times = new float[keys.Length];
        var values = new Quaternion[keys.Length];
        for (int i = 0; i < keys.Length; i++) { times[i] = keys[i].time; values[i] = MathX.Euler(keys[i].euler); }
        Track(bone).SetRotations(times, values);
        return this;
    }

    /// <summary>Keys as rotations from the bind pose, for clips worked out in code.</summary>
    public SkeletalClip Rotate(string bone, params (float time, Quaternion rotation)[] keys)
    {
        var times = new float[keys.Length];
        var values = new Quaternion[keys.Length];
        for (int i = 0; i < keys.Length; i++) { times[i] = keys[i].time; values[i] = Quaternion.Normalize(keys[i].rotation); }
        Track(bone).SetRotations(times, values);
        return this;
    }

    public SkeletalClip Move(string bone, params (float time, Vector3 offset)[] keys)
    {
        var times = new float[keys.Length];
        var values = new Vector3[keys.Length];
        for (int i = 0; i < keys.Length; i++) { times[i] = keys[i].time; values[i] = keys[i].offset; }
        Track(bone).SetPositions(times, values);
        return this;
    }

    private SkeletalTrack Track(string bone)
    {
        foreach (var t in _tracks) if (t.Bone == bone) return t;
        var n = new SkeletalTrack(bone);
        _tracks.Add(n);
        return n;
    }

    /// <summary>Where playback stands after <paramref name="time"/> seconds: wrapped for a loop, held at the ends otherwise.</summary>
    public float Wrap(float time)
    {
        if (Loop)
        {
            time %= Length;
            return time < 0 ? time + Length : time;
        }
        return Math.Clamp(time, 0f, Length);
    }

    /// <summary>
    /// Writes the clip's pose at <paramref name="time"/> into the pose's local rotations and positions
    /// for the bones <paramref name="boneOfTrack"/> maps each track to (-1 skips a track); bones the
    /// clip has no track for are left as they are.
    /// </summary>
    public void Sample(float time, SkeletonPose pose, int[] boneOfTrack)
    {
        time = Wrap(time);
        var skeleton = pose.Skeleton;
        for (int i = 0; i < _tracks.Count; i++)
        {
            int b = boneOfTrack[i];
            if (b < 0) continue;
            ref readonly var bind = ref skeleton[b];
            var t = _tracks[i];
            if (t.RotationTimes.Length > 0) pose.Rotations[b] = Quaternion.Normalize(bind.Rotation * t.RotationAt(time, Length, Loop));
            if (t.PositionTimes.Length > 0) pose.Positions[b] = bind.Position + t.PositionAt(time, Length, Loop);
        }
    }

    /// <summary>Adds the clip's offsets at <paramref name="time"/> on top of the pose, scaled by <paramref name="weight"/>.</summary>
    public void SampleAdditive(float time, float weight, SkeletonPose pose, int[] boneOfTrack)
    {
        time = Wrap(time);
        for (int i = 0; i < _tracks.Count; i++)
        {
            int b = boneOfTrack[i];
            if (b < 0) continue;
            var t = _tracks[i];
            if (t.RotationTimes.Length > 0)
                pose.Rotations[b] = Quaternion.Normalize(pose.Rotations[b] * Quaternion.Slerp(Quaternion.Identity, t.RotationAt(time, Length, Loop), weight));
            if (t.PositionTimes.Length > 0) pose.Positions[b] += t.PositionAt(time, Length, Loop) * weight;
        }
    }

    /// <summary>Maps each track to its bone in <paramref name="skeleton"/>; -1 for a bone it lacks.</summary>
    public int[] BindTo(Skeleton skeleton)
    {
        var map = new int[_tracks.Count];
        for (int i = 0; i < map.Length; i++) map[i] = skeleton.IndexOf(_tracks[i].Bone);
        return map;
    }
}

/// <summary>The keys of one bone in one clip.</summary>
public sealed class SkeletalTrack
{
    internal SkeletalTrack(string bone) => Bone = bone;

    public string Bone { get; }
    internal float[] RotationTimes { get; private set; } = [];
    internal Quaternion[] RotationKeys { get; private set; } = [];
    internal float[] PositionTimes { get; private set; } = [];
    internal Vector3[] PositionKeys { get; private set; } = [];

    internal void SetRotations(float[] times, Quaternion[] keys) { CheckOrder(times); RotationTimes = times; RotationKeys = keys; }
    internal void SetPositions(float[] times, Vector3[] keys) { CheckOrder(times); PositionTimes = times; PositionKeys = keys; }

    private void CheckOrder(float[] times)
    {
        for (int i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("keys of bone " + Bone + " are out of time order");
    }

    internal Quaternion RotationAt(float time, float length, bool loop)
    {
        int a = Segment(RotationTimes, time, length, loop, out int b, out float f);
        return f <= 0f ? RotationKeys[a] : Quaternion.Slerp(RotationKeys[a], RotationKeys[b], f);
    }

    internal Vector3 PositionAt(float time, float length, bool loop)
    {
        int a = Segment(PositionTimes, time, length, loop, out int b, out float f);
        return f <= 0f ? PositionKeys[a] : Vector3.Lerp(PositionKeys[a], PositionKeys[b], f);
    }

    /// <summary>The two keys around <paramref name="time"/> and the eased fraction between them.</summary>
    private static int Segment(float[] times, float time, float length, bool loop, out int next, out float f)
    {
        int n = times.Length;
        next = 0;
        f = 0f;
        if (n == 1) return 0;
        if (time < times[0] || time >= times[n - 1])
        {
            if (!loop) return time < times[0] ? 0 : n - 1;
            // Across the end of a loop, from the last key round to the first.
            float span = length - times[n - 1] + times[0];
            float into = time >= times[n - 1] ? time - times[n - 1] : time + length - times[n - 1];
            next = 0;
            f = span > 1e-6f ? Ease(into / span) : 1f;
            return n - 1;
        }
        int i = 1;
        while (times[i] <= time) i++;
        next = i;
        float seg = times[i] - times[i - 1];
        f = seg > 1e-6f ? Ease((time - times[i - 1]) / seg) : 1f;
        return i - 1;
    }

    private static float Ease(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
