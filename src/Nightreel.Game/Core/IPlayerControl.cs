namespace Nightreel.Game.Core;

/// <summary>
/// Marks a component of the player's rig that moves or turns the player from input; the pause menu
/// disables every such component on the "Player" object while it is open.
/// </summary>
public interface IPlayerControl
{
    bool Enabled { get; set; }
}
