using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Apparitions.Dolls;

/// <summary>
/// Whispers, mutters, stands up from its chair and turns on the room. Its last two sounds come as the
/// animator begins to blend into "STAND UP" and "Creepiness#3", a moment before the body moves.
/// </summary>
public sealed class HauntedVentriloquistDoll : HauntedDoll
{
    public enum iterationsName { creepiness, creepiness2, standup, totalHaunted }

    public int iterations;

    public override int HighestSound => 3;

    protected override IEnumerator _mecanimSound()
    {
        while (true)
        {
            if (iterations >= 4) iterations = 0;
            yield return _msc((iterationsName)iterations);
            yield return null;
        }
    }

    private IEnumerator _msc(iterationsName step)
    {
        switch (step)
        {
            case iterationsName.creepiness:
                yield return WaitFor("Creepiness#1 PART 1");
                yield return Wait.Seconds(0.4f);
                Play(0);
                yield return __nextIteration();
                break;
            case iterationsName.creepiness2:
                yield return Wait.Seconds(3.6f);
                if (!StateIs("Creepiness2") || !Silent) yield break;
                Play(1);
                yield return __nextIteration();
                break;
            case iterationsName.standup:
                if (!NextIs("STAND UP") || !Silent) yield break;
                Play(2);
                yield return __nextIteration();
                break;
            default:
                if (!NextIs("Creepiness#3") || !Silent) yield break;
                Select(3);
                yield return Wait.Seconds(0.5f);
                _audioSource!.Play();
                yield return __nextIteration();
                break;
        }
    }

    private IEnumerator __nextIteration()
    {
        iterations++;
        yield return null;
    }
}
