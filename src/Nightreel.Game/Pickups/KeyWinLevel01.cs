using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>The side room's key: its icon shows and the box it opens is ready.</summary>
public sealed class KeyWinLevel01 : Component
{
    public SceneObject? KeyOknoON, BoxWin, Key, KeyOknoOFF, QestKeyBOX, QestKeyBOX2;

    public void Picap()
    {
        SceneObjects.Show(KeyOknoON, BoxWin);
        SceneObjects.Hide(Key, KeyOknoOFF, QestKeyBOX, QestKeyBOX2);
    }
}
