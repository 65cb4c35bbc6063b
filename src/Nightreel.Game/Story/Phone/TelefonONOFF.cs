using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Phone;

/// <summary>Stops the ringing: the use area goes dead and the silent phone takes the ringing one's place.</summary>
public sealed class TelefonONOFF : Component
{
    public SceneObject? TelefonON, TelefonOFF;
    [Required] public SceneObject? TriggerTelefon;

    public void Picap()
    {
        SceneObjects.SetCollider(TriggerTelefon, false);
        SceneObjects.Hide(TelefonON);
        SceneObjects.Show(TelefonOFF);
    }
}
