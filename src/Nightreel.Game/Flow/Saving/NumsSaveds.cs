namespace Nightreel.Game.Flow;

/// <summary>One save slot's memory of which remembered triggers were used up, parallel to <see cref="SavedTriggers.TriggerObjects"/>.</summary>
public sealed class NumsSaveds
{
    public int[] SaveTrig = System.Array.Empty<int>();
}
