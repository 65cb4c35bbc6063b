namespace Nightreel.Game.Core;

/// <summary>The shared screen fade as checks read it; the game registers its fader under this type in <c>Game.Services</c>.</summary>
public interface IScreenFade
{
    /// <summary>0 clear, 1 fully black.</summary>
    float Opacity { get; }
}
