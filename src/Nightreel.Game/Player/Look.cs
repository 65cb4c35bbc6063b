/*
 * Runs a repeating gaze probe that turns ray hits into items through the shared registry. GazeZone
 * calls PrizrakON and PrizrakOFF, which start and stop the LookAtItem sequence. Probe compares the
 * item it meets with selectedItem, deactivates the previous one and activates the new one.
 */
using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Game.Core;

namespace Nightreel.Game.Player;

/// <summary>
/// The gaze probe: twice a second it casts a ray from the camera and activates the gaze-activated
/// item it meets, deactivating the one it leaves. Scene events start and stop it.
/// </summary>
public sealed class Look : Component
{
    [Required] public SceneObject? m_camera;
    public float updateTime = 0.5f;
    public float distanceOfSight = 1000f;
    public InteractiveItem? selectedItem;

    private static readonly int GazeMask = ~((1 << GameLayers.Player) | (1 << Layers.IgnoreRaycast) | (1 << GameLayers.Weapon));

    public bool IsLooking { get; private set; }

    public static void AddInteractiveItem(InteractiveItem item)
    {
        // The registry's Add throws on a collider it already holds, hence the check; an existing
        // entry keeps its owner.
        if (item.Collider is { } c && !item.Game.Services.Get<InteractiveItemRegistry>().Contains(c))
            item.Game.Services.Get<InteractiveItemRegistry>().Add(c, item);
    }

    public static void RemoveInteractiveItem(InteractiveItem item)
    {
        if (item.Collider is { } c) item.Game.Services.Get<InteractiveItemRegistry>().Remove(c, item);
    }

    public void PrizrakON()
    {
        // Stopping first keeps a second call from leaving two probe loops running side by side.
        StopSequence(nameof(LookAtItem));
        StartSequence(LookAtItem(), nameof(LookAtItem));
        IsLooking = true;
    }

    public void PrizrakOFF()
    {
        StopSequence(nameof(LookAtItem));
        IsLooking = false;
    }

    protected override void OnDisable() => IsLooking = false;

    public System.Collections.IEnumerator LookAtItem()
    {
        var registry = Game.Services.Get<InteractiveItemRegistry>();
        WaitSeconds? pause = null;
        while (true)
        {
            Probe(registry);
            // The wait object is reused and only rebuilt when updateTime changes, so a new
            // interval applies from the next pause.
            if (pause is null || pause.Seconds != updateTime) pause = Wait.Seconds(updateTime);
            yield return pause;
        }
    }

    private void Probe(InteractiveItemRegistry registry)
    {
        if (m_camera is null) return;
        var eye = m_camera.Transform;
        // A hit on a collider with no registered item counts as looking away, just like a miss.
        if (Game.Physics.Raycast(new Ray(eye.Position, eye.Forward), out var hit, distanceOfSight, GazeMask)
            && registry.TryGet(hit.Collider, out var item))
        {
            if (item == selectedItem) return;
            // An item that destroyed itself when it activated is gone by now.
            if (Exists(selectedItem)) selectedItem!.Deactivate();
            // The distance is measured from this object, not from the camera. A refused item is
            // not selected, so the next probe tries it again.
            if (item.Activate(Transform.Position)) selectedItem = item;
            return;
        }
        if (Exists(selectedItem)) selectedItem!.Deactivate();
        selectedItem = null;
    }
}
