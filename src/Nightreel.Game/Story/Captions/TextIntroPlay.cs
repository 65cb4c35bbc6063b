using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story;

/// <summary>The school's closing captions, then a slow fade to the loading scene (67 s).</summary>
public sealed class TextIntroPlay : Component, ILoadsScenes
{
    [Required] public SceneObject? Text1;
    public SceneObject? Text2, Text3, Text4;

    public IEnumerable<string> ScenesLoaded => [SceneNames.LoadLevel3];

    protected override void OnStart() => StartSequence(Run(), "TextIntroPlay");

    private IEnumerator Run()
    {
        SceneObjects.Show(Text1);
        yield return Wait.Seconds(14f);
        CaptionSteps.Swap(Text1, Text2);
        yield return Wait.Seconds(14f);
        CaptionSteps.Swap(Text2, Text3);
        yield return Wait.Seconds(11f);
        CaptionSteps.Swap(Text3, Text4);
        yield return Wait.Seconds(22f);
        SceneObjects.Hide(Text4);
        yield return SceneExit.FadeAndLoad(Game, SceneNames.LoadLevel3, 0.1f, 6f);
    }
}
