using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Captions;

namespace Nightreel.Game.Story;

/// <summary>
/// The opening narration of a new game: five captions over the drive to Grimholt (2 min 10.5 s), then
/// the first loading scene. Enter, E or a click shows the next caption at once; holding Space for
/// <see cref="HoldToSkip"/> seconds skips to the end.
/// </summary>
public sealed class IntroLevelGrimholt : CaptionSequence, ILoadsScenes
{
    public const float HoldToSkip = 1.2f;

    [Required] public SceneObject? Text1;
    public SceneObject? Text2, Text3, Text4, Text5, SaundIntro;
    /// <summary>The bar under the skip hint that fills while Space is held.</summary>
    public UiImage? SkipBar;

    private float _held;
    private bool _next, _skipped;

    public IEnumerable<string> ScenesLoaded => [SceneNames.Load1];

    protected override void OnUpdate()
    {
        if (_skipped) return;
        var input = Game.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.E) || input.GetMouseButtonDown(0)) _next = true;
        // Real time: the hold is the player's, whatever the game's time does.
        _held = input.GetKey(Key.Space) ? _held + Game.Time.UnscaledDeltaTime : 0f;
        if (SkipBar is not null) SkipBar.FillAmount = Math.Clamp(_held / HoldToSkip, 0f, 1f);
        if (_held >= HoldToSkip) Skip();
    }

    private void Skip()
    {
        _skipped = true;
        StopAllSequences();
        SceneObjects.Hide(Text1, Text2, Text3, Text4, Text5);
        StartSequence(SceneExit.FadeAndLoad(Game, SceneNames.Load1, 2.5f, 0.5f), "LoadNext");
    }

    // The last caption stays up through the fade.
    protected override IEnumerator Captions(SceneObject?[] last)
    {
        SceneObjects.Show(Text1);
        yield return ReadFor(19f);
        SceneObjects.Show(SaundIntro);
        yield return Turn(Text1, Text2, 28.5f);
        yield return Turn(Text2, Text3, 25.5f);
        yield return Turn(Text3, Text4, 28.5f);
        yield return Turn(Text4, Text5, 25f);
    }

    private IEnumerator Turn(SceneObject? previous, SceneObject? next, float seconds)
    {
        SceneObjects.Hide(previous);
        SceneObjects.Show(next);
        yield return ReadFor(seconds);
    }

    /// <summary>Waits that long, or until the player asks for the next caption.</summary>
    private IEnumerator ReadFor(float seconds)
    {
        _next = false;
        for (float t = 0f; t < seconds && !_next; t += Game.Time.DeltaTime) yield return null;
        _next = false;
    }

    protected override IEnumerator AfterClose()
    {
        StartSequence(SceneExit.FadeAndLoad(Game, SceneNames.Load1, 0.8f, 4f), "LoadNext");
        yield return Wait.Seconds(1f);
        SceneObjects.Hide(SaundIntro);
    }
}
