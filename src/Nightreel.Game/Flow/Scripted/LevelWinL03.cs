using Nightreel.Engine;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>Opens the workshop's last door and sets out what waits behind it.</summary>
public sealed class LevelWinL03 : Component
{
    public SceneObject? DoorCub, OBJ01, OBJ02, OBJ03;

    public void Picap()
    {
        SceneObjects.Hide(DoorCub);
        SceneObjects.Show(OBJ01, OBJ02, OBJ03);
    }
}
