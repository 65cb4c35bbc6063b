using System.Numerics;
using Nightreel.Engine;

namespace Nightreel.Game.Monsters.Sensors;

/// <summary>What a monster notices with: sight, hearing, touch or damage. The shape of what it perceives is its trigger volume.</summary>
public abstract class Sensor : Component
{
}

/// <summary>Something a sensor can notice; the player carries one of each kind.</summary>
public abstract class SensorDataProvider : Component
{
    public abstract bool IsDetecting(Sensor sensor);
}

/// <summary>What sight looks for: the points of the provider (head, chest) that a sensor tries to see.</summary>
public sealed class VisualSensorDataProvider : SensorDataProvider
{
    /// <summary>Points in the provider's local space.</summary>
    public List<Vector3> visibilityPoints = new();

    public Vector3 GetVisibilityPoint(int index) => visibilityPoints[index];
    public int VisiblityPointsCount => visibilityPoints.Count;

    public override bool IsDetecting(Sensor sensor) => true;
}

public sealed class TouchSensorDataProvider : SensorDataProvider
{
    public override bool IsDetecting(Sensor sensor) => true;
}

public sealed class DamageSensorDataProvider : SensorDataProvider
{
    public override bool IsDetecting(Sensor sensor) => true;
}

/// <summary>Something that can be heard: how loud it is from a point.</summary>
public abstract class AudioSensorDataProvider : SensorDataProvider
{
    public override bool IsDetecting(Sensor sensor) => true;
    public abstract float GetVolume(Vector3 position);
}
