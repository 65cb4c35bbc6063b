namespace Nightreel.Engine.UI;

/// <summary>The shared screen fade as checks and the window read it; the game registers its fader under this type in <see cref="Game.Services"/>.</summary>
public interface IScreenFade
{
    /// <summary>0 clear, 1 fully black.</summary>
    float Opacity { get; }
}
