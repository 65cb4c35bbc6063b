namespace Nightreel.Game.Flow;

/// <summary>Where the game's store page is.</summary>
public static class StorePage
{
    public const string Address = "https://example.org/nightreel";
}
