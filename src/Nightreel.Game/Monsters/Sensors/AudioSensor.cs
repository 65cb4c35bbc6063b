/*
 * Trigger callbacks keep a list of audio providers, and a sequence started on enable polls it,
 * asking each provider for its volume at the sensor's position. Nothing remembers earlier reports,
 * so a provider that stays loud raises the event again on each pass. Disabling stops the polling
 * but leaves the list as it is.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Physics;

namespace Nightreel.Game.Monsters.Sensors;

/// <summary>
/// Hearing: the audio providers inside this object's trigger volume, one a frame and then a pause of
/// 0.3 s; one as loud as <see cref="threshold"/> or louder is reported.
/// </summary>
public sealed class AudioSensor : Sensor
{
    public float threshold = 10f;
    public readonly GameEvent<AudioSensorDataProvider> onDetected = new();
    private WaitSeconds? _pause;
    public readonly List<AudioSensorDataProvider> dataProviders = new(4);

    public GameEvent<AudioSensorDataProvider> OnDetected => onDetected;

    protected override void OnEnable()
    {
        _pause = new WaitSeconds(0.3f);
        StartSequence(UpdateSensor(), nameof(UpdateSensor));
    }

    protected override void OnDisable()
    {
        _pause = null;
        StopAllSequences();
    }

    private IEnumerator UpdateSensor()
    {
        while (true)
        {
            dataProviders.RemoveAll(p => !Exists(p));
            // Trigger callbacks can change the list between frames, which would make a foreach
            // throw. Removing an earlier entry shifts the rest down, so one provider may wait
            // until the next pass.
            for (int i = 0; i < dataProviders.Count; i++)
            {
                var provider = dataProviders[i];
                if (!Exists(provider)) continue;
                if (provider.GetVolume(Transform.Position) >= threshold) onDetected.Invoke(provider);
                yield return null;
            }
            // Reached even with an empty list, so the endless loop still yields.
            yield return _pause;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var provider = other.Object.GetComponent<AudioSensorDataProvider>();
        if (provider is not null && !dataProviders.Contains(provider)) dataProviders.Add(provider);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var provider = other.Object.GetComponent<AudioSensorDataProvider>();
        if (provider is not null) dataProviders.Remove(provider);
    }
}
