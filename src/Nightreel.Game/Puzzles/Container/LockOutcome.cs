using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>Switches on what an outcome of a lock leads to; a container lists its <see cref="Run"/> by name.</summary>
public sealed class LockOutcome : Component
{
    public SceneObject?[] Activate = [];
    public SceneObject?[] Deactivate = [];

    public void Run()
    {
        SceneObjects.Hide(Deactivate);
        SceneObjects.Show(Activate);
    }

    /// <summary>An outcome object that shows <paramref name="activate"/> when its lock asks it to.</summary>
    public static SceneObject Make(Content.SceneBuilder s, string name, params SceneObject?[] activate)
        => s.Object(name).Add<LockOutcome>(o => o.Activate = activate);
}
