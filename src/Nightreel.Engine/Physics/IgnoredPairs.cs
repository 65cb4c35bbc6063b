namespace Nightreel.Engine.Physics;

/// <summary>The pairs of colliders that pass through each other and do not trigger each other.</summary>
internal sealed class IgnoredPairs
{
    private readonly Dictionary<long, IgnoredPair> _pairs = new();
    private readonly List<long> _scratch = new();

    /// <summary>Both colliders must have their ids.</summary>
    public void Set(Collider a, Collider b, bool ignore)
    {
        long k = ColliderPairs.Key(a, b);
        if (ignore) _pairs[k] = new IgnoredPair(a, b);
        else _pairs.Remove(k);
    }

    public bool Contains(Collider a, Collider b) => _pairs.Count > 0 && a.Id != 0 && b.Id != 0 && _pairs.ContainsKey(ColliderPairs.Key(a, b));

    /// <summary>The collider is gone for good: nothing is kept about it.</summary>
    public void Forget(Collider c) => ColliderPairs.RemoveWith(_pairs, c, _scratch);

    /// <summary>A scene is unloading: pairs with a collider that did not survive it are forgotten.</summary>
    public void RemoveScene() => ColliderPairs.RemoveLeft(_pairs, _scratch);

    private readonly record struct IgnoredPair(Collider A, Collider B) : IColliderPair;
}
