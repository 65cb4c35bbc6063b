using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Lights;

/// <summary>
/// A bulb that flickers at random: on at a random brightness for a random moment, then off for another,
/// over and over while its object is active, beginning again lit each time the object comes back.
/// </summary>
public class Lamp : Component
{
    public float minLightIntensity;
    public float maxLightIntensity = 1f;
    public float minFlickerSpeed = 0.01f;
    public float maxFlickerSpeed = 0.1f;
    /// <summary>The bulb's glowing shade, lit with the light (optional).</summary>
    public MeshRenderer? Glow;

    private Light? _light;
    private bool _on;
    private float _left;
    private float _phase;

    public bool IsOn => _on;

    protected override void OnCreate()
    {
        _light = GetComponent<Light>();
        _phase = Game.Random.Value;
    }

    protected override void OnEnable()
    {
        // Lit first, as soon as the object is there.
        TurnOn();
    }

    protected override void OnUpdate()
    {
        if (ReducedFlicker.On(Game))
        {
            Show(true);
            if (_light is not null) _light.Intensity = minLightIntensity + (maxLightIntensity - minLightIntensity) * ReducedFlicker.Pulse(Game, _phase);
            _on = true;
            return;
        }
        _left -= Game.Time.DeltaTime;
        if (_left > 0f) return;
        if (_on) TurnOff(); else TurnOn();
    }

    private void TurnOn()
    {
        _on = true;
        Show(true);
        if (_light is not null) _light.Intensity = Game.Random.Range(minLightIntensity, maxLightIntensity);
        _left = Game.Random.Range(minFlickerSpeed, maxFlickerSpeed);
    }

    private void TurnOff()
    {
        _on = false;
        Show(false);
        _left = Game.Random.Range(minFlickerSpeed, maxFlickerSpeed);
    }

    private void Show(bool on)
    {
        if (_light is not null) _light.Enabled = on;
        if (Glow is not null) Glow.Enabled = on;
        ShowLooks(on);
    }

    protected virtual void ShowLooks(bool on) { }
}

/// <summary>A flickering lamp that also swaps its lit look for its dark one while off.</summary>
public class LightFlicker : Lamp
{
    /// <summary>The lamp as it looks lit, shown while on.</summary>
    public SceneObject? Lamp;
    /// <summary>The lamp as it looks dark, shown while off.</summary>
    public SceneObject? LampOFF;

    protected override void ShowLooks(bool on)
    {
        if (Exists(Lamp) && Lamp!.ActiveSelf != on) Lamp.SetActive(on);
        if (Exists(LampOFF) && LampOFF!.ActiveSelf == on) LampOFF.SetActive(!on);
    }
}

/// <summary>The same flickering lamp under the name the later levels use.</summary>
public sealed class LightFlickerNew : LightFlicker
{
}
