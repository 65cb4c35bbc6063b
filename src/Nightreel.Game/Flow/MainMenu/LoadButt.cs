using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>Shows a hint in the main menu once any pause-menu slot has been saved.</summary>
public sealed class LoadButt : Component
{
    [Required] public SceneObject? TextLoad;

    protected override void OnStart()
    {
        if (Game.Settings.HasKey(StoredKeys.AnySaved)) TextLoad?.SetActive(true);
    }
}
