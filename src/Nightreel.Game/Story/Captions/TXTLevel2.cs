using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story;

/// <summary>Switches on the school's spoken note as the scene starts.</summary>
public sealed class TXTLevel2 : Component
{
    [Required] public SceneObject? AudioText1;

    protected override void OnStart() => SceneObjects.Show(AudioText1);
}
