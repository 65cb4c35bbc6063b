using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Flow.Exits;

/// <summary>The death scene's way back: two seconds, then the scene it names loads in the background.</summary>
public sealed class DeadLevelE : Component
{
    [Required, SceneName] public string LoadLevel = "";

    protected override void OnStart() => StartSequence(Run(), "DeadLevelE");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(2f);
        yield return Game.Scenes.LoadInBackground(LoadLevel);
    }
}
