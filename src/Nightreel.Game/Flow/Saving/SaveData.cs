using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>Stores the hand-held camera's batteries and time when the scene has one, then removes itself.</summary>
public sealed class SaveData : Component
{
    protected override void OnStart()
    {
        Game.FindObjectOfType<IHandheldCameraStore>(includeInactive: true)?.Save();
        Game.Destroy(Object);
    }
}
