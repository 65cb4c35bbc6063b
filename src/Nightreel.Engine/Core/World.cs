using System.Reflection;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;

namespace Nightreel.Engine;

/// <summary>
/// All live scene objects of a game, the per-frame lists of components that use a moment, and the
/// queues that creation, activation and destruction go through.
/// </summary>
public sealed class World
{
    private readonly Game _game;
    private readonly List<SceneObject> _objects = new();
    private readonly ComponentList _update = new(), _fixed = new(), _late = new(), _overlay = new(), _pause = new(), _renderers = new(), _cameras = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    // Room for the removals of a busy frame from the start, and a second list of each to swap with while
    // one is worked through, so that taking objects away allocates nothing.
    private List<SceneObject> _destroyQueue = new(64), _destroying = new(64);
    private List<Component> _componentDestroyQueue = new(64), _componentsDestroying = new(64);
    private readonly List<(SceneObject obj, float at)> _timedDestroys = new(64);
    // The children and components of each object being destroyed, by how deep in the tree it lies.
    private readonly List<(List<Transform> children, List<Component> components)> _destroyScratch = new();
    private int _destroyDepth;
    private readonly List<Component> _createBatch = new();
    private readonly HashSet<Component> _inCreateBatch = new(ReferenceEqualityComparer.Instance);
    private int _deferDepth;
    private bool _unloading;
    private long _serial;
    private static readonly Dictionary<Type, ComponentHooks> HookCache = new();

    // A component enabled in the middle of a frame waits for its OnStart at the next frame's start
    // before it gets any per-frame moment.
    private readonly Action<Component> _updateOne, _fixedOne, _lateOne;
    private readonly HashSet<Component> _faulted = new(ReferenceEqualityComparer.Instance);

    internal World(Game game)
    {
        _game = game;
        _updateOne = c => Run(c, Moment.Update);
        _fixedOne = c => Run(c, Moment.FixedUpdate);
        _lateOne = c => Run(c, Moment.LateUpdate);
    }

    private enum Moment { Start, Update, FixedUpdate, LateUpdate, BecameVisible, BecameInvisible, Overlay }

    /// <summary>
    /// Calls one moment. With <see cref="Game.ContainFaults"/> a component that throws is logged once
    /// and the frame goes on; otherwise the exception reaches the caller (tests want to see it).
    /// </summary>
    private void Run(Component c, Moment m)
    {
        if (m != Moment.Start && !c.Started) return;
        if (!_game.ContainFaults) { Call(c, m); return; }
        try { Call(c, m); }
        catch (Exception e)
        {
            if (_faulted.Add(c)) _game.Log.Error(c.GetType().Name + " on " + c.Object.Path + " failed in " + m + ": " + e);
        }
    }

    private void Call(Component c, Moment m)
    {
        switch (m)
        {
            case Moment.Start: c.OnStart(); break;
            case Moment.Update: c.OnUpdate(); break;
            case Moment.FixedUpdate: c.OnFixedUpdate(); break;
            case Moment.LateUpdate: c.OnLateUpdate(); break;
            case Moment.BecameVisible: c.OnBecameVisible(); break;
            case Moment.BecameInvisible: c.OnBecameInvisible(); break;
            case Moment.Overlay: c.OnOverlay(_overlayTarget!); break;
        }
    }

    public IReadOnlyList<SceneObject> Objects => _objects;

    // ---- creating ----

