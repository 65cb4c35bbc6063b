using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Creatures;

namespace Nightreel.Game.Content;

/// <summary>What a built creature is made of, for the scene to wire and tune.</summary>
public sealed record CreatureRig(SceneObject Root, CreatureBrain Brain, CreatureEyes Eyes, CreatureLegs Legs, CreatureHealth Health, BasicAttackCreatureBehaviour Attack)
{
    public StunBehaviour Stun { get; init; } = null!;
    public PatroolCreatureBehaviour? Patrol { get; init; }
    public StayStillCreatureBehaviour? StayStill { get; init; }
    public CallForHelpBehaviour? CallForHelp { get; init; }
    public FollowTargetBehaviour? Follow { get; init; }
    public CamuflageBehaviour? Camouflage { get; init; }
    public CreatureDamageTransferer Body { get; init; } = null!;
    public CreatureDamageTransferer Head { get; init; } = null!;
}

/// <summary>How a creature is put together: which behaviours it carries and how it starts.</summary>
public sealed class CreatureOptions
{
    public FigureKind Kind = FigureKind.Crawler;
    public Material Cloth = Materials.Black;
    public float Height = 2f;
    public float Yaw;
    /// <summary>Seen only through the hand-held camera.</summary>
    public bool OnlyOnFilm;
    /// <summary>Patrol points; none makes the creature wander around where it stands.</summary>
    public SceneObject?[]? Patrol;
    /// <summary>Stands still until something wakes it, instead of patrolling.</summary>
    public bool StandStill;
    public bool CallsForHelp = true;
    public float CallChance = 0.45f;
    public bool Stalks;
    public bool Camouflage;
    /// <summary>How far ahead it sees and how wide its view is, in metres.</summary>
    public float SightRange = 14f;
    public float SightWidth = 12f;
    public float WalkSpeed = 1.6f;
    public float AttackSpeed = 4.2f;
}

/// <summary>
/// A creature of the wood: a figure with legs on the walkable grid, eyes (a box of view in front of it), a brain
/// and its behaviours, health with a body and a head that take hits, and its sounds (a rattle heard from a few metres,
/// a call, a strike, a cry when hurt).
/// </summary>
public static class CreaturePrefab
{
    /// <summary>What blocks a creature's sight: everything but the player, the creatures and the triggers.</summary>
    public const int SightBlockers = ~((1 << GameLayers.Player) | (1 << GameLayers.Monstr) | (1 << GameLayers.Trigger) | (1 << Layers.IgnoreRaycast));

    public static CreatureRig Build(SceneBuilder s, string name, Vector3 at, CreatureOptions? options = null, SceneObject? parent = null)
    {
        // Built in one batch, so that a creature made during play (not only in a scene build) has every part
        // before its brain gathers them.
        s.Game.World.BeginBatch();
        try { return Assemble(s, name, at, options, parent); }
        finally { s.Game.World.EndBatch(); }
    }

