/*
 * Plays the remembered call as one sequence begun on start: the ring object shows, the captions
 * follow through CallLines, and Zvonok2 appears when they are done.
 */
using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Phone;

/// <summary>The call that began it all, remembered: the ring, six lines, and what follows at 38.5 s.</summary>
public sealed class TelefonRazgovorIntro : Component
{
    public static readonly float[] Times = [4f, 5f, 7f, 10f, 4f, 5f];
    /// <summary>
    /// Waited before the first caption; with the 35 s of Times it gives the 38.5 s total.
    /// </summary>
    public const float FirstLine = 3.5f;

    public SceneObject? Zvonok, Zvonok2;
    [Required] public SceneObject? Intro01;
    public SceneObject? Intro02, Intro03, Intro04, Intro05, Intro06;

    protected override void OnStart() => StartSequence(Intro(), nameof(Intro));

    public IEnumerator Intro()
    {
        SceneObjects.Show(Zvonok);
        yield return Wait.Seconds(FirstLine);
        yield return CallLines.Play([Intro01, Intro02, Intro03, Intro04, Intro05, Intro06], Times);
        SceneObjects.Hide(Intro06);
        SceneObjects.Show(Zvonok2);
    }
}
