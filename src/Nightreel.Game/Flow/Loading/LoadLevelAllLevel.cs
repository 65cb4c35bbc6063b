using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>Leaves a level: fades out, removes the player and its interface after 3 s and loads the next scene at once.</summary>
public sealed class LoadLevelAllLevel : Component
{
    public SceneObject? Player;
    public SceneObject? Okno;
    [SceneName] public string LoadLevelAll = "";

    protected override void OnStart() => StartSequence(Run(), "LoadLevelAllLevel");

    private IEnumerator Run()
    {
        Player = Game.FindWithTag(GameTags.Player);
        Okno = Game.FindWithTag(GameTags.Okno);
        yield return SceneExit.FadeAndLoad(Game, LoadLevelAll, 0.5f, 3f, beforeLoad: () =>
        {
            Game.Destroy(Player);
            Game.Destroy(Okno);
        });
    }
}
