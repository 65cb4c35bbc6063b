namespace Nightreel.Game.Core;

/// <summary>The player's local date and time, for the pause-menu clock and the save-slot captions; tests replace it.</summary>
public sealed class WallClock
{
    public TimeProvider Provider { get; set; } = TimeProvider.System;

    public DateTimeOffset Now => Provider.GetLocalNow();
}
