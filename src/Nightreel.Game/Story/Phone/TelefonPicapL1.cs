using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Phone;

/// <summary>The lodge's phone picked up: the handset goes, the level's caption and the voice come.</summary>
public sealed class TelefonPicapL1 : Component
{
    public SceneObject? Telefon, TextLevel, Saund;

    public void Picap()
    {
        SceneObjects.Hide(Telefon);
        SceneObjects.Show(TextLevel, Saund);
    }
}
