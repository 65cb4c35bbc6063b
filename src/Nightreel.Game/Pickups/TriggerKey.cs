using Nightreel.Engine;
using Nightreel.Engine.Physics;

namespace Nightreel.Game.Pickups;

/// <summary>A place that reacts when something tagged "Key" is carried into it.</summary>
public sealed class TriggerKey : Component
{
    public List<SceneObject?> objectsToSet = new();
    public List<SceneObject?> objectsToDelete = new();
    public bool active = true;
    public bool selfDestroy = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != PickupTags.Key) return;
        foreach (var o in objectsToSet) if (Exists(o)) o!.SetActive(active);
        foreach (var o in objectsToDelete) if (Exists(o)) Game.Destroy(o!);
        if (selfDestroy) Game.Destroy(Object);
    }
}

/// <summary>A place that reacts when the crowbar (tagged "Lom") is carried into it.</summary>
public sealed class TriggerFomka : Component
{
    public List<SceneObject?> objectsToSet = new();
    public bool active = true;
    public bool selfDestroy = true;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag != PickupTags.Lom) return;
        foreach (var o in objectsToSet) if (Exists(o)) o!.SetActive(active);
        if (selfDestroy) Game.Destroy(Object);
    }
}
