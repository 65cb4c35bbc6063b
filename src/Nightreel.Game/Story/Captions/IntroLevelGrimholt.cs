using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Captions;

namespace Nightreel.Game.Story;

/// <summary>The opening narration of a new game: five captions over the drive to Grimholt (2 min 10.5 s), then the first loading scene.</summary>
public sealed class IntroLevelGrimholt : CaptionSequence, ILoadsScenes
{
    [Required] public SceneObject? Text1;
    public SceneObject? Text2, Text3, Text4, Text5, SaundIntro;

    public IEnumerable<string> ScenesLoaded => [SceneNames.Load1];

    // The last caption stays up through the fade.
    protected override IEnumerator Captions(SceneObject?[] last)
    {
        SceneObjects.Show(Text1);
        yield return Wait.Seconds(19f);
        SceneObjects.Show(SaundIntro);
        yield return Next(Text1, Text2, 28.5f);
        yield return Next(Text2, Text3, 25.5f);
        yield return Next(Text3, Text4, 28.5f);
        yield return Next(Text4, Text5, 25f);
    }

    protected override IEnumerator AfterClose()
    {
        StartSequence(SceneExit.FadeAndLoad(Game, SceneNames.Load1, 0.8f, 4f), "LoadNext");
        yield return Wait.Seconds(1f);
        SceneObjects.Hide(SaundIntro);
    }
}
