/*
 * Reacts to a gaze that Look reports through Activate and Deactivate. OnCreate registers the item
 * under its collider in the shared registry, which is how a ray hit is turned back into an item,
 * and OnDestroy takes that entry out. Activation copies or switches on the enable list and
 * switches off the disable list; deactivation undoes this, at once or after a delay. The state
 * field decides which of these calls are accepted, and selfDestroy removes the item's own object
 * along the way.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Physics;

namespace Nightreel.Game.Player;

/// <summary>
/// Create takes precedence over Enable: with both set, copies are made and switched on while the
/// source objects are left alone. EveryTime allows repeated activation, and Lock makes Deactivate
/// do nothing.
/// </summary>
[Flags]
public enum ACTIONS
{
    None = 0,
    EveryTime = 1,
    Create = 2,
    Enable = 4,
    Lock = 8,
}

public enum STATE
{
    None = 0,
    Activated = 1,
    Deactivated = 2,
    Transition = 3,
}

/// <summary>
/// An object that reacts while the player's gaze rests on it: it switches objects on or off, or makes
/// copies of them, and puts the scene back when the gaze leaves.
/// </summary>
public sealed class InteractiveItem : Component
{
    public bool selfDestroy = true;
    public ACTIONS actionType;
    public float activateDistance = 1f;
    public float deactivateTime;
    /// <summary>The collider the gaze rests on. Left empty, it is the collider of this object, and an error in the log when there is none.</summary>
    public Collider? m_Collider;
    public List<SceneObject?> enable = new();
    public List<SceneObject?> disable = new();
    public List<SceneObject?> activated = new();

    private STATE m_state = STATE.None;
    private Collider? _registered;

    public STATE State => m_state;
    public Collider? Collider => m_Collider;

    protected override void OnCreate()
    {
        m_Collider ??= GetComponent<Collider>();
        if (m_Collider is null) Game.Log.Error("Add component [Collider] at: " + Name);
        else
        {
            var registry = Game.Services.Get<InteractiveItemRegistry>();
            // The first item to claim a collider keeps it, since adding the same key twice would
            // throw. The loser leaves _registered null and so removes nothing in OnDestroy.
            if (registry.TryGet(m_Collider, out var other))
                Game.Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Same component [Collider] for {0} and {1}", other.Name, Name));
            else
            {
                registry.Add(m_Collider, this);
                _registered = m_Collider;
            }
        }
        if ((actionType & (ACTIONS.Create | ACTIONS.Enable)) == 0)
            Game.Log.Warn(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Doesn't set activation flag(Enable|Create) on {0}", Name));
        // The two flags contradict each other, and EveryTime wins: EveryTime, Enable and Lock
        // together are 13, which becomes 5 here.
        if ((actionType & ACTIONS.EveryTime) != 0 && (actionType & ACTIONS.Lock) != 0)
        {
            actionType &= ~ACTIONS.Lock;
            Game.Log.Warn("Use EveryTime or Lock flag. Lock flag was removed.");
        }
    }

    protected override void OnDestroy()
    {
        if (_registered is not null) Game.Services.Get<InteractiveItemRegistry>().Remove(_registered, this);
    }

    public bool Activate(Vector3 target)
    {
        if (m_state is STATE.Activated or STATE.Transition) return false;
        // Too far away is a refusal that leaves the state unchanged, so a later probe can try
        // again. With activateDistance at 1, a distance of exactly 1 still passes.
        if (Vector3.Distance(Transform.Position, target) > activateDistance) return false;
        Enable(enable, actionType);
        Disable(disable, actionType);
        m_state = STATE.Activated;
        return true;
    }

    public void Enable(List<SceneObject?> objects, ACTIONS actions)
    {
        if ((actions & ACTIONS.Create) != 0)
        {
            // Holds the copies in the order of the source list, with null for a missing source, so
            // that MakeDeactivate can destroy them later.
            activated = new List<SceneObject?>(objects.Count);
            foreach (var o in objects)
            {
                if (!Exists(o)) { activated.Add(null); continue; }
                var copy = Game.World.Instantiate(o!, o!.Transform.Position, o.Transform.Rotation);
                if ((actions & ACTIONS.Enable) != 0) copy.SetActive(true);
                activated.Add(copy);
            }
        }
        else if ((actions & ACTIONS.Enable) != 0) SwitchAll(objects, true);
        if (selfDestroy) Game.Destroy(Object);
    }

    public static void Disable(List<SceneObject?> objects, ACTIONS actions)
    {
        if ((actions & (ACTIONS.Create | ACTIONS.Enable)) != 0) SwitchAll(objects, false);
    }

    public void Destroy(List<SceneObject?> objects)
    {
        foreach (var o in objects) if (Exists(o)) Game.Destroy(o);
        if (selfDestroy) Game.Destroy(Object);
    }

    public void Deactivate()
    {
        if ((actionType & ACTIONS.Lock) != 0 || m_state == STATE.Transition) return;
        m_state = STATE.Transition;
        // EveryTime ignores deactivateTime and restores the scene immediately; otherwise the item
        // waits in Transition, where further calls to Activate and Deactivate are refused.
        if ((actionType & ACTIONS.EveryTime) != 0) MakeDeactivate();
        else StartSequence(DelayDeactivate(deactivateTime), nameof(DelayDeactivate));
    }

    public System.Collections.IEnumerator DelayDeactivate(float seconds)
    {
        yield return Wait.Seconds(seconds);
        MakeDeactivate();
    }

    public void MakeDeactivate()
    {
        if ((actionType & ACTIONS.Create) != 0)
        {
            Destroy(activated);
            SwitchOnRestoring(disable);
        }
        else if ((actionType & ACTIONS.Enable) != 0)
        {
            SwitchOnRestoring(disable);
            SwitchAll(enable, false);
        }
        // Without EveryTime the state stays Transition, which Activate refuses, so the item works
        // only once.
        if ((actionType & ACTIONS.EveryTime) != 0) m_state = STATE.Deactivated;
    }

    private void SwitchOnRestoring(List<SceneObject?> objects)
    {
        SwitchAll(objects, true);
        if (selfDestroy) Game.Destroy(Object);
    }

    private static void SwitchAll(List<SceneObject?> objects, bool on)
    {
        foreach (var o in objects) if (Exists(o)) o!.SetActive(on);
    }
}
