using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Particles;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Effects.Dissolve;
using Nightreel.Game.Effects.Paranormal;
using Nightreel.Game.Effects.Particles;
using Nightreel.Game.Effects.Swarm;
using Nightreel.Game.Pickups;
using Nightreel.Game.Puzzles;

namespace Nightreel.Game.Effects;

/// <summary>Where the scene effects stand in the levels: one call per scene.</summary>
public static class EffectPlacements
{
    /// <summary>
    /// The workshop's cockroaches: a few that run up and down along the locker room's wall from the start,
    /// and a swarm over the parts store's floor that wakes as the player comes in from the machine hall and
    /// scatters from his torch.
    /// </summary>
    public static void Workshop(SceneBuilder s, BuiltLevel level, PlayerRig rig)
    {
        var torch = rig.Flashlight.GetComponent<Light>();
        InsectKit.Swarm(s, "LockerRoaches", level.Spot('O') + new Vector3(3.2f, 0, -1f), new Vector2(0.8f, 3.4f), 7, Insects.Shuttle, speed: 0.4f);
        var store = InsectKit.Swarm(s, "Insects", level.Spot('K') + new Vector3(0.5f, 0, 0.3f), new Vector2(7f, 3.6f), 56, speed: 0.45f, asleep: true, fleeLight: torch);
        InsectKit.Wake(s, "InsetCollider", level.Spot('K') + new Vector3(0.5f, 0, -2.8f), new Vector3(3f, 3f, 1.5f), store);
    }

    /// <summary>
    /// The house's second visit: in the kitchen a grey figure stands by the far wall; as the player comes in
    /// at the door it is there, and it burns away while he looks.
    /// </summary>
    public static void HouseSecondVisit(SceneBuilder s, BuiltLevel level, SceneObject root)
    {
        var room = level.Spot('N');
        var figure = LevelKit.Figure(s, "DissolveOnSceneLoad", room + new Vector3(-2.4f, 0, 0.2f), new Material("Ash", new Color(0.55f, 0.55f, 0.6f)), 1.7f, root, yaw: 60f, kind: Content.Figures.FigureKind.Ghost).Inactive();
        figure.Add<DissolveOnSceneLoad>(d => { d.dissolveSpeed = 0.14f; d.dissolveEmissionColor = new Color(0.5f, 0.75f, 1f); });
        figure.Add<AudioSource>(a => { a.Clip = SoundBank.Get("fx_burn"); a.PlayOnAwake = true; a.SpatialBlend = 1f; a.Volume = 0.7f; a.MaxDistance = 14f; });
        LevelKit.Zone(s, "KitchenZone6", room + new Vector3(1, 0, 2.6f), new Vector3(3f, 3f, 1.5f), root, figure);
    }

