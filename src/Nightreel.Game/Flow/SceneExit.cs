using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>When the next scene is loaded, counted from the moment the screen starts to fade out.</summary>
public enum SceneLoadTiming
{
    /// <summary>After the wait, switched at the end of that frame.</summary>
    AfterWait,
    /// <summary>After the wait, in the background; the routine ends when the scene is in.</summary>
    InBackgroundAfterWait,
    /// <summary>In the background from the start, while the screen fades; the scene comes in as soon as it is loaded, even within the wait.</summary>
    InBackgroundAtOnce,
}

/// <summary>The one way a scene is left: the screen fades out, a wait, then the next scene loads.</summary>
public static class SceneExit
{
    /// <param name="fading">Runs as soon as the fade has begun (what appears with it sees the screen darkening).</param>
    /// <param name="beforeLoad">Runs at the end of the wait, just before the load (taking the player out, say).</param>
    public static IEnumerator FadeAndLoad(Nightreel.Engine.Game game, string scene, float fadeSpeed, float wait,
        SceneLoadTiming timing = SceneLoadTiming.AfterWait, Action? fading = null, Action? beforeLoad = null)
    {
        var early = timing == SceneLoadTiming.InBackgroundAtOnce ? game.Scenes.LoadInBackground(scene) : null;
        ScreenFader.Of(game).FadeOut(fadeSpeed);
        fading?.Invoke();
        // A zero wait must not cost a frame.
        if (wait > 0f) yield return Wait.Seconds(wait);
        beforeLoad?.Invoke();
        if (early is not null) yield return early;
        else if (timing == SceneLoadTiming.InBackgroundAfterWait) yield return game.Scenes.LoadInBackground(scene);
        else game.Scenes.Load(scene);
    }
}