    private static CreatureRig Assemble(SceneBuilder s, string name, Vector3 at, CreatureOptions? options, SceneObject? parent)
    {
        var o = options ?? new CreatureOptions();
        var root = FigureKit.Build(s.Game, name, o.Kind, o.Cloth, o.Height, parent);
        root.Transform.Position = at;
        root.Transform.LocalEulerAngles = new Vector3(0, o.Yaw, 0);
        // The figure is scaled to its height; what the creature measures in metres is given in its own units.
        float k = 1f / MathF.Max(0.05f, root.Transform.LocalScale.X);
        var animator = root.GetComponent<Engine.Animation.SkeletonAnimator>();

        var agent = root.AddComponent<NavAgent>(a => { a.Speed = o.WalkSpeed; a.AngularSpeed = 300f; a.Acceleration = 12f; a.Radius = 0.4f; });
        var legs = root.AddComponent<CreatureLegs>(l => { l.agent = agent; l.animator = animator; });
        var brain = root.AddComponent<CreatureBrain>();
        root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(o.SightWidth, 4f, o.SightRange) * k;
            c.Center = new Vector3(0, 1.5f, -o.SightRange / 2f + 1.5f) * k;
        });
        var eyePoint = s.Object(name + "_EyePoint", root).At(new Vector3(0, 1.1f, -0.5f) * k);
        var eyes = root.AddComponent<CreatureEyes>(e => { e.raycastPosition = eyePoint; e.visibilityBlockingMask = SightBlockers; });
        var health = root.AddComponent<CreatureHealth>(h => h.health = 100f);
        var stun = root.AddComponent<StunBehaviour>(st => { st.damageThreshold = 25f; st.damageReduceSpeed = 10f; });
        var attack = root.AddComponent<BasicAttackCreatureBehaviour>(a =>
        {
            a.attackMovementSpeed = o.AttackSpeed;
            a.attackStoppingDistance = 1.1f;
            a.maxAttackDistance = 1.65f;
            a.minDamageAmount = 12f;
            a.maxDamageAmount = 20f;
        });
        FollowTargetBehaviour? follow = o.Stalks ? root.AddComponent<FollowTargetBehaviour>() : null;
        CallForHelpBehaviour? call = o.CallsForHelp ? root.AddComponent<CallForHelpBehaviour>(c => c.callChance = o.CallChance) : null;
        CamuflageBehaviour? camo = o.Camouflage ? root.AddComponent<CamuflageBehaviour>() : null;
        PatroolCreatureBehaviour? patrol = null;
        StayStillCreatureBehaviour? still = null;
        CreatureBehaviour idle;
        if (o.StandStill) idle = still = root.AddComponent<StayStillCreatureBehaviour>();
        else
        {
            idle = patrol = root.AddComponent<PatroolCreatureBehaviour>(p =>
            {
                if (o.Patrol is { Length: > 0 } points) { p.patroolPoints.AddRange(points); p.mode = PatroolCreatureBehaviour.PatroolMode.Forward; }
                else { p.mode = PatroolCreatureBehaviour.PatroolMode.Random; p.randomPatroolRadius = 6f; }
            });
        }
        brain.defaultBehaviour = idle;
        brain.currentBehaviour = idle;

        // Body parts, for what hits a creature: the trunk takes hits as they come, the head double. They are
        // triggers, so that a creature does not stand in the level as a wall.
        var body = s.Object(name + "_Hitbox", root).At(new Vector3(0, 0.6f, 0) * k).BoxCollider(0.8f * k, 1.1f * k, 1.4f * k, trigger: true)
            .With<CreatureDamageTransferer>();
        var head = s.Object(name + "_HeadHitbox", root).At(new Vector3(0, 1.05f, -0.7f) * k).SphereCollider(0.28f * k, trigger: true)
            .With<CreatureDamageTransferer>(d => d.damageMultiplier = 2f);

        // The rattle carries a few metres through the fog, so a creature nobody sees is still heard.
        var rattle = root.AddComponent<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get("creature_growl");
            a.Loop = true;
            a.PlayOnAwake = true;
            a.Volume = 0.8f;
            a.SpatialBlend = 1f;
            a.MinDistance = 1.5f;
            a.MaxDistance = 16f;
            a.Pitch = 0.9f + 0.05f * (name.Length % 5);
        });
        var voice = root.AddComponent<AudioSource>(a => { a.SpatialBlend = 1f; a.MinDistance = 2f; a.MaxDistance = 40f; });
        attack.onAttack.AddListener(() => { voice.PlayOneShot(SoundBank.Get("creature_strike")); animator?.PlayOnce(FigureClips.Strike); });
        attack.onBeforeAttack.AddListener(() => animator?.PlayOnce(FigureClips.Reach));
        call?.onCallForHelp.AddListener(() => voice.PlayOneShot(SoundBank.Get("creature_call")));
        health.onDamage.AddListener(() => voice.PlayOneShot(SoundBank.Get("creature_hurt"), 0.8f));
        stun.onStun.AddListener(() => animator?.PlayOnce(FigureClips.Twitch));
        health.onDeath.AddListener(() =>
        {
            animator?.Play(FigureClips.Fall);
            brain.StartBehaviour(null);
            brain.Enabled = false;
            eyes.Enabled = false;
            agent.Enabled = false;
            rattle.Stop();
        });

        SetLayer(root, o.OnlyOnFilm ? GameLayers.Monstr : Layers.Default);
        // The hit boxes stay out of the creatures' own sight lines whatever the figure's layer.
        body.Object.Layer = GameLayers.Monstr;
        head.Object.Layer = GameLayers.Monstr;

        return new CreatureRig(root, brain, eyes, legs, health, attack)
        {
            Stun = stun,
            Patrol = patrol,
            StayStill = still,
            CallForHelp = call,
            Follow = follow,
            Camouflage = camo,
            Body = body,
            Head = head,
        };
    }

    /// <summary>
    /// A figure that waits unseen until the player walks into <paramref name="zone"/>, shows itself, runs off along
    /// <paramref name="waypoints"/> with a whisper, and is gone at the last one.
    /// </summary>
    public static RunAwayBehaviour RunningFigure(SceneBuilder s, string name, Vector3 at, float yaw, PlayerZone zone, SceneObject[] waypoints, SceneObject? parent = null)
    {
        s.Game.World.BeginBatch();
        try
        {
            var root = FigureKit.Build(s.Game, name, FigureKind.Child, Materials.Black, 1.25f, parent);
            root.Transform.Position = at;
            root.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
            var body = new List<SceneObject>();
            for (int i = 0; i < root.Transform.ChildCount; i++) body.Add(root.Transform.GetChild(i).Object);
            foreach (var part in body) part.SetActive(false);
            var animator = root.GetComponent<Engine.Animation.SkeletonAnimator>();
            var agent = root.AddComponent<NavAgent>(a => { a.Speed = 4.5f; a.Acceleration = 20f; a.AngularSpeed = 540f; a.Radius = 0.3f; });
            root.AddComponent<CreatureLegs>(l => { l.agent = agent; l.animator = animator; l.runAbove = 2.5f; });
            var voice = root.AddComponent<AudioSource>(a => { a.SpatialBlend = 1f; a.MinDistance = 2f; a.MaxDistance = 25f; });
            var run = root.AddComponent<RunAwayBehaviour>(r => { r.trigger = zone; r.waypoints.AddRange(waypoints); r.startRunDelay = 0.6f; });
            run.onBecomeVisible.AddListener(() =>
            {
                foreach (var part in body) part.SetActive(true);
                voice.PlayOneShot(SoundBank.Get("whisper"));
            });
            return run;
        }
        finally { s.Game.World.EndBatch(); }
    }

    private static void SetLayer(SceneObject o, int layer)
    {
        o.Layer = layer;
        for (int i = 0; i < o.Transform.ChildCount; i++) SetLayer(o.Transform.GetChild(i).Object, layer);
    }
}
