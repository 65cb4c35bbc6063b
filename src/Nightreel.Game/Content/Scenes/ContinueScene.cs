/*
 * Reads the stored progress level and builds one of two screens from it: a loading screen when
 * ContinueLoad.SceneFor gives a scene, otherwise a notice with a button back. The ContinueLoad,
 * ReturnMenu and fader objects are added in both cases.
 */
using Nightreel.Engine;
using Nightreel.Game.Flow;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Content.Scenes;

/// <summary>Resumes a game at the stored progress level; with none stored it says so and offers the way back.</summary>
[Scene("Continue")]
public sealed class ContinueScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.NoFog().Ambient(new Color(0, 0, 0));
        var canvas = MenuWidgets.Canvas(s, "ContinueCanvas");
        // The chapter only supplies the title and hint. SceneFor alone decides the branch, so the
        // loading screen allows for a null chapter.
        var chapter = Chapters.ByProgress(s.Game.Settings.GetInt(StoredKeys.Level));
        bool resumable = ContinueLoad.SceneFor(s.Game.Settings.GetInt(StoredKeys.Level)) is not null;
        if (resumable)
        {
            // The chapter being resumed, in the look of every loading screen.
            var screen = MenuWidgets.Fill(s, canvas, "Screen", LoadingScreen.Backdrop);
            var bar = LoadingScreen.Build(s, screen, chapter?.Title, chapter?.Hint, MenuTexts.Loading, loadingName: "StatusLabel", textsName: "ContinueTexts");
            // The bar takes its Stay from ContinueLoad, so a change to that value reaches the bar
            // too.
            s.Object("LoadingBar").Add<Levels.LoadingBar>(b => { b.Bar = bar; b.Stay = ContinueLoad.Stay; });
        }
        else
        {
            var panel = MenuWidgets.Fill(s, canvas, "Screen", new Color(0, 0, 0));
            MenuWidgets.Button(s, panel, "ContinueNot", 500, 440, 280, 60).Add<ContinueNot>();
            var texts = LanguageSet.Build(s, panel, "ContinueTexts");
            texts.Text("StatusLabel", MenuTexts.NothingToContinue, 240, 300, 800, 100, 30);
            texts.Text("BackLabel", MenuTexts.BackToMenu, 500, 440, 280, 60);
        }
        s.Object("ContinueLoad").Add<ContinueLoad>();
        s.Object("ReturnMenu").Add<ReturnMenu>();
        FaderPrefab.Build(s);
    }
}
