using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Core;
using Nightreel.Game.Monsters.Body;
using Nightreel.Game.Monsters.Controller;
using Nightreel.Game.Monsters.Health;
using Nightreel.Game.Monsters.Paths;
using Nightreel.Game.Monsters.Sensors;

namespace Nightreel.Game.Monsters;

/// <summary>The parts of a built monster that scenes tune and wire.</summary>
public sealed record MonsterRig(SceneObject Root, MonsterAI Brain, NavAgent Agent, Destructable Health, VisualSensor Sight, AudioSensor Hearing,
    TouchSensor Touch, DamageSensor Damage, OffMeshLinkController Links, MonsterBody Body, SkeletonAnimator Figure);

/// <summary>
/// A walking monster: a figure on a navigation agent, tagged "Monstr", with a solid body (its child "Body")
/// that triggers notice, eyes (a box of sight ahead of it, from its head), ears (a flat box of hearing), a touch round
/// its chest and health. It stays on the default layer, so the eye sees it without the hand-held camera.
/// </summary>
public static class MonsterPrefab
{
    /// <summary>What blocks a monster's sight: everything solid but the player, monsters and triggers.</summary>
    public const int SightBlockers = ~((1 << GameLayers.Player) | (1 << GameLayers.Monstr) | (1 << GameLayers.Trigger) | (1 << GameLayers.UI) | (1 << Layers.IgnoreRaycast));

    public sealed class Options
    {
        public float Height = 2.3f;
        public FigureKind Kind = FigureKind.Stalker;
        public Material? Cloth;
        /// <summary>Walking speed; pursuit adds the brain's presuitAdditionalSpeed.</summary>
        public float Speed = 1.2f;
        public float SightRange = 10f;
        public float SightWidth = 7f;
        public float HearingRadius = 12f;
        /// <summary>Loudness at which it hears (the player running close by is about 8, walking 4).</summary>
        public float HearingThreshold = 3f;
        public bool Sounds = true;
    }

    public static MonsterRig Build(Nightreel.Engine.Game game, string name, Vector3 at, float yaw = 0f, Options? options = null, SceneObject? parent = null)
    {
        var o = options ?? new Options();
        var root = game.CreateObject(name, parent?.Transform);
        root.Tag = MonsterTags.Monstr;
        root.Transform.Position = at;
        root.Transform.Rotation = Engine.Mathematics.MathX.Euler(0, yaw, 0);

        // Nothing of a monster is a body of the physics: its solid and its sensor volumes ride along as plain
        // colliders, met by what moves into them (the player, a noise, a relay that watches for monsters), so
        // that a crowd of monsters costs no pairs among themselves.
        var solid = game.CreateObject("Body", root.Transform);
        solid.Tag = MonsterTags.Monstr;
        solid.AddComponent<CapsuleCollider>(c => { c.Radius = 0.32f; c.Height = o.Height * 0.92f; c.Center = new Vector3(0, o.Height * 0.46f, 0); });
        var agent = root.AddComponent<NavAgent>(a =>
        {
            a.Speed = o.Speed;
            a.Acceleration = 12f;
            a.AngularSpeed = 240f;
            a.Radius = 0.35f;
            a.Height = o.Height;
            a.AutoTraverseOffMeshLink = false;
            a.ObstacleMask = SightBlockers | (1 << GameLayers.Player);
        });
        var health = root.AddComponent<Destructable>();
        var damage = root.AddComponent<DamageSensor>();
        var links = root.AddComponent<OffMeshLinkController>();

        var figure = FigureKit.Build(game, name + "_Figure", o.Kind, o.Cloth ?? Materials.Black, o.Height, root);
        var animator = figure.GetComponent<SkeletonAnimator>()!;

        float eyeHeight = o.Height * 0.9f;
        var eyes = game.CreateObject("Eyes", root.Transform);
        eyes.Transform.LocalPosition = new Vector3(0, eyeHeight, -0.15f);
        eyes.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(o.SightWidth, 3.2f, o.SightRange);
            // Ahead of the eyes (forward is -Z), from the floor to well over the head.
            b.Center = new Vector3(0, 1.65f - eyeHeight, -o.SightRange * 0.5f + 0.3f);
        });
        var sight = eyes.AddComponent<VisualSensor>(v => v.visibilityBlockers = SightBlockers);

        var ears = game.CreateObject("Ears", root.Transform);
        ears.Transform.LocalPosition = new Vector3(0, eyeHeight, 0);
        // A flat box kept square to the world: it hears along the floor, and as it never turns, the physics
        // re-lists it only when it crosses into other cells.
        ears.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(o.HearingRadius * 2f, 3.5f, o.HearingRadius * 2f); c.Center = new Vector3(0, 1.85f - eyeHeight, 0); });
        ears.AddComponent<Upright>();
        var hearing = ears.AddComponent<AudioSensor>(a => a.threshold = o.HearingThreshold);

        var hands = game.CreateObject("Touch", root.Transform);
        hands.Transform.LocalPosition = new Vector3(0, o.Height * 0.55f, 0);
        // Only a body pressed against its own: a pursuit stops short of it, so a strike is not cut off by a touch.
        hands.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.3f; });
        var touch = hands.AddComponent<TouchSensor>();

        // Seen, it closes to within its reach: stopping 2.5 m short (the brain's default) it would never strike a player who stands.
        var brain = root.AddComponent<MonsterAI>(b => b.visibleStoppingDistance = MathF.Min(b.visibleStoppingDistance, b.attackDistance * 0.9f));
        AudioSource? voice = null, breath = null, chase = null;
        if (o.Sounds)
        {
            var mouth = game.CreateObject("Voice", root.Transform);
            mouth.Transform.LocalPosition = new Vector3(0, o.Height * 0.85f, 0);
            voice = mouth.AddComponent<AudioSource>(a => { a.SpatialBlend = 1f; a.MinDistance = 2f; a.MaxDistance = 22f; });
            breath = mouth.AddComponent<AudioSource>(a =>
            {
                a.Clip = SoundBank.Get("monster_breath");
                a.Loop = true;
                a.PlayOnAwake = true;
                a.SpatialBlend = 1f;
                a.MinDistance = 1.5f;
                a.MaxDistance = 12f;
                a.Volume = 0.7f;
            });
            chase = root.AddComponent<AudioSource>(a => { a.Clip = SoundBank.Get("chase_music"); a.Loop = true; a.Volume = 0f; });
        }
        var body = root.AddComponent<MonsterBody>(b =>
        {
            b.Agent = agent;
            b.Figure = animator;
            b.Brain = brain;
            b.Health = health;
            b.Sight = sight;
            b.Voice = voice;
            b.Breath = breath;
            b.Chase = chase;
        });
        return new MonsterRig(root, brain, agent, health, sight, hearing, touch, damage, links, body, animator);
    }
}

/// <summary>Keeps its object square to the world whatever its parent turns to.</summary>
public sealed class Upright : Component
{
    protected override void OnLateUpdate() => Transform.Rotation = Quaternion.Identity;
}
