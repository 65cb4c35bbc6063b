using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>Shows one advertisement per visit of its scene, <see cref="delay"/> seconds after the service first has one ready.</summary>
public sealed class Ads : Component
{
    public float delay = 2f;
    public bool wasShown;

    protected override void OnUpdate()
    {
        var ads = Advertising.Of(Game);
        if (wasShown || !ads.IsReady || ads.IsShowing) return;
        Game.Sequences.AddDelayed(this, delay, ShowAd);
        wasShown = true;
    }

    public void ShowAd() => Advertising.Of(Game).Show();
}
