using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Content.Scenes;

/// <summary>
/// The short scenes between the chapters: the next chapter's title and a hint over black, a loading bar,
/// the loader that opens the next scene and, before the house's visits and some chapters, the marker
/// that stores the progress the next scene begins.
/// </summary>
[Scene("Load1"), Scene("Load2"), Scene("Load3"), Scene("Load4"), Scene("Load5"), Scene("Load7"), Scene("Load9")]
[Scene("LoadLevel2"), Scene("LoadLevel3"), Scene("LoadLevel4"), Scene("LoadLevel5"), Scene("LoadLevel6")]
[Scene("LoadLevel7"), Scene("LoadLevel8"), Scene("LoadLevel9"), Scene("LoadLevel10"), Scene("LoadMainMenu")]
public sealed class LoadingScenes : IScene
{
    private enum Loader { TwoSeconds, OneSecond, Timed, AtOnce, MainMenu }

    private sealed record Stop(string Next, int Chapter, Loader Loader, Action<SceneObject>? Marker = null);

    private static readonly Dictionary<string, Stop> Stops = new(StringComparer.Ordinal)
    {
        ["Load1"] = new("Level01", 1, Loader.Timed),
        ["Load2"] = new("Level03", 2, Loader.TwoSeconds, o => o.AddComponent<PrefLevel2>()),
        ["Load3"] = new("Level04a", 3, Loader.OneSecond),
        ["Load4"] = new("Level05", 4, Loader.OneSecond, o => o.AddComponent<PrefLevel3>()),
        ["Load5"] = new("Level06", 5, Loader.TwoSeconds, o => o.AddComponent<PrefLevel4>()),
        ["Load7"] = new("Level07", 7, Loader.TwoSeconds, o => o.AddComponent<PrefLevel6>()),
        ["Load9"] = new("Level09", 9, Loader.TwoSeconds),
        ["LoadLevel2"] = new("Level03", 2, Loader.TwoSeconds, o => o.AddComponent<PrefLevel2>()),
        ["LoadLevel3"] = new("Level04a", 3, Loader.TwoSeconds),
        ["LoadLevel4"] = new("Level05", 4, Loader.TwoSeconds, o => o.AddComponent<PrefLevel3>()),
        ["LoadLevel5"] = new("Level06", 5, Loader.TwoSeconds, o => o.AddComponent<PrefLevel4>()),
        ["LoadLevel6"] = new("Level06", 6, Loader.TwoSeconds, o => o.AddComponent<PreffLevel5>()),
        ["LoadLevel7"] = new("Level07", 7, Loader.TwoSeconds, o => o.AddComponent<PrefLevel6>()),
        ["LoadLevel8"] = new("Level06", 8, Loader.TwoSeconds, o => o.AddComponent<PrefLevel7>()),
        ["LoadLevel9"] = new("Level09", 9, Loader.AtOnce),
        ["LoadLevel10"] = new("Level08", 10, Loader.TwoSeconds),
        ["LoadMainMenu"] = new("MainMenu", 0, Loader.MainMenu),
    };

    public void Build(SceneBuilder s)
    {
        var stop = Stops[s.SceneName];
        s.NoFog().Ambient(new Color(0, 0, 0));
        var canvas = MenuWidgets.Canvas(s, "LoadingCanvas");
        var screen = MenuWidgets.Fill(s, canvas, "Screen", new Color(0.01f, 0.01f, 0.012f));
        var texts = LanguageSet.Build(s, screen, "LoadingTexts");
        if (stop.Chapter > 0)
        {
            texts.Text("Chapter", ChapterTitles.For(stop.Chapter), 140, 250, 1000, 80, 44);
            texts.Text("Hint", ChapterTitles.Hint(stop.Chapter), 140, 340, 1000, 60, 24, color: MenuWidgets.DimTextColor);
        }
        texts.Text("LoadingLabel", ChapterTitles.Loading, 279, 560, 722, 36, 22, TextAlign.Left);

        MenuWidgets.Panel(s, screen, "BarFrame", 279, 600, LoadingBar.FullWidth, 10, new Color(0.12f, 0.11f, 0.1f));
        var bar = MenuWidgets.Panel(s, screen, "Bar", 279, 600, 0, 10, new Color(0.75f, 0.68f, 0.5f));
        s.Object("LoadingBar").Add<LoadingBar>(b => b.Bar = bar.O.GetComponent<UiRect>());

        var loader = s.Object("Loader").O;
        switch (stop.Loader)
        {
            case Loader.TwoSeconds: loader.AddComponent<LoadLevel>(l => l.LoadLevelName = stop.Next); break;
            case Loader.OneSecond: loader.AddComponent<st>(l => l.LoadLevel = stop.Next); break;
            case Loader.Timed: loader.AddComponent<LoadLevelV>(l => { l.LoadLevel = stop.Next; l.Vrema = 3f; }); break;
            case Loader.AtOnce: loader.AddComponent<LoadDeltaTime>(l => l.LoadLevel = stop.Next); break;
            case Loader.MainMenu: loader.AddComponent<LoadMainMenuG>(); break;
        }
        if (stop.Marker is { } mark) mark(s.Object("ProgressMarker").O);
        FaderPrefab.Build(s);
    }
}
