using Nightreel.Engine;

namespace Nightreel.Game.Settings;

/// <summary>The player's language, kept in the stored key "NewLeng": 1 Russian, 2 English, 3 Portuguese.</summary>
public static class Language
{
    public const int Russian = 1, English = 2, Portuguese = 3;

    public static int Current(Nightreel.Engine.Game game) => game.Settings.GetInt("NewLeng");

    /// <summary>The text in the stored language; English when no language has been chosen yet.</summary>
    public static string Pick(Nightreel.Engine.Game game, string ru, string en, string pt) => Current(game) switch
    {
        Russian => ru,
        Portuguese => pt,
        _ => en,
    };
}
