/*
 * Steps through seven captions, then stages a last scene in the dark before loading the closing
 * one. Captions runs the timeline and hands its final caption over in last; AfterClose then fades
 * out, changes who is visible, fades in and leaves.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Captions;

namespace Nightreel.Game.Story;

/// <summary>
/// The ending's captions over the doctor and the policeman; then Elena's voice, a last look at her out of
/// the dark, and the closing scene (86 s).
/// </summary>
public sealed class TextEW : CaptionSequence, ILoadsScenes
{
    [Required] public SceneObject? Text1;
    public SceneObject? Text2, Text3, Text4, Text5, Text6, Text7;
    public SceneObject? Doctor, Police, Elena, SaundElena, SaundElena2;

    public IEnumerable<string> ScenesLoaded => [SceneNames.END];

    protected override IEnumerator Captions(SceneObject?[] last)
    {
        SceneObjects.Show(Text1);
        yield return Wait.Seconds(6f);
        yield return Next(Text1, Text2, 10f);
        yield return Next(Text2, Text3, 12f);
        yield return Next(Text3, Text4, 20f);
        yield return Next(Text4, Text5, 5f);
        yield return Next(Text5, Text6, 15f);
        // Swapped directly, not through Next, so that SaundElena starts together with Text7
        // instead of after its 3 s.
        CaptionSteps.Swap(Text6, Text7);
        SceneObjects.Show(SaundElena);
        yield return Wait.Seconds(3f);
        last[0] = Text7;
    }

    protected override IEnumerator AfterClose()
    {
        var fader = ScreenFader.Of(Game);
        fader.FadeOut(0.1f);
        yield return Wait.Seconds(6f);
        // Six seconds into the fade-out, so the two figures go while the picture is dark; Elena is
        // switched on only as it returns.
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
