using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>A button that shows one object (the quit confirmation).</summary>
public sealed class Ex : Component
{
    [Required] public SceneObject? Suda;

    public void ExiteG() => SceneObjects.Show(Suda);
}
