/*
 * Cycles through two timed side laughs and a looping big laugh, with _iterations holding the
 * position. The side laughs share _msc, which waits for its animator state and then follows fixed
 * delays. LaughBig instead checks the state afresh on each pass.
 */
using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Apparitions.Dolls;

/// <summary>Turns its head left and laughs, laughs out loud while it rocks, then turns right and laughs again.</summary>
public sealed class HauntedHalloweenDoll : HauntedDoll
{
    public enum iterationsName { sideLaugh, laughBig, sideLaugh2 }

    public int _iterations;

    public override int HighestSound => 2;

    protected override IEnumerator _mecanimSound()
    {
        while (true)
        {
            switch ((iterationsName)_iterations)
            {
                case iterationsName.sideLaugh: yield return _msc("Left Turn - laugh 0", 0.3f); break;
                case iterationsName.laughBig: yield return LaughBig(); break;
                default: yield return _msc("Right Turn - laugh", 0.4f); break;
            }
            yield return null;
        }
    }

    private IEnumerator _msc(string state, float gap)
    {
        yield return WaitFor(state);
        yield return PlayFully(2);
        Select(0);
        yield return Wait.Seconds(gap);
        yield return PlayFully(0);
        Stop();
        // The counter moves before the closing pause, so a doll disabled during those 2.9 seconds
        // resumes at the next step.
        yield return __nextIteration();
        yield return Wait.Seconds(2.9f);
    }

    private IEnumerator LaughBig()
    {
        // While one of these states lasts, clip 1 restarts whenever it runs out; in any other
        // state the laugh is cut and the step ends, even if it never played.
        if (StateIs("CL") || StateIs("CL1") || StateIs("CL2") || StateIs("CL3"))
        {
            if (Silent) Play(1);
            yield break;
        }
        Stop();
        yield return __nextIteration();
    }

    private IEnumerator __nextIteration()
    {
        _iterations = (_iterations + 1) % 3;
        yield return null;
    }
}
