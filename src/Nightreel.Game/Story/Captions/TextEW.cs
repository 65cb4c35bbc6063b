using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story;

/// <summary>
/// The ending's captions over the doctor and the policeman; then Elena's voice, a last look at her out of
/// the dark, and the closing scene (86 s).
/// </summary>
public sealed class TextEW : Component, ILoadsScenes
{
    [Required] public SceneObject? Text1;
    public SceneObject? Text2, Text3, Text4, Text5, Text6, Text7;
    public SceneObject? Doctor, Police, Elena, SaundElena, SaundElena2;

    public IEnumerable<string> ScenesLoaded => [SceneNames.END];

    protected override void OnStart() => StartSequence(Run(), "TextEW");

    private IEnumerator Run()
    {
        var fader = ScreenFader.Of(Game);
        SceneObjects.Show(Text1);
        yield return Wait.Seconds(6f);
        CaptionSteps.Swap(Text1, Text2);
        yield return Wait.Seconds(10f);
        CaptionSteps.Swap(Text2, Text3);
        yield return Wait.Seconds(12f);
        CaptionSteps.Swap(Text3, Text4);
        yield return Wait.Seconds(20f);
        CaptionSteps.Swap(Text4, Text5);
        yield return Wait.Seconds(5f);
        CaptionSteps.Swap(Text5, Text6);
        yield return Wait.Seconds(15f);
        CaptionSteps.Swap(Text6, Text7);
        SceneObjects.Show(SaundElena);
        yield return Wait.Seconds(3f);
        SceneObjects.Hide(Text7);
        fader.FadeOut(0.1f);
        yield return Wait.Seconds(6f);
        SceneObjects.Hide(Doctor, Police);
        yield return Wait.Seconds(1f);
        SceneObjects.Show(SaundElena2);
        yield return Wait.Seconds(2f);
        fader.FadeIn(0.5f);
        SceneObjects.Show(Elena);
        yield return Wait.Seconds(2f);
        yield return SceneExit.FadeAndLoad(Game, SceneNames.END, 0.8f, 4f);
    }
}
