using System.Collections;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;

namespace Nightreel.Game.Monsters.Sensors;

/// <summary>
/// Sight: the visual providers inside this object's trigger volume that a sphere of <see cref="minHole"/>
/// can reach from here without meeting a collider on <see cref="visibilityBlockers"/>. Each pass judges a
/// provider once: seen when any of its points is seen. It is reported visible when it first is, and
/// invisible when no point is seen any more or it leaves the volume.
/// </summary>
public sealed class VisualSensor : Sensor
{
    /// <summary>A gap narrower than twice this does not let the sensor see through.</summary>
    public float minHole = 0.3f;
    public readonly GameEvent<VisualSensorDataProvider> onBecomeVisible = new();
    public readonly GameEvent<VisualSensorDataProvider> onBecomeInvisible = new();
    public int visibilityBlockers;
    public readonly List<VisualSensorDataProvider> dataProviders = new(4);
    public readonly List<VisualSensorDataProvider> potentiallyVisible = new(4);
    public readonly List<VisualSensorDataProvider> visible = new(4);

    public GameEvent<VisualSensorDataProvider> OnBecomeVisible => onBecomeVisible;
    public GameEvent<VisualSensorDataProvider> OnBecomeInvisible => onBecomeInvisible;
    public int VisibleCount => visible.Count;

    public VisualSensorDataProvider? GetVisible(int index) => index >= 0 && index < visible.Count ? visible[index] : null;

    protected override void OnEnable() => StartSequence(UpdateVisibility(), nameof(UpdateVisibility));

    private IEnumerator UpdateVisibility()
    {
        while (true)
        {
            Pass();
            yield return null;
        }
    }

    /// <summary>One judgement of every provider in the volume.</summary>
    internal void Pass()
    {
        visible.Clear();
        for (int i = 0; i < dataProviders.Count; i++)
        {
            var provider = dataProviders[i];
            if (!Exists(provider)) continue;
            bool seen = Sees(provider);
            if (seen)
            {
                if (!visible.Contains(provider)) visible.Add(provider);
                if (!potentiallyVisible.Contains(provider))
                {
                    potentiallyVisible.Add(provider);
                    onBecomeVisible.Invoke(provider);
                }
            }
            else if (potentiallyVisible.Remove(provider)) onBecomeInvisible.Invoke(provider);
        }
    }

    private bool Sees(VisualSensorDataProvider provider)
    {
        if (!provider.IsDetecting(this)) return false;
        var eye = Transform.Position;
        for (int p = 0; p < provider.VisiblityPointsCount; p++)
        {
            var point = provider.Transform.TransformPoint(provider.GetVisibilityPoint(p));
            var d = point - eye;
            float length = d.Length();
            if (length < 1e-5f) return true;
            if (!Game.Physics.SphereCast(eye, minHole, d / length, out _, length, visibilityBlockers)) return true;
        }
        return false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var provider = other.Object.GetComponent<VisualSensorDataProvider>();
        if (provider is not null && !dataProviders.Contains(provider)) dataProviders.Add(provider);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var provider = other.Object.GetComponent<VisualSensorDataProvider>();
        if (provider is null) return;
        if (potentiallyVisible.Remove(provider)) onBecomeInvisible.Invoke(provider);
        dataProviders.Remove(provider);
    }
}
