/*
 * Plays a seven-step cycle in which swinging steps alternate with head movements and laughs.
 * Swinging steps follow the animator through Hold, while the others go by delays and by whether
 * the voice is free. A step that finds the voice busy leaves _iterations alone, so _mecanimSound
 * runs it again from its start.
 */
using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Apparitions.Dolls;

/// <summary>Creaks on its swing, turns its head, laughs in slow motion and ends on a stuttering laugh.</summary>
public sealed class HauntedLaughingDoll : HauntedDoll
{
    public enum iterationsName { swinging, headMov, swinging0, sloMoLaugh, swinging1, headMov2, headMov22 }

    public int _iterations;

    public override int HighestSound => 3;

    protected override IEnumerator _mecanimSound()
    {
        while (true)
        {
            yield return _swinging((iterationsName)_iterations);
            yield return null;
        }
    }

    private IEnumerator _swinging(iterationsName step)
    {
        switch (step)
        {
            case iterationsName.swinging: yield return Hold(0, "Swinging"); yield return __nextIteration(); break;
            case iterationsName.swinging0: yield return Hold(0, "Swinging 0"); yield return __nextIteration(); break;
            case iterationsName.swinging1: yield return Hold(0, "Swinging 1"); yield return __nextIteration(); break;
            case iterationsName.headMov:
                yield return Wait.Seconds(1.5f);
                // Leaving here repeats the 1.5 second wait as well, so a busy voice is checked
                // again only after another full delay.
                if (!Silent) yield break;
                Play(1);
                yield return Wait.Seconds(2.5f);
                yield return __nextIteration();
                break;
            case iterationsName.sloMoLaugh:
                yield return Wait.Seconds(1.8f);
                if (!Silent) yield break;
                Play(2);
                yield return Wait.Seconds(4f);
                yield return __nextIteration();
                break;
            case iterationsName.headMov2:
                if (!Silent) yield break;
                Play(3);
                // The counter moves while clip 3 may still be sounding; the silence check in the
                // next step holds the stutter back until it ends.
                yield return __nextIteration();
                break;
            default:
                if (!Silent) yield break;
                Play(1);
                yield return Wait.Seconds(0.5f);
                Play(1);
                yield return Wait.Seconds(0.5f);
                Play(1);
                // This is the only reset, taking the counter from 6 back to 0. It comes after the
                // third laugh, so a doll disabled earlier in the stutter starts all three again.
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
