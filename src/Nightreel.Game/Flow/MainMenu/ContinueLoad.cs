using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>Opens the scene in which the stored progress level resumes; without a valid level the scene stays.</summary>
public sealed class ContinueLoad : Component
{
    /// <summary>The scene that stored progress <paramref name="progress"/> resumes in, or null for a value that is no chapter's.</summary>
    public static string? SceneFor(int progress) => Chapters.ByProgress(progress)?.ResumeIn;

    protected override void OnStart() => StartSequence(Run(), "ContinueLoad");

    private IEnumerator Run()
    {
        var scene = SceneFor(Game.Settings.GetInt(StoredKeys.Level));
        if (scene is null) yield break;
        yield return Wait.Seconds(1f);
        yield return Game.Scenes.LoadInBackground(scene);
    }
}
