namespace Nightreel.Engine.Rendering;

/// <summary>Reading back the last drawn frame; the window registers itself under this type in <see cref="Game.Services"/>.</summary>
public interface IScreenCapture
{
    /// <summary>The last drawn frame at window size, or null when nothing was drawn.</summary>
    Texture? CaptureScreen();
}
