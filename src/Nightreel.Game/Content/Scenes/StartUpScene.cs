using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Game.Flow;
using Nightreel.Game.Options;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Content.Scenes;

/// <summary>The first scene of every run: the developer logo, and at the very first start the language panel.</summary>
[Scene("StartUp")]
public sealed class StartUpScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.NoFog().Ambient(new Color(0, 0, 0));
        var canvas = MenuWidgets.Canvas(s, "StartCanvas");
        MenuWidgets.Fill(s, canvas, "Background", new Color(0, 0, 0));

        var developer = MenuWidgets.Fill(s, canvas, "Developer");
        MenuWidgets.Text(s, developer, "Studio", MenuTexts.Studio, 340, 270, 600, 90, 64);
        MenuWidgets.Text(s, developer, "Presents", MenuTexts.Presents, 340, 370, 600, 40, 24, color: MenuWidgets.DimTextColor);

        var panel = MenuWidgets.Fill(s, canvas, "LenGUE").Inactive();
        MenuWidgets.Text(s, panel, "Title", MenuTexts.Title, 340, 150, 600, 90, 72);
        var p = MenuTexts.ChooseLanguage;
        MenuWidgets.Text(s, panel, "Choose", p.En + "  ·  " + p.Ru + "  ·  " + p.Pt, 140, 270, 1000, 40, 24, color: MenuWidgets.DimTextColor);
        LanguageButton<RUSLEN>(s, panel, "RUSLEN", MenuTexts.Russian, 340);
        LanguageButton<ENGLEN>(s, panel, "ENGLEN", MenuTexts.English, 420);
        LanguageButton<PORLEN>(s, panel, "PORLEN", MenuTexts.Portuguese, 500);

        // The display's picture size, and on the first run only (the language panel shows) the player's first preset.
        panel.Add<Ri>();
        var display = s.Object("GraphicsInitializator");
        display.Add<GraphicsInitializator>();
        display.Add<GraphicsInitializatorA>();
        display.Add<ResolAND>();
        display.Add<ResIOS>();

        s.Object("StartLoad").Add<StartLoad>(l =>
        {
            l.Developer = developer;
            l.LenGUE = panel;
        });
        FaderPrefab.Build(s);

        // The warm-up: the levels' first-build work, done while the logo shows.
        s.Object("WarmUp").Add<WarmUp>();
    }

    private static void LanguageButton<T>(SceneBuilder s, SceneObject panel, string name, string caption, float y) where T : Component, new()
    {
        var b = MenuWidgets.Button(s, panel, name, 490, y, 300, 56).Add<T>();
        MenuWidgets.Text(s, b, "Caption", caption, 0, 0, 300, 56, 28);
    }
}
