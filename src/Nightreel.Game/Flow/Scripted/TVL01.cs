using Nightreel.Engine;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>The lodge's television breaks: the whole set is swapped for the broken one.</summary>
public sealed class TVL01 : Component
{
    public SceneObject? TV01, TV_Des, CUBTV;

    public void TV()
    {
        SceneObjects.Hide(TV01);
        SceneObjects.Show(TV_Des);
        SceneObjects.Hide(CUBTV);
    }
}
