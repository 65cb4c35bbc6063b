using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>Boards taken down: the nailed-up ones go, the ones lying on the floor appear.</summary>
public sealed class DoskiApp : Component
{
    public SceneObject? ObjectDell, ObjectON;

    public void Up()
    {
        SceneObjects.Hide(ObjectDell);
        SceneObjects.Show(ObjectON);
    }
}
