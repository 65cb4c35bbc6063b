using System.Collections;
using Nightreel.Engine.Physics;
using Nightreel.Engine.UI;

namespace Nightreel.Engine;

/// <summary>
/// Base of everything attached to a scene object. The engine calls the moments in this order:
/// <list type="number">
/// <item><c>OnCreate</c>: when the object is first active; within a scene load, every OnCreate of the scene runs before any other moment.</item>
/// <item><c>OnEnable</c>: each time the component becomes active and enabled.</item>
/// <item><c>OnStart</c>: once, at the start of the first frame in which it is active and enabled.</item>
/// <item>Each frame: <c>OnFixedUpdate</c> (zero or more fixed steps, followed by the physics step with
/// <c>OnTriggerEnter/Stay/Exit</c> and <c>OnCollision</c>), then <c>OnTap</c>/<c>OnTapRelease</c>,
/// <c>OnUpdate</c>, the timed sequences, <c>OnLateUpdate</c>, <c>OnBecameVisible/Invisible</c>, <c>OnOverlay</c>,
/// then the end-of-frame sequences.</item>
/// <item><c>OnApplicationPause</c> when the window loses or regains focus.</item>
/// <item><c>OnDisable</c> when it stops being active and enabled; <c>OnDestroy</c> at the end of the frame it is destroyed in.</item>
/// </list>
/// Destruction, and scene switches, take effect at the end of the frame. A disabled component or an
/// inactive object gets no moments; deactivating an object also stops its sequences.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool Started;
    internal bool Live; // OnEnable was called and OnDisable not yet
    internal ComponentHooks Hooks;
    internal bool StartQueued;

    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public Game Game => Object.Game;
    public string Name => Object.Name;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Object is not null && !Object.IsTemplate) Game.World.RefreshComponent(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Object.ActiveInHierarchy && !IsDestroyed;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnFixedUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollision(Collision collision) { }
    protected internal virtual void OnTap() { }
    protected internal virtual void OnTapRelease() { }
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }
    protected internal virtual void OnOverlay(Overlay overlay) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ---- timed sequences ----

    public SequenceHandle StartSequence(IEnumerator routine, string? name = null) => Game.Sequences.Start(this, routine, name);

    /// <summary>
    /// Starts the routine on <paramref name="handle"/> again when that handle is this component's and has ended, or on a
    /// new handle otherwise; what starts sequences again and again keeps one handle this way. A routine still waiting
    /// for the handle's earlier run (by yielding it) waits for the new run as well.
    /// </summary>
    public SequenceHandle RestartSequence(SequenceHandle? handle, IEnumerator routine, string? name = null)
        => Game.Sequences.Start(this, routine, name, handle);

    /// <summary>An ended handle of this component for <see cref="RestartSequence"/>, made ahead so that the first start makes nothing.</summary>
    public SequenceHandle PrepareSequence(string? name = null) => SequenceHandle.Prepared(this, name);

    /// <summary>Starts the routine returned by the method of that name on this component (nothing when none exists).</summary>
    public SequenceHandle? StartSequence(string methodName)
    {
        var m = MethodCache.Find(GetType(), methodName);
        if (m is null || m.GetParameters().Length != 0 || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) return null;
        return Game.Sequences.Start(this, (IEnumerator)m.Invoke(this, null)!, methodName);
    }

    public void StopSequence(string name) => Game.Sequences.Stop(this, name);
    public void StopSequence(SequenceHandle? handle) { if (handle is not null) SequenceScheduler.Stop(handle); }
    public void StopAllSequences() => Game.Sequences.StopAll(this);

    // ---- delayed calls by name ----

    public void RunMethodLater(string method, float delay) => Game.Sequences.Later(this, method, delay, -1f);
    public void RunMethodRepeating(string method, float delay, float interval) => Game.Sequences.Later(this, method, delay, interval);
    public void CancelLater(string? method = null) => Game.Sequences.CancelLater(this, method);
    public bool IsLaterPending(string? method = null) => Game.Sequences.IsLaterPending(this, method);

    // ---- shortcuts ----

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
    public bool CompareTag(string tag) => Object.Tag == tag;

    public static bool Exists(SceneObject? o) => o is not null && !o.IsDestroyed;
    public static bool Exists(Component? c) => c is not null && !c.IsDestroyed && !c.Object.IsDestroyed;

    public override string ToString() => Object?.Name + " (" + GetType().Name + ")";
}

[Flags]
internal enum ComponentHooks
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
    Overlay = 8,
    Visibility = 16,
    Pause = 32,
    Renderer = 64,
    Camera = 128,
}
