using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>The store button: opens the game's store page in the system browser.</summary>
public sealed class OpenURLPlayMarket : Component
{
    public void Touch()
    {
        if (!Game.Platform.OpenUrl(StorePage.Address)) Game.Log.Warn("The store page could not be opened: " + StorePage.Address);
    }
}
