using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story;

/// <summary>The switches that caption timelines are written in.</summary>
internal static class CaptionSteps
{
    /// <summary>A→B: switch <paramref name="from"/> off and <paramref name="to"/> on.</summary>
    public static void Swap(SceneObject? from, SceneObject? to)
    {
        SceneObjects.Hide(from);
        SceneObjects.Show(to);
    }
}
