using System.Numerics;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Game.Creatures;

/// <summary>The turning the creatures share: upright rotations that look at a point, and turning by at most an angle.</summary>
public static class CreatureMath
{
    /// <summary>The upright rotation at <paramref name="from"/> that looks at <paramref name="at"/> (the current one when they stand on each other).</summary>
    public static Quaternion LookAt(Vector3 from, Vector3 at, Quaternion current)
    {
        var d = new Vector3(at.X - from.X, 0, at.Z - from.Z);
        return d.LengthSquared() < 1e-8f ? current : MathX.LookRotation(d);
    }

    public static Quaternion TurnTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(from, to)));
        float angle = 2f * MathF.Acos(dot) * MathX.Rad2Deg;
        if (angle <= maxDegrees || angle < 1e-3f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }

    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
