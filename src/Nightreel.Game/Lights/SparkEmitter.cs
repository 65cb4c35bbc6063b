using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Particles;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Lights;

/// <summary>
/// Sparks spat from a broken fitting: at uneven moments a burst of particles, a blue-white flash of its
/// light that dies away at once and a crackle.
/// </summary>
public sealed class SparkEmitter : Component
{
    [Required] public ParticleSystem? Particles;
    [Required] public Light? Flash;
    public AudioSource? Crackle;
    public AudioClip? CrackleClip;
    public float MinGap = 0.2f, MaxGap = 1.8f;
    public int MinBurst = 10, MaxBurst = 28;
    public float FlashIntensity = 2.5f;
    /// <summary>How fast the flash dies, per second.</summary>
    public float FlashFade = 14f;

    private float _left;
    private float _phase;

    public int Bursts { get; private set; }

    protected override void OnEnable()
    {
        _left = Game.Random.Range(0f, MaxGap * 0.5f);
        _phase = Game.Random.Value;
        if (Flash is not null) Flash.Intensity = 0f;
    }

    protected override void OnUpdate()
    {
        float dt = Game.Time.DeltaTime;
        bool calm = ReducedFlicker.On(Game);
        if (Flash is not null)
            Flash.Intensity = calm ? FlashIntensity * 0.25f * ReducedFlicker.Pulse(Game, _phase) : Flash.Intensity * MathF.Max(0f, 1f - FlashFade * dt);
        _left -= dt;
        if (_left > 0f) return;
        _left = Game.Random.Range(MinGap, MaxGap);
        Bursts++;
        Particles?.Emit(Game.Random.Range(MinBurst, MaxBurst + 1));
        if (Flash is not null && !calm) Flash.Intensity = FlashIntensity * Game.Random.Range(0.6f, 1f);
        if (Crackle is not null && CrackleClip is not null) Crackle.PlayOneShot(CrackleClip, Game.Random.Range(0.5f, 1f));
    }
}

/// <summary>
/// A flash of lightning over the whole scene while its object is shown: two or three strokes, the last
/// fading, and the thunder after them.
/// </summary>
public sealed class LightningFlash : Component
{
    [Required] public Light? Flash;
    public AudioSource? Thunder;
    public float Peak = 4f;
    /// <summary>How much of the flash's colour the whole scene's ambient light gains at the peak, so that walls turned away from it show too.</summary>
    public float AmbientPeak = 0.8f;
    public float ThunderDelay = 0.45f;

    // Time (s) and brightness (share of the peak) of each stroke; between them the sky goes nearly dark.
    private static readonly float[] Strokes = { 0f, 1f, 0.07f, 0.08f, 0.14f, 0.85f, 0.24f, 0.05f, 0.38f, 0.7f };
    private const float Fade = 0.7f;

    private float _t;
    private bool _thundered;
    private Color _added;

    public bool Done => _t > Strokes[^2] + Fade;

    protected override void OnEnable()
    {
        _t = 0f;
        _thundered = false;
        _added = Color.Black;
        Light(Brightness(0f, ReducedFlicker.On(Game)));
    }

    protected override void OnDisable() => Light(0f);

    protected override void OnUpdate()
    {
        _t += Game.Time.DeltaTime;
        if (!_thundered && _t >= ThunderDelay) { _thundered = true; Thunder?.Play(); }
        Light(Brightness(_t, ReducedFlicker.On(Game)));
    }

    private void Light(float k)
    {
        if (Flash is not null) Flash.Intensity = Peak * k;
        // The ambient light gets back exactly what the flash added, whatever else changed it meanwhile.
        var render = Game.Render;
        var now = render.Ambient;
        var baseAmbient = new Color(now.R - _added.R, now.G - _added.G, now.B - _added.B, now.A);
        var c = Flash?.Color ?? Color.White;
        _added = new Color(c.R * AmbientPeak * k, c.G * AmbientPeak * k, c.B * AmbientPeak * k, 0f);
        render.Ambient = new Color(baseAmbient.R + _added.R, baseAmbient.G + _added.G, baseAmbient.B + _added.B, now.A);
    }

    /// <summary>Share of the peak at <paramref name="t"/> seconds into the flash.</summary>
    public static float Brightness(float t, bool calm)
    {
        // Without flashing: one slow swell and fade over the same moment.
        if (calm) return t < 0f || t > 2.4f ? 0f : 0.2f * MathF.Sin(t / 2.4f * MathF.PI);
        float last = Strokes[^2];
        if (t >= last) return MathF.Max(0f, Strokes[^1] * (1f - (t - last) / Fade));
        float v = 0f;
        for (int i = 0; i < Strokes.Length; i += 2) if (t >= Strokes[i]) v = Strokes[i + 1];
        return v;
    }
}
