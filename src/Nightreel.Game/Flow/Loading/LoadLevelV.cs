using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>A loading scene's loader: after <see cref="Vrema"/> seconds the next scene loads in the background.</summary>
public sealed class LoadLevelV : Component
{
    [SceneName] public string LoadLevel = "";
    public float Vrema;

    protected override void OnStart() => StartSequence(Run(), "LoadLevelV");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(Vrema);
        yield return Game.Scenes.LoadInBackground(LoadLevel);
    }
}
