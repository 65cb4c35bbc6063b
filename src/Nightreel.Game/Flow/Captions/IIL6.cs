/*
 * Supplies the captions that the base sequence runs between opening and closing the panel. The
 * scene swaps hang on the same chain of waits, so changing one wait shifts everything after it.
 */
using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Flow.Captions;

/// <summary>The second visit's captions, with the moment Max sees his own death and Alma changes places.</summary>
public sealed class IIL6 : CaptionSequence
{
    [Required] public SceneObject? Text1;
    public SceneObject? Text2, Text3, Text4, Text5, Text6, Max1, Max2, Smert, Alma1, Alma2;

    protected override IEnumerator Captions(SceneObject?[] last)
    {
        yield return Wait.Seconds(1f);
        SceneObjects.Show(Text1);
        yield return Wait.Seconds(8f);
        yield return Next(Text1, Text2, 8f);
        yield return Next(Text2, Text3, 7f);
        yield return Next(Text3, Text4, 13.5f);
        // Text5 stays up for 6 s, these 2 plus the 4 after the swap below, so it is hidden there
        // and not by another Next.
        yield return Next(Text4, Text5, 2f);
        SceneObjects.Hide(Max1);
        SceneObjects.Show(Smert, Max2);
        yield return Wait.Seconds(4f);
        SceneObjects.Hide(Text5, Alma1);
        yield return Wait.Seconds(0.5f);
        SceneObjects.Show(Alma2);
        yield return Wait.Seconds(0.2f);
        SceneObjects.Show(Text6);
        yield return Wait.Seconds(15f);
        last[0] = Text6;
    }
}
