using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Phone;

/// <summary>The last call after the collapse picked up: the pause control locks and the conversation starts.</summary>
public sealed class TelefonUPL11 : Component
{
    [Required] public SceneObject? DialgStart;
    public SceneObject? TelefonUP, ZVUKTelefon, Pause;

    public void Picap()
    {
        SceneObjects.SetCollider(Pause, false);
        SceneObjects.Show(ZVUKTelefon);
        SceneObjects.Hide(TelefonUP);
        SceneObjects.Show(DialgStart);
    }
}
