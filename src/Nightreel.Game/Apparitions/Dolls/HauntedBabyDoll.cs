/*
 * Runs a three-step sound cycle whose position is kept in iterations. The base class starts
 * _mecanimSound on enable, and each pass runs the step the counter names. A step that returns
 * without moving the counter is run again on a later pass.
 */
using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Apparitions.Dolls;

/// <summary>Contorts with a crack, lets out a demonic cry, then knocks its head three times.</summary>
public sealed class HauntedBabyDoll : HauntedDoll
{
    public enum iterationsName { contorsionSound, demonicSound, headBug }

    public int iterations;
    private int _headCount;

    public override int HighestSound => 1;

    protected override void OnCreate()
    {
        base.OnCreate();
        // The base call has to come first, because it looks up the source; before it the field is
        // null and the volume would stay unset.
        if (_audioSource is not null) _audioSource.Volume = 0.3f;
    }

    protected override IEnumerator _mecanimSound()
    {
        while (true)
        {
            switch ((iterationsName)iterations)
            {
                case iterationsName.contorsionSound: yield return Contorsion(); break;
                case iterationsName.demonicSound: yield return Demonic(); break;
                default: yield return HeadBug(); break;
            }
            yield return null;
        }
    }

    private IEnumerator Contorsion()
    {
        yield return WaitFor("Bug");
        Play(0);
        yield return __nextIteration();
    }

    private IEnumerator Demonic()
    {
        while (!Silent) yield return Wait.Seconds(0.6f);
        Play(1);
        yield return __nextIteration();
    }

    private IEnumerator HeadBug()
    {
        if (!StateIs("HeadBug") || !Silent) yield break;
        Play(0);
        yield return Wait.Seconds(0.5f);
        // Each pass makes one knock: counts 1 and 2 leave the step unchanged, and count 3 clears
        // both counters, so the cycle restarts at Contorsion.
        if (++_headCount < 3) yield break;
        iterations = 0;
        _headCount = 0;
    }

    private IEnumerator __nextIteration()
    {
        iterations++;
        yield return null;
    }
}
