using Nightreel.Engine.Physics;

namespace Nightreel.Game.Player;

/// <summary>Which gaze-activated item each collider belongs to, shared by every gaze probe of a game.</summary>
public sealed class InteractiveItemRegistry
{
    private readonly Dictionary<Collider, InteractiveItem> _items = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;

    public bool TryGet(Collider collider, out InteractiveItem item) => _items.TryGetValue(collider, out item!);

    public bool Contains(Collider collider) => _items.ContainsKey(collider);

    public void Add(Collider collider, InteractiveItem item) => _items.Add(collider, item);

    /// <summary>Removes the entry of the collider only when it belongs to this item.</summary>
    public void Remove(Collider collider, InteractiveItem item)
    {
        if (_items.TryGetValue(collider, out var held) && held == item) _items.Remove(collider);
    }
}
