using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Content;

/// <summary>The screen fade of a scene: put one in every scene that fades in or out.</summary>
public static class FaderPrefab
{
    public static FadeInOut Build(SceneBuilder s, SceneObject? parent = null) => s.Object("FadeInOut", parent).With<FadeInOut>();
}
