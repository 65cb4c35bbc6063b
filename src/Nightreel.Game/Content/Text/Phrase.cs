namespace Nightreel.Game.Content;

/// <summary>One text of the game in its three languages.</summary>
public readonly record struct Phrase(string Ru, string En, string Pt)
{
    public string In(int language) => language switch
    {
        Settings.Language.Russian => Ru,
        Settings.Language.Portuguese => Pt,
        _ => En,
    };
}
