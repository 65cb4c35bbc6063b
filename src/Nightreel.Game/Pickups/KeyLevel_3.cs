using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>The workshop's key: its icon shows.</summary>
public sealed class KeyLevel_3 : Component
{
    public SceneObject? KeyOFF, KeyGUI;

    public void Picap()
    {
        SceneObjects.Show(KeyOFF, KeyGUI);
    }
}
