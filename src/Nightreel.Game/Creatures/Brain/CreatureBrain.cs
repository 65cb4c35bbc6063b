using Nightreel.Engine;

namespace Nightreel.Game.Creatures;

/// <summary>
/// A creature's mind: exactly one current behaviour, a default one to come back to, and the signals that pass
/// between the creature's components. The last behaviour that asks to be current wins; a behaviour that must
/// wait (an attack while stunned) or refuse (a stun while stunned) does so itself.
/// </summary>
public sealed class CreatureBrain : Component
{
    /// <summary>Where behaviours hand control back when they are done.</summary>
    public CreatureBehaviour? defaultBehaviour;
    /// <summary>The behaviour the creature starts in, then the current one.</summary>
    public CreatureBehaviour? currentBehaviour;

    private readonly List<Component> behaviours = new();
    private bool isInitialized;
    private CreatureEyes? eyes;
    private Action<CreatureTarget>? seen, lost;

    public CreatureBehaviour? CurrentBehaviour => currentBehaviour;
    public CreatureBehaviour? DefaultBehaviour => defaultBehaviour;
    /// <summary>The current behaviour's class name, or "" without one (what a script or a log reads).</summary>
    public string Current => currentBehaviour?.GetType().Name ?? "";
    public bool IsInitialized => isInitialized;

    protected override void OnEnable()
    {
        var master = CreatureMasterMind.Of(Game);
        master.RegisterCreature(this);
        if (!isInitialized)
        {
            behaviours.Clear();
            behaviours.AddRange(Object.Components);
            for (int i = 0; i < behaviours.Count; i++)
                if (behaviours[i] is IPreparableBehaviour p) p.PrepareBehaviour();
            isInitialized = true;
        }
        if (currentBehaviour is IUpdatableBehaviour) master.AddBrainToUpdateCycle(this);
        if (currentBehaviour is ICoroutineUpdatableBehaviour c) master.AddCoroutineUpdatableBehaviour(c);
    }

    protected override void OnStart()
    {
        eyes = GetComponent<CreatureEyes>();
        if (eyes is null) return;
        seen = enemy => RaiseSignal<ISeeEnemySignalListener, (CreatureBrain, CreatureTarget)>(static (l, a) => l.OnSeeEnemy(a.Item1, a.Item2), (this, enemy));
        lost = enemy => RaiseSignal<IStopVisualContactWithEnemySignalListener, (CreatureBrain, CreatureTarget)>(static (l, a) => l.OnLostEnemySight(a.Item1, a.Item2), (this, enemy));
        eyes.OnEnemySpotted.AddListener(seen);
        eyes.OnEnemyLost.AddListener(lost);
    }

    protected override void OnDisable()
    {
        var master = CreatureMasterMind.Find(Game);
        if (master is null) return;
        master.UnregisterCreature(this);
        master.RemoveBrainFromUpdateCycle(this);
        if (currentBehaviour is ICoroutineUpdatableBehaviour c) master.RemoveCoroutineUpdatableBehaviour(c);
    }

    protected override void OnDestroy()
    {
        if (eyes is null) return;
        if (seen is not null) eyes.OnEnemySpotted.RemoveListener(seen);
        if (lost is not null) eyes.OnEnemyLost.RemoveListener(lost);
    }

    /// <summary>Makes <paramref name="behaviour"/> current: the old one is deinitialized and its sequence stopped, the new one initialized and started.</summary>
    public void StartBehaviour(CreatureBehaviour? behaviour)
    {
        if (behaviour == currentBehaviour) return;
        var master = CreatureMasterMind.Of(Game);
        master.RemoveBrainFromUpdateCycle(this);
        if (currentBehaviour is { } old)
        {
            if (old is IDeinitializableBehaviour d) d.Deinitialize();
            if (old is ICoroutineUpdatableBehaviour oc) master.RemoveCoroutineUpdatableBehaviour(oc);
        }
        currentBehaviour = behaviour;
        if (behaviour is null) return;
        if (behaviour is IInitializableBehaviour init) init.Initialize();
        // Initialize may have handed control on already.
        if (behaviour != currentBehaviour) return;
        if (behaviour is IUpdatableBehaviour) master.AddBrainToUpdateCycle(this);
        if (behaviour is ICoroutineUpdatableBehaviour c && IsActiveAndEnabled) master.AddCoroutineUpdatableBehaviour(c);
    }

    public void StartDefaultBehaviour() => StartBehaviour(defaultBehaviour);

    public bool IsCurrentBehaviour(Type type) => currentBehaviour is not null && type.IsInstanceOfType(currentBehaviour);

    public bool IsCurrentBehaviour<T>() where T : class => currentBehaviour is T;

    /// <summary>Delivers a signal to every component of the creature that listens for it, in component order.</summary>
    public void RaiseSignal<T>(Action<T>? action) where T : class, ISignalListener
    {
        if (action is null) return;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is T listener && !behaviours[i].IsDestroyed) action(listener);
    }

    /// <summary>The same with an argument, so a caller can pass a static lambda and allocate nothing.</summary>
    public void RaiseSignal<T, TArg>(Action<T, TArg>? action, TArg arg) where T : class, ISignalListener
    {
        if (action is null) return;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is T listener && !behaviours[i].IsDestroyed) action(listener, arg);
    }

    /// <summary>Calls the current behaviour's frame work when it has some.</summary>
    public void UpdateBrain()
    {
        if (currentBehaviour is IUpdatableBehaviour u) u.UpdateBehaviour();
    }
}
