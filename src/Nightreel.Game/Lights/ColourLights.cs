using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Lights;

/// <summary>A light that jumps between its own colour and a wrong one at uneven moments.</summary>
public class distortedLight : Component
{
    public Color distortColor = Color.White;
    public Color baseColor = Color.White;
    /// <summary>The longest time between two colour changes, seconds.</summary>
    public float blinkFrequency = 1f;
    public float blinkIterator;
    public Light? myLight;

    private float _phase;

    protected override void OnStart()
    {
        myLight = GetComponent<Light>();
        if (myLight is not null) baseColor = myLight.Color;
        _phase = Game.Random.Value;
    }

    protected override void OnUpdate()
    {
        if (myLight is null) return;
        if (ReducedFlicker.On(Game))
        {
            myLight.Color = ColourBlend.Lerp(baseColor, distortColor, ReducedFlicker.Pulse(Game, _phase));
            return;
        }
        blinkIterator += Game.Time.DeltaTime;
        if (blinkIterator < blinkFrequency) return;
        blinkIterator = Game.Random.Range(0f, blinkFrequency) / 2f;
        myLight.Color = myLight.Color != distortColor ? distortColor : baseColor;
    }
}

/// <summary>The colour blinker under its second name.</summary>
public sealed class distortedLight1 : distortedLight
{
}

/// <summary>A light that swings smoothly from its own colour to another and back.</summary>
public sealed class lerpedLight : Component
{
    public Color distortColor = Color.White;
    public Color baseColor = Color.White;
    /// <summary>Blends a second.</summary>
    public float blinkFrequency = 1f;
    public float lerper;
    public int direction = 1;
    public Light? myLight;

    protected override void OnStart()
    {
        myLight = GetComponent<Light>();
        if (myLight is not null) baseColor = myLight.Color;
    }

    protected override void OnUpdate()
    {
        if (myLight is null) return;
        float speed = ReducedFlicker.On(Game) ? MathF.Min(blinkFrequency, 2f / ReducedFlicker.Period) : blinkFrequency;
        if (direction > 0) lerper += speed * Game.Time.DeltaTime;
        else if (direction < 0) lerper -= speed * Game.Time.DeltaTime;
        lerper = Math.Clamp(lerper, 0f, 1f);
        myLight.Color = ColourBlend.Lerp(baseColor, distortColor, lerper);
        // Turning at the ends of the blend, not when the colour compares equal: a blend of floats may
        // never land exactly on either colour, and the light would stop at one end for good.
        if (lerper >= 1f) direction = -1;
        else if (lerper <= 0f) direction = 1;
    }
}

/// <summary>The pentagram's glow, wavering on a noise of its own.</summary>
public sealed class SPT_PentagramLightFlicker : Component
{
    public float minIntensity = 0.25f;
    public float maxIntensity = 0.5f;
    public float random;

    private Light? _light;

    protected override void OnStart()
    {
        _light = GetComponent<Light>();
        random = Game.Random.Range(0, 65535);
    }

    protected override void OnUpdate()
    {
        if (_light is null) return;
        float n = ReducedFlicker.On(Game)
            ? ReducedFlicker.Pulse(Game, random / 65535f)
            : Math.Clamp(Perlin01(random, Game.Time.Time * 6f), 0f, 1f);
        _light.Intensity = minIntensity + (maxIntensity - minIntensity) * n;
    }

    private static float Perlin01(float x, float y) => Perlin.Noise(x, y);
}

internal static class ColourBlend
{
    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>A linear brightness as the shader's gamma-space colour wants it.</summary>
    public static float LinearToGamma(float v) => v <= 0f ? 0f : MathF.Pow(v, 1f / 2.2f);

    public static Color Scale(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
