using Nightreel.Engine;

namespace Nightreel.Game.Player;

/// <summary>Calls back once after a delay of game time; the call dies with its owner.</summary>
public static class OneShotTimer
{
    public static SequenceHandle After(Component owner, float seconds, Action callback)
        => owner.StartSequence(Run(seconds, callback));

    private static System.Collections.IEnumerator Run(float seconds, Action callback)
    {
        yield return Wait.Seconds(seconds);
        callback();
    }
}
