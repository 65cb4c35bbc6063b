namespace Nightreel.Game.Player;

/// <summary>Whether the game stands still (the pause menu is open); things in the level take no key presses then.</summary>
public static class GamePause
{
    public static bool IsPaused(Nightreel.Engine.Game game) => game.Time.TimeScale <= 0f;
}
