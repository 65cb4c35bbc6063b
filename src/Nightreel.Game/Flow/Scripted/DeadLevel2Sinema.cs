using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>The school's death scene: the level's sound and cameras stop and the catch plays for 11.5 s.</summary>
public sealed class DeadLevel2Sinema : Component
{
    public SceneObject? ElisStart, LevelSaund, SinemaSatr;
    [Required] public SceneObject? SinemaStop;
    public Camera? Camera1, Camera2, Camera3;

    protected override void OnStart()
    {
        SceneObjects.Hide(ElisStart);
        StartSequence(CatchScene.Play(LevelSaund, SinemaSatr, SinemaStop, Camera1, Camera2, Camera3), "DeadLevel2Sinema");
    }
}
