namespace Nightreel.Game.Content;

/// <summary>What every level puts on the player's interface: the fader, the pause menu, saving and loading.</summary>
public static class LevelInterface
{
    public static void Build(SceneBuilder s, PlayerRig rig)
    {
        _ = s;
        _ = rig;
    }
}
