namespace Nightreel.Game.Flow;

/// <summary>Finds the game's advertising service: the one registered in the game's services, or none.</summary>
public static class Advertising
{
    private static readonly NoAdvertising None = new();

    public static IAdvertising Of(Nightreel.Engine.Game game) => game.Services.Find<IAdvertising>() ?? None;
}
