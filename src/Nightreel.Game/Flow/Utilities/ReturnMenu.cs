using Nightreel.Game.Core;
namespace Nightreel.Game.Flow;

/// <summary>The back key returns straight to the main menu, without a fade.</summary>
public sealed class ReturnMenu : BackKeyComponent, ILoadsScenes
{
    public IEnumerable<string> ScenesLoaded => [SceneNames.MainMenu];

    public override void Back() => Game.Scenes.Load(SceneNames.MainMenu);
}
