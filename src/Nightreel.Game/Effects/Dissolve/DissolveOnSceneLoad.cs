using Nightreel.Engine;
using Burn = Nightreel.Engine.Rendering.Dissolve;

namespace Nightreel.Game.Effects.Dissolve;

/// <summary>Burns its own object away from the moment its scene starts, until nothing of it is left.</summary>
public sealed class DissolveOnSceneLoad : Component
{
    /// <summary>The power at which the burn stops.</summary>
    public const float End = -0.5f;

    public float dissolveSpeed = 0.1f;
    public float sliceAmount;
    public bool dissolve;
    public Texture? dissolvePattern;
    public Color dissolveEmissionColor = Burn.DefaultEdge;

    private readonly DissolveBurn _burn = new();

    public float DissolvePower => float.IsPositiveInfinity(_burn.Power) ? Burn.Start : _burn.Power;

    protected override void OnStart()
    {
        _burn.Prepare(Object, "Dissolve", dissolvePattern, dissolveEmissionColor, -0.05f);
        _burn.SetPower(Burn.PowerAt(sliceAmount));
        dissolve = true;
    }

    protected override void OnUpdate()
    {
        if (!dissolve) return;
        sliceAmount -= dissolveSpeed * Game.Time.DeltaTime;
        _burn.SetPower(Burn.PowerAt(sliceAmount));
        if (_burn.Power < End) dissolve = false;
    }
}
