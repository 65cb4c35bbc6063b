using Nightreel.Game.Core;
namespace Nightreel.Game.Flow;

/// <summary>
/// In the main menu the back key asks whether to quit (and a second press takes the question away);
/// without a question to ask it leaves through the exit scene.
/// </summary>
public sealed class ExitAndroidGame : BackKeyComponent, ILoadsScenes
{
    public Nightreel.Engine.SceneObject? Question;
    /// <summary>The menu's roots: a press they used to close a panel is not taken again here.</summary>
    public MenuStartGame? Menus;

    public IEnumerable<string> ScenesLoaded => [SceneNames.ExitA];

    public override void Back()
    {
        if (Menus is not null && Menus.BackUsedThisFrame) return;
        if (Question is null) Game.Scenes.Load(SceneNames.ExitA);
        else Question.SetActive(!Question.ActiveSelf);
    }
}
