using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>
/// A level's spoken captions: the pause control is locked and the caption panel opens, the captions follow
/// one another, and at the end the last one goes, the panel closes and the pause control comes back.
/// </summary>
public abstract class CaptionSequence : Component
{
    public SceneObject? Pause;
    public string TextOpen = "TextOpen";
    public string TextClose = "TextClose";
    public SceneObject? TextAnimationRoot;

    protected override void OnStart() => StartSequence(Run(), GetType().Name);

    private IEnumerator Run()
    {
        SceneObjects.SetCollider(Pause, false);
        SceneObjects.PlayClip(TextAnimationRoot, TextOpen);
        var last = new SceneObject?[1];
        yield return Captions(last);
        SceneObjects.Hide(last[0]);
        SceneObjects.PlayClip(TextAnimationRoot, TextClose);
        SceneObjects.SetCollider(Pause, true);
    }

    /// <summary>The captions between opening and closing; puts the caption still showing at the end into <paramref name="last"/>.</summary>
    protected abstract IEnumerator Captions(SceneObject?[] last);

    /// <summary>Hides the previous caption, shows the next and waits.</summary>
    protected static IEnumerator Next(SceneObject? previous, SceneObject? next, float wait)
    {
        SceneObjects.Hide(previous);
        SceneObjects.Show(next);
        yield return Wait.Seconds(wait);
    }
}
