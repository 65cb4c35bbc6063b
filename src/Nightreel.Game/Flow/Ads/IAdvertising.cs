namespace Nightreel.Game.Flow;

/// <summary>The platform's full-screen advertisements, as far as the game asks about them.</summary>
public interface IAdvertising
{
    bool IsReady { get; }
    bool IsShowing { get; }
    void Show();
}
