/*
 * Runs four captions in order, 61 s in all, and then leaves for the loading scene, whose 6 s exit
 * completes the 67 s.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Captions;

namespace Nightreel.Game.Story;

/// <summary>The school's closing captions, then a slow fade to the loading scene (67 s).</summary>
public sealed class TextIntroPlay : CaptionSequence, ILoadsScenes
{
    [Required] public SceneObject? Text1;
    public SceneObject? Text2, Text3, Text4;

    public IEnumerable<string> ScenesLoaded => [SceneNames.LoadLevel3];

    protected override IEnumerator Captions(SceneObject?[] last)
    {
        SceneObjects.Show(Text1);
        yield return Wait.Seconds(14f);
        yield return Next(Text1, Text2, 14f);
        yield return Next(Text2, Text3, 11f);
        yield return Next(Text3, Text4, 22f);
        last[0] = Text4;
    }

    /// <summary>
    /// The exit is the whole closing step, so its iterator is returned as it is, with nothing
    /// running beside it.
    /// </summary>
    protected override IEnumerator AfterClose() => SceneExit.FadeAndLoad(Game, SceneNames.LoadLevel3, 0.1f, 6f);
}
