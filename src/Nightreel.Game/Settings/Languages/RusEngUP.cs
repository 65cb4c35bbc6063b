using Nightreel.Engine;

namespace Nightreel.Game.Settings;

/// <summary>Shows the variant of an object in the stored language, following a change made while it is up.</summary>
public sealed class RusEngUP : Component
{
    public SceneObject? RUS;
    public SceneObject? ENG;
    public SceneObject? POR;

    private ShownLanguage _shown;

    protected override void OnEnable() => Follow();
    protected override void OnStart() => Follow();
    protected override void OnUpdate() => Follow();

    private void Follow() => _shown.Follow(Game, RUS, ENG, POR);
}
