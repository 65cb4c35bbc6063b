namespace Nightreel.Game.Content;

/// <summary>One text of the game in its three languages.</summary>
public readonly record struct Phrase(string Ru, string En, string Pt)
{
    /// <summary>No text in any language.</summary>
    public static readonly Phrase None = new("", "", "");

    /// <summary>The text in the stored language; English while no language has been chosen.</summary>
    public string In(Nightreel.Engine.Game game) => In(Settings.Language.Current(game));

    public string In(int language) => language switch
    {
        Settings.Language.Russian => Ru,
        Settings.Language.Portuguese => Pt,
        _ => En,
    };
}
