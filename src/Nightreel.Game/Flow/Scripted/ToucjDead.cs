using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>The death scene's tap-to-continue: a tap switches on the way back into the game.</summary>
public sealed class ToucjDead : TapButton
{
    [Required] public SceneObject? LoadMenu;

    protected override void Pressed() => SceneObjects.Show(LoadMenu);
}
