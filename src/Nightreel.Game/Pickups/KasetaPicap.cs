using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>The cassette taken: its icon shows and the television waits for it.</summary>
public sealed class KasetaPicap : Component
{
    public SceneObject? KasetaONOkno, TVEcranON, TextVHS, KasetaOFFOkno, VHS;

    public void Picap()
    {
        SceneObjects.Show(KasetaONOkno, TVEcranON, TextVHS);
        SceneObjects.Hide(KasetaOFFOkno, VHS);
    }
}
