using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story;

/// <summary>
/// The police station's long scene with Alma's photograph: the door shuts, the photo is swapped for the
/// burnt one, the film rolls, and 109 s after it began the level's ending is switched on.
/// </summary>
public sealed class WimLevelIntro : Component
{
    public SceneObject? Photo, PhotoDell, Sinema, StartText, DoorClose, Tady, Alma;
    [Required] public SceneObject? ENDGame;

    /// <summary>Bound in the scene: starts <see cref="StartIntro"/>.</summary>
    public void PlayIntro() => StartSequence(StartIntro(), nameof(StartIntro));

    public IEnumerator StartIntro()
    {
        yield return Wait.Seconds(0.5f);
        SceneObjects.Show(DoorClose);
        CaptionSteps.Swap(Photo, PhotoDell);
        SceneObjects.Show(Sinema);
        yield return Wait.Seconds(1.5f);
        SceneObjects.Show(StartText);
        StartSequence(Finish(), "Finish");
    }

    private IEnumerator Finish()
    {
        yield return Wait.Seconds(107f);
        SceneObjects.Show(ENDGame);
        SceneObjects.Hide(Tady, Alma);
    }
}
