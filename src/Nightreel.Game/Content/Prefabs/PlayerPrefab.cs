using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;
using Nightreel.Game.Monsters.Sensors;
using Nightreel.Game.Player;

namespace Nightreel.Game.Content;

/// <summary>The parts of a built player that scenes wire their components to.</summary>
public sealed record PlayerRig(SceneObject Player, SceneObject Head, Camera Camera, SceneObject Interface, Canvas Canvas)
{
    public FirstPersonPlayer FirstPerson { get; init; } = null!;
    public DamageReceiver Health { get; init; } = null!;
    /// <summary>The gaze probe; scene events start and stop it (PrizrakON, PrizrakOFF).</summary>
    public Look Gaze { get; init; } = null!;
    public SceneObject Flashlight { get; init; } = null!;
}

/// <summary>
/// The player: a body tagged "Player" that walks on a character controller, its head camera tagged
/// "MainCamera" with the flashlight, and its interface root tagged "Okno" with the crosshair and HUD.
/// </summary>
public static class PlayerPrefab
{
    public const float EyeHeight = 1.6f;

    public static PlayerRig Build(SceneBuilder s, Vector3 position, float yawDegrees = 0f)
    {
        var player = s.Object("Player").At(position).Rot(0, yawDegrees, 0).Tag(GameTags.Player).Layer(GameLayers.Player);
        var controller = player.With<CharacterController>(c =>
        {
            c.Center = new Vector3(0, 0.9f, 0);
            c.Height = 1.8f;
            c.Radius = 0.32f;
            c.StepOffset = 0.3f;
        });
        var touch = player.With<TouchController>();
        var input = player.With<PlayerInput>(i => i.Touch = touch);
        var lookArea = player.With<TouchLookArea>(l => l.Controls = touch);
        var motor = player.With<CharacterMotor>(m => { m.Input = input; m.Controller = controller; });
        var sound = player.With<AudioSource>(a => a.Volume = 0.8f);

        var head = s.Object("Head", player).At(0, EyeHeight, 0).Tag(Tags.MainCamera).Layer(GameLayers.Player);
        var camera = head.With<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 65f; c.FarClip = 40f; });
        var view = head.With<FirstPersonCamera>(v => { v.LookArea = lookArea; v.Body = player.T; v.Motor = motor; });
        // The doors know the player's head by this collider entering their zones.
        head.SphereCollider(0.2f);

        var flashlight = s.Object("Flashlight", head).At(0.22f, -0.25f, -0.1f).Layer(GameLayers.Player);
        var click = flashlight.With<AudioSource>(a => a.Clip = SoundBank.Get("flashlight_click"));
        flashlight.Add<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = new Color(1f, 0.93f, 0.8f);
            l.Intensity = 1.8f;
            l.Range = 16f;
            l.SpotAngle = 52f;
            l.Shadows = true;
            l.Important = true;
        });
        flashlight.Add<flashLight>(f => f.Click = click);

        var ui = s.Object("Okno").Tag(GameTags.Okno).Layer(GameLayers.UI);
        // Above the level's captions (order 5): the pause menu and its dialogs cover the caption band.
        var canvas = ui.With<Canvas>(c => c.SortOrder = 10);
        var crosshair = Widget(s, ui, "Crosshair", 0, 0, 14, 14).With<UiImage>(i => { i.Texture = HudTextures.Crosshair; i.BlocksClicks = false; });
        var prompt = Widget(s, ui, "InteractPrompt", 0, 44, 700, 40).With<Label>(l => { l.FontSize = 26; l.Color = new Color(0.92f, 0.9f, 0.85f); });
        var hud = Widget(s, ui, "HudText", 0, 250, 900, 50).With<Label>(l => { l.FontSize = 28; l.Color = new Color(0.92f, 0.9f, 0.85f); });

        var health = player.With<DamageReceiver>(d => { d.Input = input; d.View = view; });
        var interaction = player.With<InteractionManager>(m =>
        {
            m.View = head.T;
            m.Input = input;
            m.Crosshair = crosshair;
            m.PromptLabel = prompt;
            m.HudLabel = hud;
        });
        var hub = player.With<PlayerEventHub>(h => { h.Input = input; h.Interaction = interaction; h.Motor = motor; h.View = view; h.Health = health; });
        health.Hub = hub;
        interaction.Hub = hub;
        var rigRoot = player.With<FirstPersonPlayer>(p =>
        {
            p.Input = input;
            p.Motor = motor;
            p.Controller = controller;
            p.View = view;
            p.Camera = camera;
            p.Hub = hub;
            p.Interaction = interaction;
            p.LookArea = lookArea;
            p.Touch = touch;
            p.Health = health;
            p.Sound = sound;
        });
        interaction.Player = rigRoot;

        var probe = s.Object("StepProbe", player).At(0, 0.3f, 0).Layer(GameLayers.Player);
        var steps = s.Object("Footsteps", player).At(0, 0.1f, 0).Layer(GameLayers.Player).With<AudioSource>(a => a.Volume = 0.55f);
        player.Add<FootStepSound>(f =>
        {
            f.RayGo = probe;
            f.AS = steps;
            f.PitchWalk = 1f;
            f.PitchRun = 1.35f;
            f.clipsMetal.AddRange(SoundBank.Steps("metal"));
            f.clipsTree.AddRange(SoundBank.Steps("wood"));
            f.clipsGrass.AddRange(SoundBank.Steps("grass"));
            f.clipsDirt.AddRange(SoundBank.Steps("dirt"));
            f.clipsWater.AddRange(SoundBank.Steps("water"));
        });
        player.Add<MouseLookPref>(m => m.Player = player);
        var gaze = player.With<Look>(l => l.m_camera = head);
        // What the monsters notice of him: his head and chest in sight, his body by touch and by hits, his steps by ear.
        player.Add<VisualSensorDataProvider>(v => v.visibilityPoints.AddRange([new Vector3(0, EyeHeight, 0), new Vector3(0, 1.1f, 0)]));
        player.Add<TouchSensorDataProvider>();
        player.Add<DamageSensorDataProvider>();
        player.Add<PlayerAudioSensorDataProvider>();
        // What the creatures hunt: their eyes aim at the head and a stalker reads where it looks.
        player.Add<Creatures.CreatureTarget>(t => t.lookTransform = head);

        var rig = new PlayerRig(player, head, camera, ui, canvas)
        {
            FirstPerson = rigRoot,
            Health = health,
            Gaze = gaze,
            Flashlight = flashlight,
        };
        LevelInterface.Build(s, rig);
        return rig;
    }

    private static ObjectBuilder Widget(SceneBuilder s, SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = s.Object(name, parent);
        o.Add<UiRect>(r => { r.Position = new Vector2(x, y); r.Size = new Vector2(w, h); });
        return o;
    }
}
