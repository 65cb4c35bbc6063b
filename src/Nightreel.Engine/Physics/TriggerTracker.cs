using System.Runtime.InteropServices;

namespace Nightreel.Engine.Physics;

/// <summary>
/// Which colliders are inside which trigger volumes, step by step: after the bodies move, each mover
/// (a body's or a character rig's collider) is tested against what is near it, and the components of
/// both objects hear OnTriggerEnter, OnTriggerStay or OnTriggerExit. A collider that leaves the world
/// ends its pairs with an exit at the next step.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly ColliderRegistry _colliders;
    private readonly IgnoredPairs _ignored;
    // Room for a crowd's worth of overlaps from the start: growing these mid-game allocates.
    private readonly Dictionary<long, TriggerPair> _pairs = new(1024);
    private readonly List<TriggerEvent> _events = new(1024);
    private readonly List<TriggerEvent> _pendingExits = new();
    private readonly List<TriggerPair> _ended = new();
    private readonly List<Collider> _candidates = new(256);
    private readonly List<long> _staleKeys = new(256);
    private int _step;

    public TriggerTracker(ColliderRegistry colliders, IgnoredPairs ignored)
    {
        _colliders = colliders;
        _ignored = ignored;
    }

    /// <summary>Starts a step's reports with the exits of colliders that left the world since the last one.</summary>
    public void BeginStep()
    {
        _events.Clear();
        _events.AddRange(_pendingExits);
        _pendingExits.Clear();
    }

    public void Update()
    {
        int step = ++_step;
        var movers = _colliders.Movers;
        for (int i = 0; i < movers.Count; i++)
        {
            var m = movers[i];
            int stamp = _colliders.NextStamp();
            _candidates.Clear();
            _colliders.Grid.Query(m.BoundsMin, m.BoundsMax, _candidates, stamp);
            for (int j = 0; j < _candidates.Count; j++)
            {
                var c = _candidates[j];
                if (c == m || (!m.IsTrigger && !c.IsTrigger)) continue;
                _colliders.Validate(c);
                if (c.IsMover && c.Id < m.Id) continue; // that pair is found from c's side
                if (ReferenceEquals(c.Group, m.Group) || !Aabb.Overlap(m, c) || _ignored.Contains(m, c)) continue;
                if (!Geometry.Overlap(m.CachedShape, c.CachedShape)) continue;
                ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, ColliderPairs.Key(m, c), out bool existed);
                if (!existed) { pair = new TriggerPair(m, c, step); _events.Add(new TriggerEvent(TriggerEventKind.Enter, m, c)); }
                else { pair.Stamp = step; _events.Add(new TriggerEvent(TriggerEventKind.Stay, pair.A, pair.B)); }
            }
        }
        _candidates.Clear();
        _staleKeys.Clear();
        foreach (var kv in _pairs)
            if (kv.Value.Stamp != step) { _staleKeys.Add(kv.Key); _events.Add(new TriggerEvent(TriggerEventKind.Exit, kv.Value.A, kv.Value.B)); }
        foreach (var k in _staleKeys) _pairs.Remove(k);
        _staleKeys.Clear();
    }

    /// <summary>The collider left the world: its pairs end, and their exits are reported at the next step.</summary>
    public void EndPairsOf(Collider c)
    {
        ColliderPairs.RemoveWith(_pairs, c, _staleKeys, _ended);
        foreach (var p in _ended) _pendingExits.Add(new TriggerEvent(TriggerEventKind.Exit, p.A, p.B));
        _ended.Clear();
    }

    /// <summary>A scene is unloading: pairs with a collider that did not survive it go without reports.</summary>
    public void RemoveScene()
    {
        _pendingExits.Clear();
        ColliderPairs.RemoveLeft(_pairs, _staleKeys);
    }

    public bool IsTouching(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && _pairs.ContainsKey(ColliderPairs.Key(a, b));

    public void Deliver()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            Send(e.Kind, e.A, e.B);
            Send(e.Kind, e.B, e.A);
        }
        _events.Clear();
    }

    private static void Send(TriggerEventKind kind, Collider receiver, Collider other)
    {
        var o = receiver.Object;
        SendTo(o, kind, other);
        var body = receiver.Body?.Object;
        if (body is not null && body != o) SendTo(body, kind, other);
    }

    private static void SendTo(SceneObject o, TriggerEventKind kind, Collider other)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            if (!comp.IsActiveAndEnabled) continue;
            switch (kind)
            {
                case TriggerEventKind.Enter: comp.OnTriggerEnter(other); break;
                case TriggerEventKind.Stay: comp.OnTriggerStay(other); break;
                default: comp.OnTriggerExit(other); break;
            }
        }
    }

    private struct TriggerPair : IColliderPair
    {
        public TriggerPair(Collider a, Collider b, int stamp) { A = a; B = b; Stamp = stamp; }
        public Collider A { get; }
        public Collider B { get; }
        public int Stamp;
    }

    private enum TriggerEventKind : byte { Enter, Stay, Exit }

    private readonly record struct TriggerEvent(TriggerEventKind Kind, Collider A, Collider B);
}
