using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>
/// A loading scene's loader: the next scene starts loading in the background at once, so the bar moves
/// from the first frame, and comes in when it is ready and the screen has been up for <see cref="Stay"/>
/// seconds (time to read the title and the hint). The screen clears quickly as it appears.
/// </summary>
public sealed class HeldLoad : Component
{
    [SceneName] public string LoadLevel = "";
    public float Stay = 2.5f;
    /// <summary>How fast the black lifts off the screen as it appears (opacity per second).</summary>
    public float ClearSpeed = 4f;

    protected override void OnStart()
    {
        ScreenFader.Of(Game).FadeIn(ClearSpeed);
        StartSequence(Run(), "HeldLoad");
    }

    private IEnumerator Run()
    {
        var load = Game.Scenes.LoadInBackground(LoadLevel);
        if (load.Failed) yield break;
        load.AllowSceneActivation = false;
        yield return Wait.Seconds(Stay);
        load.AllowSceneActivation = true;
    }
}
