using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>Tests on axis-aligned boxes given by their corners.</summary>
internal static class Aabb
{
    /// <summary>Whether the boxes touch, or come within <paramref name="margin"/> of each other.</summary>
    public static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax, float margin = 0f)
        => aMin.X <= bMax.X + margin && aMax.X >= bMin.X - margin
        && aMin.Y <= bMax.Y + margin && aMax.Y >= bMin.Y - margin
        && aMin.Z <= bMax.Z + margin && aMax.Z >= bMin.Z - margin;

    public static bool Overlap(Collider a, Collider b, float margin = 0f) => Overlap(a.BoundsMin, a.BoundsMax, b.BoundsMin, b.BoundsMax, margin);
}
