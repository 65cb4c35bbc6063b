/*
 * Plays two timed captions over a sound, then loads the main menu. Captions runs the timeline, and
 * AfterClose starts the exit and silences the sound while that is under way.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Captions;

namespace Nightreel.Game.Story;

/// <summary>The closing narration (63.5 s), then back to the main menu.</summary>
public sealed class IntreoENDD : CaptionSequence, ILoadsScenes
{
    [Required] public SceneObject? Text1;
    public SceneObject? Text2, SaundIntro;

    public IEnumerable<string> ScenesLoaded => [SceneNames.MainMenu];

    // The last caption stays up through the fade.
    protected override IEnumerator Captions(SceneObject?[] last)
    {
        SceneObjects.Show(SaundIntro);
        yield return Wait.Seconds(13f);
        SceneObjects.Show(Text1);
        yield return Wait.Seconds(34.5f);
        yield return Next(Text1, Text2, 10f);
    }

    protected override IEnumerator AfterClose()
    {
        // Started as its own sequence so the wait below runs beside it: SaundIntro goes off 3 s
        // into the exit's 6 s, not after it.
        StartSequence(SceneExit.FadeAndLoad(Game, SceneNames.MainMenu, 0.8f, 6f), "LoadMenu");
        yield return Wait.Seconds(3f);
        SceneObjects.Hide(SaundIntro);
    }
}
