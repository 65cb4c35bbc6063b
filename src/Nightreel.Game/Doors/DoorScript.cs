namespace Nightreel.Game.Doors;

/// <summary>The key door that key pick-ups unlock.</summary>
public sealed class DoorScript : KeyDoor
{
    protected override void PadlockMissing() => Game.Log.Warn(Name + ": you can set a padlock prefab if you want.");
}
