using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>The showroom's two-way switch: one of its two objects shows at a time.</summary>
public sealed class TestKey : Component
{
    public SceneObject? Test1, Test2;

    public void ON()
    {
        SceneObjects.Show(Test1);
        SceneObjects.Hide(Test2);
    }

    public void OFF()
    {
        SceneObjects.Show(Test2);
        SceneObjects.Hide(Test1);
    }
}
