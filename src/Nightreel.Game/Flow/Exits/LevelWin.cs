using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Core;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow.Exits;

/// <summary>
/// The poacher's cache in the forest: the first time it is found its bottles are added to the stored count;
/// either way the briefing follows.
/// </summary>
public sealed class LevelWin : Component, ILoadsScenes
{
    public int Coints;
    public int Bottle;
    public AudioClip? pickSound;
    public AudioSource? audioEnter;

    public IEnumerable<string> ScenesLoaded => [SceneNames.Brifing];

    protected override void OnStart() => Bottle = Game.Settings.GetInt(StoredKeys.Bottles);

    public void win()
    {
        int saved = Game.Settings.GetInt(StoredKeys.BottlesSaved);
        if (saved is not (0 or 1)) return;
        StartSequence(Win(saved == 0), "win");
    }

    private IEnumerator Win(bool firstTime)
    {
        if (firstTime)
        {
            Bottle += Coints;
            audioEnter?.PlayOneShot(pickSound);
            Game.Settings.SetInt(StoredKeys.Bottles, Bottle);
            Game.Settings.SetInt(StoredKeys.BottlesSaved, 1);
            Game.Settings.Commit();
        }
        yield return SceneExit.FadeAndLoad(Game, SceneNames.Brifing, 0.5f, 1f);
    }
}
