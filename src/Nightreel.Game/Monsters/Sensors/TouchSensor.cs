using Nightreel.Engine;
using Nightreel.Engine.Physics;

namespace Nightreel.Game.Monsters.Sensors;

/// <summary>Contact: a touch provider entering this object's trigger volume starts a touch, leaving it ends it.</summary>
public sealed class TouchSensor : Sensor
{
    public readonly GameEvent<TouchSensorDataProvider> onTouchStart = new();
    public readonly GameEvent<TouchSensorDataProvider> onTouchEnd = new();
    public readonly List<TouchSensorDataProvider> providers = new(4);

    public GameEvent<TouchSensorDataProvider> OnTouchStart => onTouchStart;
    public GameEvent<TouchSensorDataProvider> OnTouchEnd => onTouchEnd;

    protected override void OnTriggerEnter(Collider other)
    {
        var provider = other.Object.GetComponent<TouchSensorDataProvider>();
        if (provider is null || providers.Contains(provider)) return;
        providers.Add(provider);
        onTouchStart.Invoke(provider);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var provider = other.Object.GetComponent<TouchSensorDataProvider>();
        if (provider is null || !providers.Remove(provider)) return;
        onTouchEnd.Invoke(provider);
    }
}

/// <summary>Damage: whatever the scene binds to <see cref="HandleDamage"/> reports a hit on the monster.</summary>
public sealed class DamageSensor : Sensor
{
    public readonly GameEvent<DamageSensorDataProvider> onDamage = new();

    public GameEvent<DamageSensorDataProvider> OnDamage => onDamage;

    public void HandleDamage(DamageSensorDataProvider provider) => onDamage.Invoke(provider);
}
