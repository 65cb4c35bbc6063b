using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Exits;

/// <summary>
/// The ending of a level: an optional first wait, the steps just before the fade, a fade to black, the
/// steps right after it starts, a wait, then the player and its interface leave the scene and the next
/// scene loads. Each ending sets its own numbers and decides what starts it.
/// </summary>
public abstract class LevelTransition : Component, ILoadsScenes
{
    protected virtual float FirstWait => 0f;
    protected abstract float FadeSpeed { get; }
    protected abstract float WaitAfterFade { get; }
    /// <summary>The scene loaded at the end.</summary>
    protected abstract string Target { get; }

    protected virtual void BeforeFade() { }
    protected virtual void AfterFadeStarts() { }

    protected abstract SceneObject? PlayerToRemove { get; }
    protected abstract SceneObject? InterfaceToRemove { get; }

    public virtual IEnumerable<string> ScenesLoaded => string.IsNullOrEmpty(Target) ? [] : [Target];

    /// <summary>Starts the ending; the first ending to load a scene ends every other one running with it.</summary>
    protected void Begin() => StartSequence(Run(), GetType().Name);

    protected IEnumerator Run()
    {
        if (FirstWait > 0f) yield return Wait.Seconds(FirstWait);
        BeforeFade();
        yield return SceneExit.FadeAndLoad(Game, Target, FadeSpeed, WaitAfterFade, fading: AfterFadeStarts, beforeLoad: () =>
        {
            SceneObjects.Remove(Game, PlayerToRemove);
            SceneObjects.Remove(Game, InterfaceToRemove);
        });
    }
}

/// <summary>An ending that starts as soon as its object is switched on and finds the player and its interface by tag.</summary>
public abstract class TaggedLevelTransition : LevelTransition
{
    public SceneObject? Player;
    public SceneObject? Okno;

    protected override SceneObject? PlayerToRemove => Player;
    protected override SceneObject? InterfaceToRemove => Okno;

    protected override void OnStart()
    {
        Player = Game.FindWithTag(GameTags.Player);
        Okno = Game.FindWithTag(GameTags.Okno);
        Begin();
    }
}

/// <summary>An ending whose player and interface are set by the scene.</summary>
public abstract class WiredLevelTransition : LevelTransition
{
    [Required] public SceneObject? Player;
    [Required] public SceneObject? PlayerOkno;

    protected override SceneObject? PlayerToRemove => Player;
    protected override SceneObject? InterfaceToRemove => PlayerOkno;
}
