using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>The school's catch: level sound and cameras off, the scene plays, and after 11.5 s its end is switched on.</summary>
internal static class CatchScene
{
    public const float Length = 11.5f;

    public static IEnumerator Play(SceneObject? levelSound, SceneObject? start, SceneObject? stop, params Camera?[] cameras)
    {
        SceneObjects.Hide(levelSound);
        SceneObjects.SetCameras(false, cameras);
        SceneObjects.Show(start);
        yield return Wait.Seconds(Length);
        SceneObjects.Show(stop);
    }
}
