using Nightreel.Engine;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Content.Scenes;

/// <summary>The way out of the game: a last word and the game closes; the button is there should closing take a moment.</summary>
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
        var quit = MenuWidgets.Button(s, screen, "ExitGame", 500, 440, 280, 60);
        quit.Add<ExitGame>();
        var quitTexts = LanguageSet.Build(s, quit, "QuitTexts");
        quitTexts.Text("Label", StoryTexts.Quit, 0, 0, 280, 60, 26);
        s.Object("QuitOnStart").Add<QuitOnStart>();
    }
}
