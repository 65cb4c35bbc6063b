namespace Nightreel.Game.Doors;

/// <summary>The key of a <see cref="DoorScript"/>.</summary>
public sealed class KeyScript : KeyPickup
{
}
