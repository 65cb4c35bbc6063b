using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Apparitions.Dolls;

/// <summary>
/// Turns its neck right and back, laughs under its breath, turns again, seeks and lurches. Only the first
/// step waits for its animation ("Look right"); the rest keep a fixed schedule, so the voice finds the body
/// again once a cycle.
/// </summary>
public sealed class HauntedDemonicDoll : HauntedDoll
{
    public enum iterationsName { neckTurn, _return, subtleLaugh, neckturn02, _return2, seek, demonicMov }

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
            case iterationsName.neckTurn:
                yield return WaitFor("Look right");
                yield return NeckTurn();
                break;
            case iterationsName._return:
            case iterationsName._return2:
                yield return Wait.Seconds(1.55f);
                yield return PlayFully(1);
                if (step == iterationsName._return2) Stop();
                break;
            case iterationsName.subtleLaugh:
                yield return Wait.Seconds(0.6f);
                Game.Log.Info("Laugh");
                yield return PlayFully(2);
                Stop();
                break;
            case iterationsName.neckturn02:
                yield return NeckTurn();
                break;
            case iterationsName.seek:
                _audioSource!.Volume = 0.4f;
                yield return PlayFully(3);
                Stop();
                break;
            default:
                yield return Wait.Seconds(1f);
                yield return PlayFully(4);
                Stop();
                break;
        }
        yield return __nextIteration();
    }

    private IEnumerator NeckTurn()
    {
        Select(0);
        _audioSource!.Volume = 0.4f;
        yield return PlayFully(0);
        Stop();
    }

    private IEnumerator __nextIteration()
    {
        _iterations = (_iterations + 1) % 7;
        yield return null;
    }
}
