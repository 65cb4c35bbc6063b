/*
 * Lays out a question with two buttons whose outcomes live in the ContinueYes and ContinueNot
 * components, so Build only places things and decides nothing.
 */
using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Content.Scenes;

/// <summary>Asks whether to start a new game over the one already begun.</summary>
[Scene("ContinueStop")]
public sealed class ContinueStopScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.NoFog().Ambient(new Color(0, 0, 0));
        var canvas = MenuWidgets.Canvas(s, "QuestionCanvas");
        var panel = MenuWidgets.Fill(s, canvas, "Question", new Color(0.01f, 0.01f, 0.015f));
        MenuWidgets.Button(s, panel, "ContinueYes", 330, 420, 280, 60).Add<ContinueYes>();
        MenuWidgets.Button(s, panel, "ContinueNot", 670, 420, 280, 60).Add<ContinueNot>();
        var texts = LanguageSet.Build(s, panel, "QuestionTexts");
        texts.Text("QuestionLabel", MenuTexts.StartOverQuestion, 240, 220, 800, 140, 30);
        // The labels belong to the panel, not to the buttons, so each repeats its button's
        // rectangle; move a button and its label must be moved with it.
        texts.Text("YesLabel", MenuTexts.StartOver, 330, 420, 280, 60);
        texts.Text("NoLabel", MenuTexts.BackToMenu, 670, 420, 280, 60);
        s.Object("ReturnMenu").Add<ReturnMenu>();
        FaderPrefab.Build(s);
    }
}