    /// <summary>Creates a scene object. Inside a deferred batch (a scene build) its moments wait for the batch to end.</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var o = new SceneObject(_game, name, isTemplate: false) { Serial = ++_serial };
        _objects.Add(o);
        if (parent is not null) o.Transform.SetParent(parent, keepWorld: false);
        else RefreshActivity(o);
        return o;
    }

    /// <summary>An object kept out of the scene that Instantiate copies (a prefab).</summary>
    public SceneObject CreateTemplate(string name) => new(_game, name, isTemplate: true);

    /// <summary>Holds every OnCreate and OnEnable until the outermost batch ends, then runs all OnCreate before any OnEnable.</summary>
    public void BeginBatch() => _deferDepth++;

    public void EndBatch()
    {
        if (--_deferDepth > 0) return;
        var batch = _createBatch.ToArray();
        _createBatch.Clear();
        _inCreateBatch.Clear();
        foreach (var c in batch)
            if (!c.IsDestroyed && !c.Created && c.Object.ActiveInHierarchy) { c.Created = true; c.OnCreate(); }
        foreach (var c in batch) RefreshComponent(c);
    }

    public SceneObject Instantiate(SceneObject original, System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null, Transform? parent = null)
    {
        BeginBatch();
        try
        {
            var copy = Cloner.Clone(_game, original, parent);
            if (position is { } p) copy.Transform.Position = p;
            if (rotation is { } r) copy.Transform.Rotation = r;
            return copy;
        }
        finally { EndBatch(); }
    }

    internal SceneObject NewCloneObject(string name)
    {
        var o = new SceneObject(_game, name, isTemplate: false) { Serial = ++_serial };
        _objects.Add(o);
        return o;
    }

    // ---- activity ----

    internal void ComponentAdded(Component c)
    {
        c.Hooks = HooksOf(c.GetType());
        if (_deferDepth > 0) { QueueCreate(c); return; }
        if (c.Object.ActiveInHierarchy && !c.Created) { c.Created = true; c.OnCreate(); }
        RefreshComponent(c);
    }

    internal void RefreshActivity(SceneObject o)
    {
        bool parentActive = o.Transform.Parent is null || o.Transform.Parent.Object.ActiveInHierarchy;
        bool now = o.ActiveSelf && parentActive && !o.IsDestroyed;
        if (now != o.ActiveInHierarchy)
        {
            o.ActiveInHierarchy = now;
            if (now)
            {
                if (_deferDepth > 0) { foreach (var c in o.Components) QueueCreate(c); }
                else
                {
                    var cs = Snapshot(o.Components);
                    foreach (var c in cs) if (!c.Created && !c.IsDestroyed) { c.Created = true; c.OnCreate(); }
                    Release(cs);
                    cs = Snapshot(o.Components);
                    foreach (var c in cs) RefreshComponent(c);
                    Release(cs);
                }
            }
            else
            {
                if (!_unloading) _game.Sequences.StopAllOf(o);
                var cs = Snapshot(o.Components);
                foreach (var c in cs) RefreshComponent(c);
                Release(cs);
            }
        }
        for (int i = 0; i < o.Transform.ChildCount; i++) RefreshActivity(o.Transform.GetChild(i).Object);
    }

    // Objects switched on and off during play take a copy of their components to walk; the copies are kept.
    private readonly Stack<List<Component>> _snapshots = new();

    private List<Component> Snapshot(IReadOnlyList<Component> from)
    {
        var list = _snapshots.Count > 0 ? _snapshots.Pop() : new List<Component>();
        for (int i = 0; i < from.Count; i++) list.Add(from[i]);
        return list;
    }

    private void Release(List<Component> list)
    {
        list.Clear();
        _snapshots.Push(list);
    }

    private void QueueCreate(Component c)
    {
        if (_inCreateBatch.Add(c)) _createBatch.Add(c);
    }

    internal void RefreshComponent(Component c)
    {
        bool shouldLive = c.Enabled && c.Object.ActiveInHierarchy && !c.IsDestroyed && c.Created;
        if (_deferDepth > 0 && shouldLive && !c.Live) { QueueCreate(c); return; }
        if (shouldLive == c.Live) return;
        c.Live = shouldLive;
        if (shouldLive)
        {
            Register(c);
            c.OnEnable();
            if (!c.Started && !c.StartQueued) { c.StartQueued = true; _startQueue.Add(c); }
        }
        else
        {
            Unregister(c);
            c.OnDisable();
        }
    }

    private void Register(Component c)
    {
        var h = c.Hooks;
        if ((h & ComponentHooks.Update) != 0) _update.Add(c);
        if ((h & ComponentHooks.FixedUpdate) != 0) _fixed.Add(c);
        if ((h & ComponentHooks.LateUpdate) != 0) _late.Add(c);
        if ((h & ComponentHooks.Overlay) != 0) _overlay.Add(c);
        if ((h & ComponentHooks.Pause) != 0) _pause.Add(c);
        if ((h & ComponentHooks.Renderer) != 0) _renderers.Add(c);
        if ((h & ComponentHooks.Camera) != 0) _cameras.Add(c);
    }

    private void Unregister(Component c)
    {
        var h = c.Hooks;
        if ((h & ComponentHooks.Update) != 0) _update.Remove(c);
        if ((h & ComponentHooks.FixedUpdate) != 0) _fixed.Remove(c);
        if ((h & ComponentHooks.LateUpdate) != 0) _late.Remove(c);
        if ((h & ComponentHooks.Overlay) != 0) _overlay.Remove(c);
        if ((h & ComponentHooks.Pause) != 0) _pause.Remove(c);
        // A renderer that stops taking part is unseen from then on, without a word to its object.
        if ((h & ComponentHooks.Renderer) != 0) { _renderers.Remove(c); ((MeshRenderer)c).IsVisible = false; }
        if ((h & ComponentHooks.Camera) != 0) _cameras.Remove(c);
    }

    private static ComponentHooks HooksOf(Type t)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(t, out var h)) return h;
            h = ComponentHooks.None;
            if (Overrides(t, nameof(Component.OnUpdate))) h |= ComponentHooks.Update;
            if (Overrides(t, nameof(Component.OnFixedUpdate))) h |= ComponentHooks.FixedUpdate;
            if (Overrides(t, nameof(Component.OnLateUpdate))) h |= ComponentHooks.LateUpdate;
            if (Overrides(t, nameof(Component.OnOverlay))) h |= ComponentHooks.Overlay;
            if (Overrides(t, nameof(Component.OnApplicationPause))) h |= ComponentHooks.Pause;
            if (Overrides(t, nameof(Component.OnBecameVisible)) || Overrides(t, nameof(Component.OnBecameInvisible))) h |= ComponentHooks.Visibility;
            if (t == typeof(MeshRenderer)) h |= ComponentHooks.Renderer;
            if (t == typeof(Camera)) h |= ComponentHooks.Camera;
            HookCache[t] = h;
            return h;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    // ---- the frame ----

    internal void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                if (c.Started || !c.Live || c.IsDestroyed) continue;
                c.Started = true;
                Run(c, Moment.Start);
            }
        }
        _startBatch.Clear();
    }

    internal void FixedUpdate() => _fixed.ForEach(_fixedOne);
    internal void Update() => _update.ForEach(_updateOne);
    internal void LateUpdate() => _late.ForEach(_lateOne);

    internal void ForEachRenderer(Action<Component> action) => _renderers.ForEach(action);

    /// <summary>
    /// The camera that draws: the camera of the earliest made active object tagged MainCamera, else the
    /// camera with the highest depth (the earliest made of equals). Only enabled cameras count.
    /// </summary>
    internal Camera? MainCamera()
    {
        Camera? tagged = null, best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            if (_cameras[i] is not Camera c) continue;
            if (c.Object.Tag == Tags.MainCamera)
            {
                if (tagged is null || c.Object.Serial < tagged.Object.Serial) tagged = c;
            }
            else if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && c.Object.Serial < best.Object.Serial)) best = c;
        }
        return tagged ?? best;
    }

    /// <summary>Tells the live components of the object that one of its renderers came into or went out of view.</summary>
    internal void VisibilityChanged(SceneObject o, bool visible)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Live && (c.Hooks & ComponentHooks.Visibility) != 0) Run(c, visible ? Moment.BecameVisible : Moment.BecameInvisible);
        }
    }

    private Overlay? _overlayTarget;
    private Action<Component>? _overlayOne;

    internal void Overlay(Overlay overlay)
    {
        _overlayTarget = overlay;
        _overlayOne ??= c => Run(c, Moment.Overlay);
        _overlay.ForEach(_overlayOne);
    }

    internal void ApplicationPause(bool paused) => _pause.ForEach(c => c.OnApplicationPause(paused));

    // ---- destroying ----

    public void Destroy(SceneObject? o, float delay = 0f)
    {
        if (o is null || o.IsDestroyed || o.IsTemplate) return;
        if (delay > 0f) { _timedDestroys.Add((o, _game.Time.Time + delay)); return; }
        if (o.DestroyPending) return;
        o.DestroyPending = true;
        _destroyQueue.Add(o);
    }

    public void Destroy(Component? c)
    {
        if (c is null || c.IsDestroyed || c.DestroyPending) return;
        c.DestroyPending = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys at once, for scene unloading and tests; game code uses <see cref="Destroy(SceneObject?, float)"/>.</summary>
    public void DestroyImmediate(SceneObject o)
    {
        if (o.IsDestroyed) return;
        Destroy(o, detach: true);
    }

    /// <summary>
    /// The children go first; each leaves its parent's list unless the parent goes too, in which case the
    /// parent lets them all go at once. While a scene unloads, the searches through every sequence,
    /// delayed call, collider and object are left to the sweeps that follow the unload.
    /// </summary>
    private void Destroy(SceneObject o, bool detach)
    {
        var t = o.Transform;
        if (_destroyDepth == _destroyScratch.Count) _destroyScratch.Add((new List<Transform>(), new List<Component>()));
        var (children, components) = _destroyScratch[_destroyDepth++];
        try
        {
            if (t.ChildCount > 0)
            {
                children.AddRange(t.Children);
                foreach (var child in children)
                    if (!child.Object.IsDestroyed) Destroy(child.Object, detach: false);
                t.DropChildren();
            }
            if (!_unloading)
            {
                _game.Sequences.StopAllOf(o);
                _game.Sequences.CancelAllOf(o);
            }
            o.IsDestroyed = true;
            RefreshActivity(o);
            components.AddRange(o.Components);
            foreach (var c in components) DestroyComponentNow(c);
            if (detach) t.SetParent(null, keepWorld: false);
            if (!_unloading) _objects.Remove(o);
        }
        finally
        {
            children.Clear();
            components.Clear();
            _destroyDepth--;
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        bool wasCreated = c.Created;
        c.IsDestroyed = true;
        RefreshComponent(c);
        if (!_unloading)
        {
            _game.Sequences.StopAll(c);
            _game.Sequences.CancelLater(c, null);
            _game.Physics.ComponentDestroyed(c);
        }
        if (wasCreated) c.OnDestroy();
    }

    internal void ApplyDestroys()
    {
        float now = _game.Time.Time;
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].at > now) continue;
            var o = _timedDestroys[i].obj;
            _timedDestroys.RemoveAt(i);
            Destroy(o);
        }
        while (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var cs = _componentDestroyQueue;
                (_componentDestroyQueue, _componentsDestroying) = (_componentsDestroying, cs);
                try { foreach (var c in cs) { DestroyComponentNow(c); c.Object.Detach(c); } }
                finally { cs.Clear(); }
            }
            if (_destroyQueue.Count > 0)
            {
                var os = _destroyQueue;
                (_destroyQueue, _destroying) = (_destroying, os);
                try { foreach (var o in os) DestroyImmediate(o); }
                finally { os.Clear(); }
            }
        }
    }

    /// <summary>
    /// Destroys every object that does not survive the scene. The caller then drops the scene's sequences,
    /// delayed calls and colliders in one sweep each (<see cref="SceneManager"/> does).
    /// </summary>
    internal void UnloadScene()
    {
        _timedDestroys.RemoveAll(t => !t.obj.Persistent);
        _unloading = true;
        try
        {
            foreach (var o in _objects.ToArray())
                if (o.Transform.Parent is null && !o.Persistent && !o.IsDestroyed) DestroyImmediate(o);
        }
        finally
        {
            _unloading = false;
            _objects.RemoveAll(o => o.IsDestroyed);
        }
        _destroyQueue.RemoveAll(o => o.IsDestroyed);
        _faulted.RemoveWhere(c => c.IsDestroyed);
    }

    public static void MakePersistent(SceneObject o) => o.Transform.Root.Object.Persistent = true;

    // ---- finding ----

    /// <summary>The first active object with that tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag) return o;
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag) into.Add(o);
    }

    /// <summary>The first active object of that name, or of that "Parent/Child" path.</summary>
    public SceneObject? Find(string nameOrPath) => Find(nameOrPath, includeInactive: false);

    public SceneObject? Find(string nameOrPath, bool includeInactive)
    {
        if (nameOrPath.Contains('/'))
        {
            var parts = nameOrPath.Split('/', 2);
            foreach (var o in _objects)
            {
                if (o.IsDestroyed || o.Name != parts[0] || (!includeInactive && !o.ActiveInHierarchy)) continue;
                var t = o.Transform.Find(parts[1]);
                if (t is not null && (includeInactive || t.Object.ActiveInHierarchy)) return t.Object;
            }
            return null;
        }
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == nameOrPath && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var cs = o.Components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is T t && !cs[i].IsDestroyed && (includeInactive || cs[i].Enabled)) return t;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var cs = o.Components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is T t && !cs[i].IsDestroyed && (includeInactive || cs[i].Enabled)) into.Add(t);
        }
    }

    public Component? FindComponentByTypeName(string typeName, bool includeInactive = true)
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var cs = o.Components;
            for (int i = 0; i < cs.Count; i++) if (!cs[i].IsDestroyed && cs[i].GetType().Name == typeName) return cs[i];
        }
        return null;
    }
}
