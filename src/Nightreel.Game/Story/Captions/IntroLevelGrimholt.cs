using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story;

/// <summary>The opening narration of a new game: five captions over the drive to Grimholt (2 min 10.5 s), then the first loading scene.</summary>
public sealed class IntroLevelGrimholt : Component, ILoadsScenes
{
    [Required] public SceneObject? Text1;
    public SceneObject? Text2, Text3, Text4, Text5, SaundIntro;

    public IEnumerable<string> ScenesLoaded => [SceneNames.Load1];

    protected override void OnStart() => StartSequence(Run(), "IntroLevelGrimholt");

    private IEnumerator Run()
    {
        SceneObjects.Show(Text1);
        yield return Wait.Seconds(19f);
        SceneObjects.Hide(Text1);
        SceneObjects.Show(SaundIntro, Text2);
        yield return Wait.Seconds(28.5f);
        CaptionSteps.Swap(Text2, Text3);
        yield return Wait.Seconds(25.5f);
        CaptionSteps.Swap(Text3, Text4);
        yield return Wait.Seconds(28.5f);
        CaptionSteps.Swap(Text4, Text5);
        yield return Wait.Seconds(25f);
        StartSequence(SceneExit.FadeAndLoad(Game, SceneNames.Load1, 0.8f, 4f), "LoadNext");
        yield return Wait.Seconds(1f);
        SceneObjects.Hide(SaundIntro);
    }
}
