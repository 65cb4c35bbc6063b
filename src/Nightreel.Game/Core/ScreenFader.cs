namespace Nightreel.Game.Core;

/// <summary>
/// The one fade state of a run, kept across scenes: how opaque the black cover is, which way it moves
/// and how fast. Any component turns it; every scene's <c>FadeInOut</c> draws it.
/// </summary>
public sealed class ScreenFader : IScreenFade
{
    private ScreenFader() { }

    /// <summary>Opacity change per second of game time.</summary>
    public float fadeSpeed = 0.3f;
    /// <summary>0 clear, 1 black.</summary>
    public float alpha = 1f;
    /// <summary>1 towards black, -1 towards clear.</summary>
    public int fadeDir = -1;

    public float Opacity => alpha;

    /// <summary>The game's fader, made on first use and registered as its <see cref="IScreenFade"/>.</summary>
    public static ScreenFader Of(Nightreel.Engine.Game game)
    {
        var fader = game.Services.Find<ScreenFader>();
        if (fader is not null) return fader;
        fader = new ScreenFader();
        game.Services.Set(fader);
        game.Services.Set<IScreenFade>(fader);
        return fader;
    }

    public void FadeOut(float speed)
    {
        fadeDir = 1;
        fadeSpeed = speed;
    }

    public void FadeIn(float speed)
    {
        fadeDir = -1;
        fadeSpeed = speed;
    }

    public void Advance(float seconds) => alpha = Math.Clamp(alpha + fadeDir * fadeSpeed * seconds, 0f, 1f);
}