    /// <summary>
    /// The house's third visit: the back room is the paranormal room. The things lying about in it lift as the
    /// player walks in, hover and turn, and are thrown at him; dust hangs in the air and shies from him.
    /// </summary>
    public static void HouseThirdVisit(SceneBuilder s, BuiltLevel level, PlayerRig rig, SceneObject root)
    {
        var room = level.Spot('R');
        var loose = new (string name, Vector3 at, Vector3 size, Material material, float mass)[]
        {
            ("ZoneBook0", new(-1.5f, 0.03f, -0.4f), new(0.22f, 0.05f, 0.16f), Materials.Fabric, 0.6f),
            ("ZoneBook1", new(1.3f, 0.03f, 0.9f), new(0.2f, 0.06f, 0.15f), Materials.Paper, 0.6f),
            ("ZoneBox", new(1.6f, 0.15f, -0.3f), new(0.3f, 0.3f, 0.3f), Materials.Wood, 1.5f),
            ("ZoneStool", new(-1.3f, 0.22f, 1.2f), new(0.35f, 0.45f, 0.35f), Materials.DarkWood, 2f),
            ("ZoneJar", new(0.7f, 0.12f, 0.2f), new(0.14f, 0.24f, 0.14f), Materials.Paper, 0.5f),
            ("ZoneCandle", new(-0.5f, 0.1f, 1.9f), new(0.06f, 0.2f, 0.06f), Materials.Plaster, 0.3f),
            ("ZoneFrame", new(0.4f, 0.02f, 1.6f), new(0.4f, 0.03f, 0.5f), Materials.DarkWood, 0.8f),
            ("ZoneBucket", new(-2f, 0.15f, 0.6f), new(0.28f, 0.3f, 0.28f), Materials.Iron, 1.2f),
        };
        foreach (var (name, at, size, material, mass) in loose)
        {
            var o = s.Object(name, root).At(room + at).Rot(0, name.Length * 37 % 90, 0).Box(size.X, size.Y, size.Z, material);
            o.Add<Rigidbody>(b => { b.Mass = mass; b.Drag = 0.1f; });
        }
        // In the corridor outside its door.
        s.Object("ParanormalDoor", root).At(room + new Vector3(0, 0, -4.2f));
        // The candles on the floor give the room its only light.
        s.Object("ParanormalCandleGlow", root).At(room + new Vector3(0, 0.4f, 0.3f)).PointLight(new Color(1f, 0.5f, 0.22f), 0.7f, 4.5f);
        var zone = s.Object("ParanormalZone", root).At(room + new Vector3(0, 1.5f, 0)).BoxCollider(6f, 3f, 4.4f, trigger: true);
        var voice = zone.With<AudioSource>(a => { a.SpatialBlend = 0.8f; a.MaxDistance = 16f; });
        zone.Add<ParanormalZone>(z =>
        {
            z.delay = 0.8f;
            z.floatingMinHeight = 0.8f;
            z.floatingMaxHeight = 1.6f;
            z.onStartEffect.AddListener(() => voice.PlayOneShot(SoundBank.Get("fx_lift")));
            z.onStartMoveToPlayer.AddListener(() => voice.PlayOneShot(SoundBank.Get("fx_hurl")));
        });
        var dust = s.Object("LivingParticleController", root).At(room + new Vector3(0, 2.6f, 0)).Rot(90, 0, 0);
        dust.Add<ParticleSystem>(p =>
        {
            p.Rate = 14f; p.MaxParticles = 160; p.MinLife = 6f; p.MaxLife = 10f; p.MinSpeed = 0.05f; p.MaxSpeed = 0.25f; p.Spread = 80f;
            p.Gravity = new Vector3(0, -0.02f, 0); p.Drag = 0.3f; p.StartSize = p.EndSize = 0.008f; p.Streak = 0f;
            p.StartColor = new Color(0.5f, 0.42f, 0.38f, 0.5f); p.EndColor = new Color(0.4f, 0.3f, 0.3f, 0f);
            p.AffectorRadius = 1.4f; p.AffectorStrength = 1.5f;
        });
        dust.Add<LivingParticleController>(c => c.affector = rig.Player.Transform);
    }

