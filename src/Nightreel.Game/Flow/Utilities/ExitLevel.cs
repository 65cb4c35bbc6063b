using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>Leaving a level for the main menu: fade, a second, the player goes, and the loading scene follows.</summary>
public sealed class ExitLevel : Component, ILoadsScenes
{
    [Required] public SceneObject? Player;
    [Required] public SceneObject? Okno;

    public IEnumerable<string> ScenesLoaded => [SceneNames.LoadMainMenu];

    protected override void OnStart() => StartSequence(Run(), "ExitLevel");

    private IEnumerator Run()
    {
        yield return SceneExit.FadeAndLoad(Game, SceneNames.LoadMainMenu, 0.5f, 1f, beforeLoad: () =>
        {
            SceneObjects.Remove(Game, Player);
            SceneObjects.Remove(Game, Okno);
        });
    }
}
