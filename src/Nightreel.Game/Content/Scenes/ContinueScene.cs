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
        var panel = MenuWidgets.Fill(s, canvas, "Screen", new Color(0, 0, 0));
        bool resumable = ContinueLoad.SceneFor(s.Game.Settings.GetInt(StoredKeys.Level)) is not null;
        if (!resumable) MenuWidgets.Button(s, panel, "ContinueNot", 500, 440, 280, 60).Add<ContinueNot>();
        var texts = LanguageSet.Build(s, panel, "ContinueTexts");
        texts.Text("StatusLabel", resumable ? MenuTexts.Loading : MenuTexts.NothingToContinue, 240, 300, 800, 100, 30);
        if (!resumable) texts.Text("BackLabel", MenuTexts.BackToMenu, 500, 440, 280, 60);
        s.Object("ContinueLoad").Add<ContinueLoad>();
        s.Object("ReturnMenu").Add<ReturnMenu>();
        FaderPrefab.Build(s);
    }
}
