using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Player;

namespace Nightreel.Game.Effects.Sways;

/// <summary>
/// A fit of amnesia on the player's head: its shake, its drunk-vision filter and one sound source. The ON
/// steps wait half a second and the OFF steps a second before they act, so calls close together act in
/// the order of their waits, not of the calls.
/// </summary>
public abstract class AmnesiaEffect : Component
{
    /// <summary>The player's head, carrying its <see cref="FirstPersonCamera"/> and its <see cref="DrunkVision"/>.</summary>
    [Required] public SceneObject? PlayerCamera;
    [Required] public AudioSource? SaundEffect;
    /// <summary>The sound as the fit ends.</summary>
    public AudioClip? Zvuk;
    /// <summary>The sound as the fit begins.</summary>
    public AudioClip? Zvuk2;

    public const string On = "AmnesiaONC", Off = "AmnesiaOFFC", End = "AmnesiaONCEffect";
    protected const float OnWait = 0.5f, OffWait = 1f;

    protected FirstPersonCamera? View => ViewEffects.ViewOf(PlayerCamera);

    protected void Filter(bool on)
    {
        if (PlayerCamera is { IsDestroyed: false } && PlayerCamera.GetComponent<DrunkVision>() is { } filter) filter.Enabled = on;
    }

    protected void Shake(float speed) => ViewEffects.SetShake(View, speed);

    protected void Sound(AudioClip? clip) => ViewEffects.Play(SaundEffect, clip);

    public void AmnesiaON() => StartSequence(AmnesiaONC(), On);

    public void AmnesiaOFF() => StartSequence(AmnesiaOFFC(), Off);

    public abstract IEnumerator AmnesiaONC();

    public abstract IEnumerator AmnesiaOFFC();
}

/// <summary>The full fit with a heartbeat; it lasts until <see cref="AmnesiaEffect.AmnesiaOFF"/> or <see cref="AmnesiaOFF2"/> ends it.</summary>
public sealed class EffectAmnesiya : AmnesiaEffect
{
    /// <summary>The heartbeat, shown by whatever starts the fit and hidden as it ends.</summary>
    public SceneObject? Serdce;

    public void AmnesiaOFF2() => StartSequence(AmnesiaONCEffect(), End);

    public void EffectON() => Filter(true);

    public override IEnumerator AmnesiaONC()
    {
        yield return Wait.Seconds(OnWait);
        StopSequence(End);
        Shake(ViewEffects.AmnesiaShakeSpeed);
        Sound(Zvuk2);
        EffectON();
    }

    public override IEnumerator AmnesiaOFFC()
    {
        yield return Wait.Seconds(OffWait);
        if (Exists(Serdce)) Serdce!.SetActive(false);
        Shake(ViewEffects.NormalShakeSpeed);
        Sound(Zvuk);
        Filter(false);
    }

    public IEnumerator AmnesiaONCEffect()
    {
        yield return Wait.Seconds(1.5f);
        Filter(false);
        Shake(ViewEffects.NormalShakeSpeed);
        Sound(Zvuk);
    }
}

/// <summary>A pulse that ends by itself: half a second of calm, two and a half of amnesia, then the return.</summary>
public sealed class EffectAmnesiya2 : AmnesiaEffect
{
    public void EffectON()
    {
        Filter(true);
        StartSequence(AmnesiaONCEffect(), End);
    }

    public override IEnumerator AmnesiaONC()
    {
        yield return Wait.Seconds(OnWait);
        StopSequence(End);
        Shake(ViewEffects.AmnesiaShakeSpeed);
        Sound(Zvuk2);
        EffectON();
    }

    public IEnumerator AmnesiaONCEffect()
    {
        yield return Wait.Seconds(2.5f);
        Filter(false);
        Shake(ViewEffects.NormalShakeSpeed);
        Sound(Zvuk);
    }

    /// <summary>Calms the shake only: a filter still on stays until the pending end turns it off.</summary>
    public override IEnumerator AmnesiaOFFC()
    {
        yield return Wait.Seconds(OffWait);
        Shake(ViewEffects.NormalShakeSpeed);
        Sound(Zvuk);
    }
}

/// <summary>The fit heard, not seen: a sound as it starts and another a second and a half later.</summary>
public sealed class AmnesiaSaund : AmnesiaEffect
{
    public void EffectON() => StartSequence(AmnesiaONCEffect(), End);

    public override IEnumerator AmnesiaONC()
    {
        yield return Wait.Seconds(OnWait);
        StopSequence(End);
        Sound(Zvuk2);
        EffectON();
    }

    public IEnumerator AmnesiaONCEffect()
    {
        yield return Wait.Seconds(1.5f);
        Sound(Zvuk);
    }

    public override IEnumerator AmnesiaOFFC()
    {
        yield return Wait.Seconds(OffWait);
        Shake(ViewEffects.NormalShakeSpeed);
        Sound(Zvuk);
    }
}
