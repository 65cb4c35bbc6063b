namespace Nightreel.Engine.Physics;

/// <summary>Something kept about two colliders, filed under <see cref="ColliderPairs.Key"/>.</summary>
internal interface IColliderPair
{
    Collider A { get; }
    Collider B { get; }
}

/// <summary>The bookkeeping shared by every map of collider pairs: contacts, triggers, ignored pairs.</summary>
internal static class ColliderPairs
{
    /// <summary>The same key whichever of the two comes first.</summary>
    public static long Key(Collider a, Collider b)
    {
        int x = Math.Min(a.Id, b.Id), y = Math.Max(a.Id, b.Id);
        return ((long)x << 32) | (uint)y;
    }

    /// <summary>Takes out every pair that has <paramref name="c"/> on one side, adding them to <paramref name="removed"/> when given.</summary>
    public static void RemoveWith<T>(Dictionary<long, T> map, Collider c, List<long> scratch, List<T>? removed = null)
        where T : struct, IColliderPair
    {
        if (map.Count == 0) return;
        scratch.Clear();
        foreach (var kv in map)
            if (kv.Value.A == c || kv.Value.B == c) { scratch.Add(kv.Key); removed?.Add(kv.Value); }
        foreach (var k in scratch) map.Remove(k);
        scratch.Clear();
    }

    /// <summary>Takes out every pair one of whose colliders has left the world.</summary>
    public static void RemoveLeft<T>(Dictionary<long, T> map, List<long> scratch) where T : struct, IColliderPair
    {
        if (map.Count == 0) return;
        scratch.Clear();
        foreach (var kv in map) if (!kv.Value.A.InWorld || !kv.Value.B.InWorld) scratch.Add(kv.Key);
        foreach (var k in scratch) map.Remove(k);
        scratch.Clear();
    }
}
