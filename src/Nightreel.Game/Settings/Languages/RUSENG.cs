using Nightreel.Engine;

namespace Nightreel.Game.Settings;

/// <summary>Shows the variant of an object in the stored language when the scene starts.</summary>
public sealed class RUSENG : Component
{
    public SceneObject? thisObjectRU;
    public SceneObject? thisObjectENG;
    public SceneObject? thisObjectPOR;
    public SceneObject? RUSENGObject;

    protected override void OnStart() => Language.Show(Language.Current(Game), thisObjectRU, thisObjectENG, thisObjectPOR);
}
