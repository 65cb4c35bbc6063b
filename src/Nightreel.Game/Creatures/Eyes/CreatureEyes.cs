using Nightreel.Engine;
using Nightreel.Engine.Physics;

namespace Nightreel.Game.Creatures;

/// <summary>
/// A creature's sight. Targets inside the object's trigger volume (its field of view) are tested each frame along
/// a line from the eye point; a target that drops out of sight is reported lost only once it has stayed out of
/// sight for the grace period, so ducking behind a pillar for a moment does not shake a creature off.
/// </summary>
public sealed class CreatureEyes : Component
{
    /// <summary>Seconds a target must stay out of sight before it is reported lost.</summary>
    public float lostOfTrackPerioud = 2f;
    /// <summary>Layers whose colliders block sight; leave out the layers of the targets and of the creatures themselves.</summary>
    public int visibilityBlockingMask = Layers.AllMask;
    /// <summary>The eye point; without it the creature sees nothing.</summary>
    public SceneObject? raycastPosition;
    /// <summary>Raised on every frame in which some target is in clear view.</summary>
    public readonly GameEvent onStart = new();

    public readonly GameEvent<CreatureTarget> OnEnemySpotted = new();
    public readonly GameEvent<CreatureTarget> OnEnemyLost = new();

    // Sized for a pack in view, so that the sets do not grow one by one as a crowd gathers.
    private const int TargetRoom = 32;
    private readonly HashSet<CreatureTarget> availableTargets = new(TargetRoom);
    private readonly HashSet<CreatureTarget> visibleTargets = new(TargetRoom);
    private readonly Dictionary<CreatureTarget, float> lostOfSightPerioud = new(TargetRoom);
    private readonly List<CreatureTarget> targetsToRemove = new(TargetRoom);
    private readonly List<CreatureTarget> pass = new(TargetRoom);

    public bool IsVisible(CreatureTarget? target) => target is not null && visibleTargets.Contains(target);
    public int VisibleCount => visibleTargets.Count;
    public bool HasInView(CreatureTarget target) => availableTargets.Contains(target);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.GetComponent<CreatureTarget>() is { } t) availableTargets.Add(t);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.GetComponent<CreatureTarget>() is { } t) availableTargets.Remove(t);
    }

    protected override void OnUpdate()
    {
        if (!Exists(raycastPosition)) return;
        float dt = Game.Time.DeltaTime;
        DropGone();
        var o = raycastPosition!.Transform.Position;

        pass.Clear();
        foreach (var t in availableTargets) pass.Add(t);
        for (int i = 0; i < pass.Count; i++)
        {
            var target = pass[i];
            var to = target.LookPoint - o;
            float distance = to.Length();
            bool blocked = distance > 1e-4f
                && Game.Physics.Raycast(o, to / distance, out _, distance, visibilityBlockingMask, hitTriggers: false);
            if (blocked)
            {
                float away = lostOfSightPerioud.GetValueOrDefault(target) + dt;
                lostOfSightPerioud[target] = away;
                if (away > lostOfTrackPerioud && visibleTargets.Remove(target)) OnEnemyLost.Invoke(target);
            }
            else
            {
                onStart.Invoke();
                lostOfSightPerioud.Remove(target);
                if (visibleTargets.Add(target)) OnEnemySpotted.Invoke(target);
            }
        }
        pass.Clear();

        targetsToRemove.Clear();
        foreach (var target in visibleTargets)
        {
            if (availableTargets.Contains(target)) continue;
            float away = lostOfSightPerioud.GetValueOrDefault(target) + dt;
            lostOfSightPerioud[target] = away;
            if (away > lostOfTrackPerioud) targetsToRemove.Add(target);
        }
        for (int i = 0; i < targetsToRemove.Count; i++)
        {
            visibleTargets.Remove(targetsToRemove[i]);
            OnEnemyLost.Invoke(targetsToRemove[i]);
        }
        targetsToRemove.Clear();
    }

    /// <summary>
    /// A target whose object was destroyed or switched off has no position to look at: it leaves the volume at once,
    /// and a visible one is reported lost.
    /// </summary>
    private void DropGone()
    {
        targetsToRemove.Clear();
        foreach (var t in availableTargets) if (Gone(t)) targetsToRemove.Add(t);
        foreach (var t in visibleTargets) if (Gone(t) && !targetsToRemove.Contains(t)) targetsToRemove.Add(t);
        for (int i = 0; i < targetsToRemove.Count; i++)
        {
            var t = targetsToRemove[i];
            availableTargets.Remove(t);
            lostOfSightPerioud.Remove(t);
            if (visibleTargets.Remove(t)) OnEnemyLost.Invoke(t);
        }
        targetsToRemove.Clear();
    }

    internal static bool Gone(CreatureTarget? t) => t is null || !Exists(t) || !t.Object.ActiveInHierarchy;
}
