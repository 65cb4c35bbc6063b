using System.Numerics;

namespace Nightreel.Engine.Physics;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/>; queries normalize the direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float d) => Origin + Direction * d;
}
