/*
 * Drives the four-step cycle shared by both boxes, which add nothing of their own. The music lasts
 * as long as its animator state, and the later steps begin only once the voice is silent. Until
 * its conditions hold, a step returns with _iterations unchanged and _mecanimSound tries it again.
 */
using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Apparitions.Dolls;

/// <summary>
/// A box that plays its tune while the handle turns, bursts open with a clatter, laughs as the figure
/// inside seeks, and slams shut.
/// </summary>
public abstract class JackInTheBox : HauntedDoll
{
    public enum iterationsName { jmusic, jappearance, laugh01, dslam }

    public int _iterations;

    public override int HighestSound => 4;

    protected override IEnumerator _mecanimSound()
    {
        while (true)
        {
            yield return _msc((iterationsName)_iterations);
            yield return null;
        }
    }

    private IEnumerator _msc(iterationsName step)
    {
        switch (step)
        {
            case iterationsName.jmusic:
                yield return Hold(0, "Box Handle");
                yield return __nextIteration();
                break;
            case iterationsName.jappearance:
                if (!Silent) yield break;
                Play(1);
                yield return Wait.Seconds(0.2f);
                // Both clips use the one audio source, so this takes over from clip 1 after 0.2
                // seconds.
                Play(2);
                yield return __nextIteration();
                break;
            case iterationsName.laugh01:
                if (!Silent || !StateIs("Char - Seek")) yield break;
                // The clip is chosen now but starts 1.2 seconds later, without checking the state
                // again, so the laugh sounds even if the seek has ended by then.
                Select(3);
                yield return Wait.Seconds(1.2f);
                _audioSource!.Play();
                yield return __nextIteration();
                break;
            default:
                if (!Silent || !StateIs("Char / Box - End")) yield break;
                Play(4);
                yield return Wait.Seconds(0.6f);
                Play(1);
                yield return Wait.Seconds(0.5f);
                // Clearing the counter last keeps the slam as the current step through both waits;
                // a box disabled before this point comes back to the slam, not the music.
                _iterations = 0;
                break;
        }
    }

    private IEnumerator __nextIteration()
    {
        _iterations++;
        yield return null;
    }
}

/// <summary>The Igor in his box.</summary>
public sealed class HauntedIgor : JackInTheBox;

/// <summary>The clown in his box.</summary>
public sealed class HauntedJackInTheBoxDoll : JackInTheBox;
