using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>The police file taken from the desk.</summary>
public sealed class Police00 : Component
{
    public SceneObject? Police02, CubTouch, Police01;

    public void picap()
    {
        SceneObjects.Show(Police02);
        SceneObjects.Hide(CubTouch, Police01);
    }
}
