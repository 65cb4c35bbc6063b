using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>Deletes the hand-held camera's stored batteries and time when the scene has one, then removes itself.</summary>
public sealed class ClearData : Component
{
    protected override void OnCreate()
    {
        Game.FindObjectOfType<IHandheldCameraStore>(includeInactive: true)?.ClearSave();
        Game.Destroy(Object);
    }
}
