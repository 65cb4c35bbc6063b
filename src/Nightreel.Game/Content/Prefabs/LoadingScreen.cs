using Nightreel.Engine;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Content;

/// <summary>The look every loading screen shares: a title, a hint, the "Loading" line and the bar, over black.</summary>
public static class LoadingScreen
{
    public const float BarX = 279, BarY = 600, BarWidth = 722, BarHeight = 10;
    public static readonly Color Backdrop = new(0.01f, 0.01f, 0.012f);
    public static readonly Color HintColor = new(0.74f, 0.71f, 0.65f);
    public static readonly Color FrameColor = new(0.16f, 0.15f, 0.14f);
    public static readonly Color BarColor = new(0.8f, 0.72f, 0.52f);

    /// <summary>Lays the screen out on <paramref name="screen"/> and returns the bar, whose width a loader sets.</summary>
    public static UiRect Build(SceneBuilder s, SceneObject screen, Phrase? title, Phrase? hint, Phrase loading,
        string frameName = "BarFrame", string barName = "Bar", string loadingName = "LoadingLabel", string textsName = "LoadingTexts")
    {
        var texts = LanguageSet.Build(s, screen, textsName);
        if (title is { } t) texts.Text("Chapter", t, 140, 250, 1000, 80, 44);
        if (hint is { } h) texts.Text("Hint", h, 140, 340, 1000, 60, 24, color: HintColor);
        texts.Text(loadingName, loading, BarX, 560, BarWidth, 36, 22, TextAlign.Left);
        MenuWidgets.Panel(s, screen, frameName, BarX, BarY, BarWidth, BarHeight, FrameColor);
        return MenuWidgets.Panel(s, screen, barName, BarX, BarY, 0, BarHeight, BarColor).O.GetComponent<UiRect>()!;
    }
}
