using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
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

    private sealed record Stop(Loader Loader, Action<SceneObject>? Marker = null);

    // Each loading scene leads into the chapter that lists it; the main menu's leads into none.
    private static readonly Dictionary<string, Stop> Stops = new(StringComparer.Ordinal)
    {
        [SceneNames.Load1] = new(Loader.Timed),
        [SceneNames.Load2] = new(Loader.TwoSeconds, o => o.AddComponent<PrefLevel2>()),
        [SceneNames.Load3] = new(Loader.OneSecond),
        [SceneNames.Load4] = new(Loader.OneSecond, o => o.AddComponent<PrefLevel3>()),
        [SceneNames.Load5] = new(Loader.TwoSeconds, o => o.AddComponent<PrefLevel4>()),
        [SceneNames.Load7] = new(Loader.TwoSeconds, o => o.AddComponent<PrefLevel6>()),
        [SceneNames.Load9] = new(Loader.TwoSeconds),
        [SceneNames.LoadLevel2] = new(Loader.TwoSeconds, o => o.AddComponent<PrefLevel2>()),
        [SceneNames.LoadLevel3] = new(Loader.TwoSeconds),
        [SceneNames.LoadLevel4] = new(Loader.TwoSeconds, o => o.AddComponent<PrefLevel3>()),
        [SceneNames.LoadLevel5] = new(Loader.TwoSeconds, o => o.AddComponent<PrefLevel4>()),
        [SceneNames.LoadLevel6] = new(Loader.TwoSeconds, o => o.AddComponent<PreffLevel5>()),
        [SceneNames.LoadLevel7] = new(Loader.TwoSeconds, o => o.AddComponent<PrefLevel6>()),
        [SceneNames.LoadLevel8] = new(Loader.TwoSeconds, o => o.AddComponent<PrefLevel7>()),
        [SceneNames.LoadLevel9] = new(Loader.AtOnce),
        [SceneNames.LoadLevel10] = new(Loader.TwoSeconds),
        [SceneNames.LoadMainMenu] = new(Loader.MainMenu),
    };

    public void Build(SceneBuilder s)
    {
        var stop = Stops[s.SceneName];
        var chapter = Chapters.ByLoadingScene(s.SceneName);
        string next = chapter?.Scene ?? SceneNames.MainMenu;
        s.NoFog().Ambient(new Color(0, 0, 0));
        var canvas = MenuWidgets.Canvas(s, "LoadingCanvas");
        var screen = MenuWidgets.Fill(s, canvas, "Screen", new Color(0.01f, 0.01f, 0.012f));
        var texts = LanguageSet.Build(s, screen, "LoadingTexts");
        if (chapter is not null)
        {
            texts.Text("Chapter", chapter.Title, 140, 250, 1000, 80, 44);
            texts.Text("Hint", chapter.Hint, 140, 340, 1000, 60, 24, color: MenuWidgets.DimTextColor);
        }
        texts.Text("LoadingLabel", Chapters.Loading, 279, 560, 722, 36, 22, TextAlign.Left);

        MenuWidgets.Panel(s, screen, "BarFrame", 279, 600, LoadingBar.FullWidth, 10, new Color(0.12f, 0.11f, 0.1f));
        var bar = MenuWidgets.Panel(s, screen, "Bar", 279, 600, 0, 10, new Color(0.75f, 0.68f, 0.5f));
        s.Object("LoadingBar").Add<LoadingBar>(b => b.Bar = bar.O.GetComponent<UiRect>());

        var loader = s.Object("Loader").O;
        switch (stop.Loader)
        {
            case Loader.TwoSeconds: loader.AddComponent<LoadLevel>(l => l.LoadLevelName = next); break;
            case Loader.OneSecond: loader.AddComponent<st>(l => l.LoadLevel = next); break;
            case Loader.Timed: loader.AddComponent<LoadLevelV>(l => { l.LoadLevel = next; l.Vrema = 3f; }); break;
            case Loader.AtOnce: loader.AddComponent<LoadDeltaTime>(l => l.LoadLevel = next); break;
            case Loader.MainMenu: loader.AddComponent<LoadMainMenuG>(); break;
        }
        if (stop.Marker is { } mark) mark(s.Object("ProgressMarker").O);
        FaderPrefab.Build(s);
    }
}
