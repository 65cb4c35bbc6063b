using System.Collections;
using Nightreel.Engine;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>Ten seconds into the scene the camera opens, and a moment later the level's ending is switched on.</summary>
public sealed class Level6IntroWIn : Component
{
    public string CameraOpen = "CameraOpen";
    public SceneObject? CAmeraAnimationRoot;
    [Required] public SceneObject? ENDLevel;

    protected override void OnStart() => StartSequence(Run(), "Level6IntroWIn");

    private IEnumerator Run()
    {
        yield return Wait.Seconds(10f);
        SceneObjects.PlayClip(CAmeraAnimationRoot, CameraOpen);
        yield return Wait.Seconds(3.2f);
        SceneObjects.Show(ENDLevel);
    }
}
