using Nightreel.Game.Core;
namespace Nightreel.Game.Flow;

/// <summary>In the main menu the back key leaves the game through the exit scene.</summary>
public sealed class ExitAndroidGame : BackKeyComponent, ILoadsScenes
{
    public IEnumerable<string> ScenesLoaded => [SceneNames.ExitA];

    public override void Back() => Game.Scenes.Load(SceneNames.ExitA);
}
