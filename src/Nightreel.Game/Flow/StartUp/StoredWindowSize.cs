using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>The window size the player chose in the options, applied as the game starts, before the logo.</summary>
public static class StoredWindowSize
{
    /// <summary>Asks for the stored size when the first scene has been built; a missing or unknown position changes nothing.</summary>
    public static void ApplyAtStart(Nightreel.Engine.Game game)
    {
        void Once(string scene)
        {
            game.Scenes.SceneLoaded -= Once;
            Apply(game);
        }
        game.Scenes.SceneLoaded += Once;
    }

    public static void Apply(Nightreel.Engine.Game game)
    {
        var keys = game.Settings;
        if (!keys.HasKey(StoredKeys.ResolutionSlider)) return;
        if (Menu.Resolution(keys.GetFloat(StoredKeys.ResolutionSlider)) is not var (w, h)) return;
        if (w != game.Screen.Width || h != game.Screen.Height) game.Screen.SetResolution(w, h, game.Screen.Mode);
    }
}
