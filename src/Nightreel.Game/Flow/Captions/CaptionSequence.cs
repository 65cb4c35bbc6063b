using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Story;

namespace Nightreel.Game.Flow.Captions;

/// <summary>
/// A level's spoken captions: the pause control is locked and the caption panel opens, the captions follow
/// one another, and at the end the last one goes, the panel closes and the pause control comes back.
/// </summary>
public abstract class CaptionSequence : Component
{
    public SceneObject? Pause;
    public string TextOpen = CaptionPanel.OpenClip;
    public string TextClose = CaptionPanel.CloseClip;
    public SceneObject? TextAnimationRoot;

    /// <summary>Seconds between the start of the scene (the pause locked) and the panel opening.</summary>
    protected virtual float OpenDelay => 0f;

    protected override void OnStart() => StartSequence(Run(), GetType().Name);

    private IEnumerator Run()
    {
        SceneObjects.SetCollider(Pause, false);
        if (OpenDelay > 0f) yield return Wait.Seconds(OpenDelay);
        SceneObjects.PlayClip(TextAnimationRoot, TextOpen);
        var last = new SceneObject?[1];
        yield return Captions(last);
        SceneObjects.Hide(last[0]);
        Closing();
        SceneObjects.PlayClip(TextAnimationRoot, TextClose);
        yield return AfterClose();
        SceneObjects.SetCollider(Pause, true);
    }

    /// <summary>The captions between opening and closing; puts the caption still showing at the end into <paramref name="last"/>.</summary>
    protected abstract IEnumerator Captions(SceneObject?[] last);

    /// <summary>What happens as the panel closes.</summary>
    protected virtual void Closing() { }

    /// <summary>What runs between the panel closing and the pause control coming back.</summary>
    protected virtual IEnumerator AfterClose() { yield break; }

    /// <summary>Hides the previous caption, shows the next and waits.</summary>
    protected static IEnumerator Next(SceneObject? previous, SceneObject? next, float wait)
    {
        SceneObjects.Hide(previous);
        SceneObjects.Show(next);
        yield return Wait.Seconds(wait);
    }
}