    /// <summary>
    /// The forest: a pale walker crosses the graveyard path once the player comes near and burns away at the
    /// old iron ward; and the clearing's creatures that are left burn away when the crypt opens.
    /// </summary>
    public static void Forest(SceneBuilder s, BuiltLevel level)
    {
        var f = level.Spot('f');
        var ward = s.Object("DissolveOnContact").At(f + new Vector3(3.5f, 0.6f, 1.5f)).Box(0.08f, 1.2f, 0.08f, Materials.Iron, collider: false);
        s.Object("WardArm", ward).At(0, 0.25f, 0).Box(0.45f, 0.06f, 0.06f, Materials.Iron, collider: false);
        ward.Add<BoxCollider>(c => { c.Size = new Vector3(1.2f, 2f, 1.2f); c.IsTrigger = true; });
        ward.Add<DissolveOnContact>(d => { d.checkForTag = true; d.objectTag = WalkerTag; d.dissolveEmissionColor = new Color(0.45f, 0.8f, 1f); d.dissolveSpeed = 0.16f; });

        var from = f + new Vector3(7.5f, 0, 1.5f);
        var walker = LevelKit.Figure(s, "PaleWalker", from, new Material("PaleWalker", new Color(0.6f, 0.62f, 0.66f)), 1.8f, yaw: 90f, kind: Content.Figures.FigureKind.Ghost).Tag(WalkerTag).Inactive();
        walker.Add<BoxCollider>(c => { c.Size = new Vector3(0.5f, 1.8f, 0.5f); c.Center = new Vector3(0, 0.9f, 0); });
        walker.Add<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        walker.Add<AnimationPlayer>(p =>
        {
            p.Add(new AnimationClip("Cross", 8f).Move("", (0f, from), (8f, from + new Vector3(-8f, 0, 0))));
            p.PlayOnStart = "Cross";
        });
        walker.Add<AudioSource>(a => { a.Clip = SoundBank.Get("fx_burn"); a.Loop = true; a.PlayOnAwake = true; a.SpatialBlend = 1f; a.Volume = 0.35f; a.MaxDistance = 12f; });
        LevelKit.Zone(s, "PaleWalkerZone", f + new Vector3(-1f, 0, 1.5f), new Vector3(4f, 3f, 4f), null, walker);

        for (int i = 0; i < 3; i++)
            if (s.Game.World.Find("CreatureFading" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), includeInactive: true) is { } fading)
                fading.AddComponent<DissolveOnSceneLoad>(d => { d.dissolveSpeed = 0.2f; d.dissolveEmissionColor = new Color(0.7f, 0.85f, 1f); });
    }

    /// <summary>The tag of what the forest's ward burns.</summary>
    public const string WalkerTag = "Prizrak";

    /// <summary>The mine: dust sifting down the old shaft by the landing, grey-blue in the moonlight that falls down it.</summary>
    public static void Mine(SceneBuilder s, Vector3 shaft)
    {
        var dust = s.Object("ParticlesAutoColor").At(shaft + new Vector3(0, 3.4f, 0)).Rot(-90, 0, 0);
        dust.Add<ParticleSystem>(p =>
        {
            p.Rate = 10f; p.MaxParticles = 120; p.MinLife = 3f; p.MaxLife = 5f; p.MinSpeed = 0.05f; p.MaxSpeed = 0.3f; p.Spread = 40f;
            p.Gravity = new Vector3(0, -0.25f, 0); p.Drag = 0.6f; p.StartSize = 0.016f; p.EndSize = 0.01f; p.Streak = 0.2f;
            p.StartColor = new Color(1f, 0.9f, 0.7f, 0.45f); p.EndColor = new Color(0.6f, 0.6f, 0.7f, 0f); p.FloorBelow = 3.35f;
        });
        dust.Add<ParticlesAutoColor>();
    }

    /// <summary>The showroom: an armchair whose upholstery goes from new to rotten and to mould with each use.</summary>
    public static void Showroom(SceneBuilder s, Vector3 at)
    {
        var cloth = new Material("ArmchairCloth", new Color(0.45f, 0.12f, 0.1f)) { Texture = Materials.Fabric.Texture };
        var wood = new Material("ArmchairWood", new Color(0.35f, 0.2f, 0.1f)) { Texture = Materials.DarkWood.Texture };
        var chair = s.Object("MaterialSetChanger").At(at);
        var seat = s.Object("ArmchairSeat", chair).At(0, 0.35f, 0).Box(0.8f, 0.2f, 0.7f, cloth);
        s.Object("ArmchairBack", seat).At(0, 0.45f, -0.3f).Box(0.8f, 0.8f, 0.12f, cloth, collider: false);
        s.Object("ArmchairArmL", seat).At(-0.42f, 0.2f, 0).Box(0.1f, 0.4f, 0.7f, wood, collider: false);
        s.Object("ArmchairArmR", seat).At(0.42f, 0.2f, 0).Box(0.1f, 0.4f, 0.7f, wood, collider: false);
        var rot = new Material("ArmchairRot", new Color(0.2f, 0.16f, 0.1f)) { Texture = Materials.Fabric.Texture };
        var mould = new Material("ArmchairMould", new Color(0.18f, 0.25f, 0.14f)) { Texture = Materials.Fabric.Texture };
        var rotWood = new Material("ArmchairRotWood", new Color(0.12f, 0.1f, 0.08f)) { Texture = Materials.DarkWood.Texture };
        var changer = chair.With<MaterialSetChanger>(c =>
        {
            c.meshRenderer = seat.O.GetComponent<MeshRenderer>();
            c.set.Add([rot, rot, rotWood, rotWood]);
            c.set.Add([mould, mould, rotWood, rotWood]);
        });
        int look = 0;
        seat.Add<TapEntry>(t => t.Tapped.AddListener(() =>
        {
            look = (look + 1) % (changer.set.Count + 1);
            if (look == 0) changer.SetInitialMaterials(); else changer.SetMaterialSet(look - 1);
        }));
        UsePrompt.On(seat, PuzzleTexts.Use);
    }
}
