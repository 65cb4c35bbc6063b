namespace Nightreel.Game.Flow;

/// <summary>The desktop build's advertising: there is never an advertisement to show.</summary>
public sealed class NoAdvertising : IAdvertising
{
    public bool IsReady => false;
    public bool IsShowing => false;
    public void Show() { }
}
