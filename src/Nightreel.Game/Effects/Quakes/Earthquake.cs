using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;

namespace Nightreel.Game.Effects.Quakes;

/// <summary>What an earthquake and a sinkhole share: an animation with a state "Quake" and a particle object.</summary>
public abstract class QuakeBase : Component
{
    public const string QuakeState = "Quake";

    protected AnimationPlayer? ani;

    protected abstract SceneObject? FX { get; }
    protected abstract SceneObject? Anim { get; }

    public AnimationState? Quake => ani?[QuakeState];

    protected override void OnStart()
    {
        ani = Exists(Anim) ? Anim!.GetComponent<AnimationPlayer>() : null;
        if (Exists(Anim) && ani is null) Game.Log.Warn(Name + ": " + Anim!.Name + " has no animation.");
        ShowFX(false);
    }

    protected void ShowFX(bool on) { if (Exists(FX)) FX!.SetActive(on); }

    /// <summary>The state "Quake" plays on at its speed of 1 from wherever it stands, with the particles on.</summary>
    protected IEnumerator Run()
    {
        if (Quake is { } state) state.Speed = 1f;
        ShowFX(true);
        ani?.Play(QuakeState);
        yield return Wait.Seconds(0.1f);
    }
}

/// <summary>The ground shakes: the scene binds <see cref="Cam"/> to what sets it off.</summary>
public sealed class Earthquake : QuakeBase
{
    [Required] public SceneObject? earthquakeFX;
    [Required] public SceneObject? earthquakeAnim;

    protected override SceneObject? FX => earthquakeFX;
    protected override SceneObject? Anim => earthquakeAnim;

    public void Cam() => StartSequence(startEarthquake(), nameof(startEarthquake));

    public IEnumerator startEarthquake() => Run();
}

/// <summary>
/// The floor gives way under "Fire1" (left mouse button or Left Control) and comes back whole under "Fire2"
/// (right mouse button or Left Alt): the state "Quake" set to its first frame, held there, the dust hidden.
/// </summary>
public sealed class Sinkhole : QuakeBase
{
    [Required] public SceneObject? sinkholeFX;
    [Required] public SceneObject? sinkholeAnim;

    protected override SceneObject? FX => sinkholeFX;
    protected override SceneObject? Anim => sinkholeAnim;

    protected override void OnUpdate()
    {
        // The pause menu's clicks are not the player's.
        if (Player.GamePause.IsPaused(Game)) return;
        var input = Game.Input;
        if (input.GetButtonDown("Fire1")) StartSequence(startSinkhole(), nameof(startSinkhole));
        if (input.GetButtonDown("Fire2")) ResetHole();
    }

    public IEnumerator startSinkhole() => Run();

    public void ResetHole()
    {
        if (Quake is { } state)
        {
            state.Time = 0f;
            state.Speed = 0f;
        }
        ani?.Play(QuakeState);
        ShowFX(false);
    }
}
