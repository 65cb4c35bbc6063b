using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>Opens the scene in which the stored progress level resumes; without a valid level the scene stays.</summary>
public sealed class ContinueLoad : Component
{
    private static readonly string[] SceneOfLevel =
    {
        "", "Level01", "Level03", "Level04a", "Level05", "Level06", "Level06",
        "Load7", "Level06", "Load9", "Level08", "ENDWin", "ENDLost",
    };

    /// <summary>The scene that progress level <paramref name="level"/> resumes in, or null for a level outside 1 to 12.</summary>
    public static string? SceneFor(int level) => level is >= 1 and <= 12 ? SceneOfLevel[level] : null;

    protected override void OnStart() => StartSequence(Run(), "ContinueLoad");

    private IEnumerator Run()
    {
        var scene = SceneFor(Game.Settings.GetInt(StoredKeys.Level));
        if (scene is null) yield break;
        yield return Wait.Seconds(1f);
        yield return Game.Scenes.LoadInBackground(scene);
    }
}
