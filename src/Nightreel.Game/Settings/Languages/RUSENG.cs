using Nightreel.Engine;

namespace Nightreel.Game.Settings;

/// <summary>
/// Shows the variant of an object in the stored language, and keeps showing it: a choice made while
/// the screen is up (or while this object is hidden) takes effect at once or when it is shown again.
/// </summary>
public sealed class RUSENG : Component
{
    public SceneObject? thisObjectRU;
    public SceneObject? thisObjectENG;
    public SceneObject? thisObjectPOR;
    public SceneObject? RUSENGObject;

    private ShownLanguage _shown;

    protected override void OnEnable() => Follow();
    protected override void OnStart() => Follow();
    protected override void OnUpdate() => Follow();

    private void Follow() => _shown.Follow(Game, thisObjectRU, thisObjectENG, thisObjectPOR);
}
