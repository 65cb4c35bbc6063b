using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Options;
using Nightreel.Game.Player;

namespace Nightreel.Game.Effects.Sways;

/// <summary>
/// What the camera effects write into the player's head: the shake speed and the head bob's cap, and
/// a sound that replaces whatever the effect's source was playing. Players who turned the camera shake
/// off or asked for less flicker get a softened strong sway: the shake no faster than
/// <see cref="SoftShakeSpeed"/> and the walking bob at its normal cap.
/// </summary>
public static class ViewEffects
{
    public const float NormalShakeSpeed = 0.1f, NormalBobCap = 100f;
    public const float AmnesiaShakeSpeed = 0.9f, StrongShakeSpeed = 1.81f, StrongBobCap = 400f;
    public const float SoftShakeSpeed = 0.3f;

    public static bool Calmed(Nightreel.Engine.Game game) => DesktopOptions.FlickerReduced(game) || !DesktopOptions.IsOn(game, DesktopOptions.CameraShake);

    public static void SetShake(FirstPersonCamera? view, float speed)
    {
        if (view is null || view.IsDestroyed) return;
        view.ShakeSpeed = Calmed(view.Game) ? MathF.Min(speed, SoftShakeSpeed) : speed;
    }

    public static void SetBobCap(FirstPersonCamera? view, float cap)
    {
        if (view is null || view.IsDestroyed) return;
        view.HeadBobMaxInputVelocity = Calmed(view.Game) ? MathF.Min(cap, NormalBobCap) : cap;
    }

    public static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source is null || source.IsDestroyed || clip is null) return;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>The head of the player camera object, found once on it.</summary>
    public static FirstPersonCamera? ViewOf(SceneObject? playerCamera) =>
        playerCamera is { IsDestroyed: false } ? playerCamera.GetComponent<FirstPersonCamera>() : null;
}
