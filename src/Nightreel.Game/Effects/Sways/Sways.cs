using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Player;

namespace Nightreel.Game.Effects.Sways;

/// <summary>
/// The workshop's strong sway: half a second after the scene starts the head reels and the player cannot
/// run, until <see cref="AmnesiaOFF"/> steadies it.
/// </summary>
public sealed class CameraEffectL3 : Component
{
    [Required] public SceneObject? PlayerCamera;
    /// <summary>The run control; hidden, the player walks only (see <see cref="RunSwitch"/>).</summary>
    public SceneObject? PlayerRun;

    private FirstPersonCamera? View => ViewEffects.ViewOf(PlayerCamera);

    protected override void OnStart() => StartSequence(AmnesiaONC(), AmnesiaEffect.On);

    public void AmnesiaON() => StartSequence(AmnesiaONC1(), "AmnesiaONC1");

    public void AmnesiaOFF() => StartSequence(AmnesiaOFFC(), AmnesiaEffect.Off);

    public IEnumerator AmnesiaONC()
    {
        yield return Wait.Seconds(0.5f);
        if (Exists(PlayerRun)) PlayerRun!.SetActive(false);
        Reel();
    }

    public IEnumerator AmnesiaONC1()
    {
        yield return Wait.Seconds(0.5f);
        Reel();
    }

    public IEnumerator AmnesiaOFFC()
    {
        yield return Wait.Seconds(1f);
        if (Exists(PlayerRun)) PlayerRun!.SetActive(true);
        ViewEffects.SetShake(View, ViewEffects.NormalShakeSpeed);
        ViewEffects.SetBobCap(View, ViewEffects.NormalBobCap);
    }

    private void Reel()
    {
        ViewEffects.SetShake(View, ViewEffects.StrongShakeSpeed);
        ViewEffects.SetBobCap(View, ViewEffects.StrongBobCap);
    }
}

/// <summary>Seven seconds of strong sway from the moment it starts.</summary>
public sealed class CameraSnake : Component
{
    [Required] public SceneObject? PlayerCamera;
    public const float Seconds = 7f;

    private FirstPersonCamera? View => ViewEffects.ViewOf(PlayerCamera);

    protected override void OnStart() => StartSN();

    public void StartSN()
    {
        ViewEffects.SetShake(View, ViewEffects.StrongShakeSpeed);
        ViewEffects.SetBobCap(View, ViewEffects.StrongBobCap);
        StartSequence(StopLater(), "StopSN");
    }

    public void StopSN()
    {
        ViewEffects.SetShake(View, ViewEffects.NormalShakeSpeed);
        ViewEffects.SetBobCap(View, ViewEffects.NormalBobCap);
    }

    private IEnumerator StopLater()
    {
        yield return Wait.Seconds(Seconds);
        StopSN();
    }
}

/// <summary>A blackout blink through the shared screen fade: a second towards black, then slowly back.</summary>
public sealed class AmnesiaESY : Component
{
    public const float DarkenSpeed = 0.9f, ClearSpeed = 0.5f;
    /// <summary>How fast the screen darkens for players who asked for less flicker: a dimming, not a blackout.</summary>
    public const float CalmDarkenSpeed = 0.3f;

    protected override void OnStart() => StartSequence(Blink(), "AmnesiaESY");

    private IEnumerator Blink()
    {
        var fader = ScreenFader.Of(Game);
        fader.FadeOut(ViewEffects.Calmed(Game) ? CalmDarkenSpeed : DarkenSpeed);
        yield return Wait.Seconds(1f);
        fader.FadeIn(ClearSpeed);
    }
}

/// <summary>The player's run control: while this object is shown the player may run, hidden he walks.</summary>
public sealed class RunSwitch : Component
{
    [Required] public PlayerInput? Input;

    protected override void OnEnable() { if (Exists(Input)) Input!.RunAllowed = true; }

    protected override void OnDisable() { if (Exists(Input)) Input!.RunAllowed = false; }
}
