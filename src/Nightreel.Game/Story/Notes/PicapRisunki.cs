using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Story.Notes;

/// <summary>Marks the first two case-file entries found.</summary>
public sealed class PicapRisunki : Component
{
    public void Risunok1() => Found(Game, 1);
    public void Risunok2() => Found(Game, 2);

    public static void Found(Nightreel.Engine.Game game, int entry)
    {
        game.Settings.SetInt(StoredKeys.CaseEntry(entry), 1);
        game.Settings.Commit();
    }
}

/// <summary>A new game's case file starts empty: every found mark is cleared as the scene starts.</summary>
public sealed class ZapiskiOFF : Component
{
    protected override void OnStart()
    {
        for (int k = 1; k <= OknoRasledovDD.Entries; k++) Game.Settings.SetInt(StoredKeys.CaseEntry(k), 0);
        Game.Settings.Commit();
    }
}
