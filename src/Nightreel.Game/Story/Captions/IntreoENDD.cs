using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story;

/// <summary>The closing narration (63.5 s), then back to the main menu.</summary>
public sealed class IntreoENDD : Component, ILoadsScenes
{
    [Required] public SceneObject? Text1;
    public SceneObject? Text2, SaundIntro;

    public IEnumerable<string> ScenesLoaded => [SceneNames.MainMenu];

    protected override void OnStart() => StartSequence(Run(), "IntreoENDD");

    private IEnumerator Run()
    {
        SceneObjects.Show(SaundIntro);
        yield return Wait.Seconds(13f);
        SceneObjects.Show(Text1);
        yield return Wait.Seconds(34.5f);
        CaptionSteps.Swap(Text1, Text2);
        yield return Wait.Seconds(10f);
        StartSequence(SceneExit.FadeAndLoad(Game, SceneNames.MainMenu, 0.8f, 6f), "LoadMenu");
        yield return Wait.Seconds(3f);
        SceneObjects.Hide(SaundIntro);
    }
}
