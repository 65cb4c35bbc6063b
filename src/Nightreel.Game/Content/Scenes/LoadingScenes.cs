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
    // How long each kind of stop stays up at the least, load or not: long enough to read its title.
    private enum Loader { TwoSeconds, OneSecond, Timed, AtOnce, MainMenu }

    private static float Stay(Loader loader) => loader switch
    {
        Loader.Timed => 3.5f,
        Loader.AtOnce => 1f,
        _ => 2.5f,
    };

    public static readonly Phrase MainMenuTitle = new("Главное меню", "Main menu", "Menu principal");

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
        var screen = MenuWidgets.Fill(s, canvas, "Screen", LoadingScreen.Backdrop);
        var bar = LoadingScreen.Build(s, screen, chapter?.Title ?? MainMenuTitle, chapter?.Hint, Chapters.Loading);
        s.Object("LoadingBar").Add<LoadingBar>(b => { b.Bar = bar; b.Stay = stop.Loader == Loader.MainMenu ? 0f : Stay(stop.Loader); });

        var loader = s.Object("Loader").O;
        if (stop.Loader == Loader.MainMenu) loader.AddComponent<LoadMainMenuG>();
        else loader.AddComponent<HeldLoad>(l => { l.LoadLevel = next; l.Stay = Stay(stop.Loader); });
        if (stop.Marker is { } mark) mark(s.Object("ProgressMarker").O);
        FaderPrefab.Build(s);
    }
}
