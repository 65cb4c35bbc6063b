using System.Numerics;
using Nightreel.Engine;

namespace Nightreel.Game.Creatures;

/// <summary>
/// One per game: knows every live creature, calls the brains whose current behaviour wants a call each frame,
/// and runs the current behaviours' timed sequences on its own object, which outlives the scenes.
/// Made the first time anything asks for it (<see cref="Of"/>), so a creature of the very first scene finds it.
/// </summary>
public sealed class CreatureMasterMind : Component
{
    public const string ObjectName = "Creature master mind";

    private readonly List<CreatureBrain> creatures = new();
    private readonly List<CreatureBrain> brainsToUpdate = new();
    private readonly List<CreatureBrain> updatePass = new();
    private readonly Dictionary<ICoroutineUpdatableBehaviour, SequenceHandle> updatables = new();
    // The ended handles of behaviours that are not current, started again when the behaviour is: a pack switching
    // between behaviours makes no new handles.
    private readonly Dictionary<ICoroutineUpdatableBehaviour, SequenceHandle> spareHandles = new();
    private readonly List<ICoroutineUpdatableBehaviour> scratch = new();

    /// <summary>The list that calls for help gather their neighbours into: one for the whole game rather than one grown by every creature.</summary>
    internal List<CreatureBrain> CallScratch { get; } = new(64);

    /// <summary>Where the game keeps its master mind.</summary>
    private sealed class Slot
    {
        public CreatureMasterMind? Instance;
    }

    /// <summary>The game's master mind, made on first use.</summary>
    public static CreatureMasterMind Of(Nightreel.Engine.Game game)
    {
        var slot = game.Services.Get<Slot>();
        if (slot.Instance is { } m && Exists(m)) return m;
        var o = game.CreateObject(ObjectName);
        World.MakePersistent(o);
        slot.Instance = o.AddComponent<CreatureMasterMind>();
        return slot.Instance;
    }

    /// <summary>The game's master mind when one exists; never makes one.</summary>
    public static CreatureMasterMind? Find(Nightreel.Engine.Game game)
        => game.Services.Find<Slot>()?.Instance is { } m && Exists(m) ? m : null;

    public IReadOnlyList<CreatureBrain> Creatures => creatures;

    public void RegisterCreature(CreatureBrain brain)
    {
        if (creatures.Contains(brain)) return;
        creatures.Add(brain);
        // A handle ready for each behaviour that runs a sequence: a creature meeting the player for the first time late
        // in a level makes nothing then.
        scratch.Clear();
        brain.Object.GetComponents(scratch);
        for (int i = 0; i < scratch.Count; i++)
            if (!updatables.ContainsKey(scratch[i])) spareHandles.TryAdd(scratch[i], PrepareSequence());
        scratch.Clear();
    }

    public void UnregisterCreature(CreatureBrain brain)
    {
        creatures.Remove(brain);
        foreach (var b in spareHandles.Keys)
            if (b.Owner is { } o && (o == brain || o.Object == brain.Object)) spareHandles.Remove(b);
    }

    public void AddBrainToUpdateCycle(CreatureBrain brain)
    {
        if (!brainsToUpdate.Contains(brain)) brainsToUpdate.Add(brain);
    }

    public void RemoveBrainFromUpdateCycle(CreatureBrain brain) => brainsToUpdate.Remove(brain);

    public void AddCoroutineUpdatableBehaviour(ICoroutineUpdatableBehaviour behaviour)
    {
        // One creature runs one behaviour's sequence at a time: whatever else of it still runs stops here,
        // so two sequences never steer the same body.
        if (behaviour.Owner is { } owner) RemoveUpdatablesFor(owner);
        RemoveCoroutineUpdatableBehaviour(behaviour);
        if (!Object.ActiveInHierarchy) return;
        spareHandles.Remove(behaviour, out var spare);
        updatables[behaviour] = RestartSequence(spare, behaviour.UpdateCoroutine());
    }

    public void RemoveCoroutineUpdatableBehaviour(ICoroutineUpdatableBehaviour behaviour)
    {
        if (!updatables.Remove(behaviour, out var handle)) return;
        if (handle.IsRunning) StopSequence(handle);
        spareHandles[behaviour] = handle;
    }

    /// <summary>Stops and forgets the sequences of every behaviour on the brain's creature.</summary>
    public void RemoveUpdatablesFor(CreatureBrain brain)
    {
        scratch.Clear();
        foreach (var b in updatables.Keys)
            if (b.Owner is { } o && (o == brain || o.Object == brain.Object)) scratch.Add(b);
        for (int i = 0; i < scratch.Count; i++) RemoveCoroutineUpdatableBehaviour(scratch[i]);
        scratch.Clear();
    }

    /// <summary>Whether the behaviour's sequence is recorded and still running.</summary>
    public bool IsRunning(ICoroutineUpdatableBehaviour behaviour) => updatables.TryGetValue(behaviour, out var h) && h.IsRunning;

    public void ForeachCreature(Action<CreatureBrain>? action)
    {
        if (action is null) return;
        for (int i = 0; i < creatures.Count; i++) action(creatures[i]);
    }

    public CreatureBrain? FindCreature(Predicate<CreatureBrain>? predicate)
    {
        if (predicate is null) return null;
        for (int i = 0; i < creatures.Count; i++) if (predicate(creatures[i])) return creatures[i];
        return null;
    }

    public void FindCreatures(List<CreatureBrain>? result, Predicate<CreatureBrain>? predicate)
    {
        if (result is null) return;
        result.Clear();
        if (predicate is null) return;
        for (int i = 0; i < creatures.Count; i++) if (predicate(creatures[i])) result.Add(creatures[i]);
    }

    /// <summary>Every registered creature within <paramref name="radius"/> metres (straight line) of <paramref name="at"/>, except <paramref name="except"/>.</summary>
    public void FindCreaturesNear(List<CreatureBrain> result, Vector3 at, float radius, CreatureBrain? except = null)
    {
        result.Clear();
        float r2 = radius * radius;
        for (int i = 0; i < creatures.Count; i++)
        {
            var b = creatures[i];
            if (b == except || !Exists(b)) continue;
            if (Vector3.DistanceSquared(b.Transform.Position, at) <= r2) result.Add(b);
        }
    }

    protected override void OnUpdate()
    {
        // A brain may leave the cycle (or another join it) while the pass runs.
        updatePass.Clear();
        updatePass.AddRange(brainsToUpdate);
        for (int i = 0; i < updatePass.Count; i++)
        {
            var b = updatePass[i];
            if (Exists(b) && brainsToUpdate.Contains(b)) b.UpdateBrain();
        }
        updatePass.Clear();
    }
}
