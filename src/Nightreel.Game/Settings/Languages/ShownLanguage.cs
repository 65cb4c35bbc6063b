using Nightreel.Engine;

namespace Nightreel.Game.Settings;

/// <summary>
/// The language a component last showed its variants in, so that it shows them again only when the
/// stored language changes (a choice made while its screen is up or while it was hidden).
/// </summary>
internal struct ShownLanguage
{
    // The language shown plus one, so the default means none shown yet.
    private int _shownPlusOne;

    public void Follow(Nightreel.Engine.Game game, SceneObject? ru, SceneObject? en, SceneObject? pt)
    {
        int language = Language.Current(game);
        if (language + 1 == _shownPlusOne) return;
        _shownPlusOne = language + 1;
        Language.Show(language, ru, en, pt);
    }
}
