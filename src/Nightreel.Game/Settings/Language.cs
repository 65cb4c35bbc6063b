using Nightreel.Engine;

namespace Nightreel.Game.Settings;

/// <summary>The player's language, kept in the stored key <see cref="StoredKeys.Language"/>: 1 Russian, 2 English, 3 Portuguese; 0 before any choice.</summary>
public static class Language
{
    public const int Russian = 1, English = 2, Portuguese = 3;

    public static int Current(Nightreel.Engine.Game game) => game.Settings.GetInt(StoredKeys.Language);

    /// <summary>
    /// Shows the object of <paramref name="language"/> and hides the other two (missing ones are skipped);
    /// any other value changes nothing, so each keeps the visibility the scene gave it.
    /// </summary>
    public static void Show(int language, SceneObject? ru, SceneObject? en, SceneObject? pt)
    {
        if (language is not (Russian or English or Portuguese)) return;
        ru?.SetActive(language == Russian);
        en?.SetActive(language == English);
        pt?.SetActive(language == Portuguese);
    }
}
