using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Apparitions.Dolls;

/// <summary>Clashes its cymbals without end; each time it stops to breathe it laughs, once.</summary>
public sealed class HauntedMonkeyDoll : HauntedDoll
{
    private bool _laughed;

    public override int HighestSound => 2;

    protected override IEnumerator _mecanimSound()
    {
        while (true)
        {
            if (!StateIs("Breath") && Silent)
            {
                _laughed = false;
                Play(0);
            }
            else if (Silent && StateIs("Breath") && !_laughed)
            {
                Play(Game.Random.Value < 0.5f ? 1 : 2);
                _laughed = true;
            }
            yield return null;
        }
    }
}
