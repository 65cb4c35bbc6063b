using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story;

/// <summary>The lodge's opening captions; the phone appears halfway, and the player gets control after 17.5 s.</summary>
public sealed class TextStart : Component
{
    [Required] public SceneObject? TextLebel1;
    public SceneObject? TextLabel2, TextLabel3, Telefon;
    public string TextOpen = CaptionPanel.OpenClip;
    public string TextClose = CaptionPanel.CloseClip;
    public SceneObject? TextAnimationRoot;
    public SceneObject? UnFreez, StartLogo, Pause;

    protected override void OnStart() => StartSequence(Run(), "TextStart");

    private IEnumerator Run()
    {
        SceneObjects.SetCollider(Pause, false);
        yield return Wait.Seconds(0.8f);
        SceneObjects.PlayClip(TextAnimationRoot, TextOpen);
        SceneObjects.Show(TextLebel1);
        yield return Wait.Seconds(5.5f);
        CaptionSteps.Swap(TextLebel1, TextLabel2);
        yield return Wait.Seconds(2f);
        SceneObjects.Show(Telefon);
        yield return Wait.Seconds(4f);
        CaptionSteps.Swap(TextLabel2, TextLabel3);
        yield return Wait.Seconds(4.2f);
        SceneObjects.Hide(TextLabel3);
        SceneObjects.Show(UnFreez);
        SceneObjects.PlayClip(TextAnimationRoot, TextClose);
        yield return Wait.Seconds(1f);
        SceneObjects.Show(StartLogo);
        SceneObjects.SetCollider(Pause, true);
    }
}
