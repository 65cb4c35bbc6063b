using Nightreel.Engine;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Content.Scenes;

/// <summary>The way out of the game: a last word, the quit button and the way back to the menu (the back key too).</summary>
[Scene("ExitA")]
public sealed class ExitAScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.NoFog().Ambient(new Color(0, 0, 0));
        var canvas = MenuWidgets.Canvas(s, "ExitCanvas");
        var screen = MenuWidgets.Fill(s, canvas, "Screen", new Color(0, 0, 0));
        var texts = LanguageSet.Build(s, screen, "ExitTexts");
        texts.Text("Goodbye", StoryTexts.Goodbye, 140, 300, 1000, 80, 36);
        var quit = MenuWidgets.Button(s, screen, "ExitGame", 340, 440, 280, 60);
        quit.Add<ExitGame>();
        var quitTexts = LanguageSet.Build(s, quit, "QuitTexts");
        quitTexts.Text("Label", StoryTexts.Quit, 0, 0, 280, 60, 26);
        var back = MenuWidgets.Button(s, screen, "ExitBack", 660, 440, 280, 60);
        var backToMenu = s.Object("ReturnMenu").With<ReturnMenu>();
        back.O.GetComponent<Nightreel.Engine.UI.Button>()!.OnClick.AddListener(backToMenu.Back);
        LanguageSet.Build(s, back, "BackTexts").Text("Label", MenuTexts.BackToMenu, 0, 0, 280, 60, 26);
    }
}
