namespace Nightreel.Game.Doors;

/// <summary>The second kind of key, placed by scenes that keep two sets of keys apart; it acts as <see cref="KeyScript"/>.</summary>
public sealed class KeyScriptV2 : KeyPickup
{
}
