/*
 * Times three captions at the start of a scene, switching on Telefon partway. Closing then shows
 * UnFreez, and AfterClose brings up StartLogo a second later.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Captions;

namespace Nightreel.Game.Story;

/// <summary>The lodge's opening captions; the phone appears halfway, and the player gets control after 17.5 s.</summary>
public sealed class TextStart : CaptionSequence
{
    [Required] public SceneObject? TextLebel1;
    public SceneObject? TextLabel2, TextLabel3, Telefon;
    public SceneObject? UnFreez, StartLogo;

    protected override float OpenDelay => 0.8f;

    protected override IEnumerator Captions(SceneObject?[] last)
    {
        SceneObjects.Show(TextLebel1);
        yield return Wait.Seconds(5.5f);
        yield return Next(TextLebel1, TextLabel2, 2f);
        // Comes 7.5 s into the captions (5.5 + 2). TextLabel2 stays up through the wait below, so
        // it is shown for 6 s in total.
        SceneObjects.Show(Telefon);
        yield return Wait.Seconds(4f);
        yield return Next(TextLabel2, TextLabel3, 4.2f);
        last[0] = TextLabel3;
    }

    protected override void Closing() => SceneObjects.Show(UnFreez);

    protected override IEnumerator AfterClose()
    {
        yield return Wait.Seconds(1f);
        SceneObjects.Show(StartLogo);
    }
}
