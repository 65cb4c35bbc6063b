using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>The same catch scene as <see cref="DeadLevel2Sinema"/>, started when the player touches its trigger.</summary>
public sealed class DeadLevel2SPicap : Component
{
    public SceneObject? TriggerOBJ, ElisStart, LevelSaund, SinemaSatr;
    [Required] public SceneObject? SinemaStop;
    public Camera? Camera1, Camera2, Camera3;

    public void Picap()
    {
        SceneObjects.Hide(TriggerOBJ, ElisStart);
        StartSequence(CatchScene.Play(LevelSaund, SinemaSatr, SinemaStop, Camera1, Camera2, Camera3), "Picap");
    }
}
