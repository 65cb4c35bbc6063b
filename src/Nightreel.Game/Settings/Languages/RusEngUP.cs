using Nightreel.Engine;

namespace Nightreel.Game.Settings;

/// <summary>Shows the variant of an object in the stored language when the scene starts.</summary>
public sealed class RusEngUP : Component
{
    public SceneObject? RUS;
    public SceneObject? ENG;
    public SceneObject? POR;

    protected override void OnStart() => Language.Show(Language.Current(Game), RUS, ENG, POR);
}
