using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Flow.Captions;

/// <summary>The chapel's captions: nine lines of Max's thoughts as he walks in.</summary>
public sealed class IIL4 : CaptionSequence
{
    /// <summary>How long each of Text2 to Text9 stays after it appears.</summary>
    public static readonly float[] Holds = [13.5f, 9.6f, 13.2f, 10.5f, 13.3f, 12.3f, 16.5f, 11f];

    [Required] public SceneObject? Text1;
    public SceneObject? Text2, Text3, Text4, Text5, Text6, Text7, Text8, Text9;

    protected override IEnumerator Captions(SceneObject?[] last)
    {
        yield return Wait.Seconds(1f);
        SceneObjects.Show(Text1);
        yield return Wait.Seconds(5f);
        var texts = new[] { Text1, Text2, Text3, Text4, Text5, Text6, Text7, Text8, Text9 };
        for (int i = 1; i < texts.Length; i++) yield return Next(texts[i - 1], texts[i], Holds[i - 1]);
        last[0] = Text9;
    }
}
