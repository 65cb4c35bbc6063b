using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>The caption of the house's first visit that says a key is missing, shown for five seconds as it starts.</summary>
public sealed class KeyInfoL5 : Component
{
    public SceneObject? TextAnimationRoot, TextLebel1;
    public string TextOpen = "TextOpen", TextClose = "TextClose";

    protected override void OnStart() => StartSequence(Show(), nameof(Show));

    private IEnumerator Show()
    {
        SceneObjects.PlayClip(TextAnimationRoot, TextOpen);
        SceneObjects.Show(TextLebel1);
        yield return Wait.Seconds(5f);
        SceneObjects.Hide(TextLebel1);
        SceneObjects.PlayClip(TextAnimationRoot, TextClose);
    }
}
