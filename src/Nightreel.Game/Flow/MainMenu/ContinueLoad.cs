using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>
/// Opens the scene in which the stored progress level resumes, loading from the first frame and coming
/// in after <see cref="Stay"/> seconds at the least; without a valid level the scene stays.
/// </summary>
public sealed class ContinueLoad : Component
{
    public const float Stay = 2f;

    /// <summary>The scene that stored progress <paramref name="progress"/> resumes in, or null for a value that is no chapter's.</summary>
    public static string? SceneFor(int progress) => Chapters.ByProgress(progress)?.ResumeIn;

    protected override void OnStart() => StartSequence(Run(), "ContinueLoad");

    private IEnumerator Run()
    {
        var scene = SceneFor(Game.Settings.GetInt(StoredKeys.Level));
        if (scene is null) yield break;
        Core.ScreenFader.Of(Game).FadeIn(4f);
        var load = Game.Scenes.LoadInBackground(scene);
        load.AllowSceneActivation = false;
        yield return Wait.Seconds(Stay);
        load.AllowSceneActivation = true;
    }
}
