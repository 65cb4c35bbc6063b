using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Story;

namespace Nightreel.Game.Content.Levels;

/// <summary>The pieces every level scene is put together from.</summary>
public static class LevelKit
{
    /// <summary>The player at a spot, with the screen fade when the player's interface did not bring one.</summary>
    public static PlayerRig Player(SceneBuilder s, Vector3 at, float yaw = 0f)
    {
        var rig = PlayerPrefab.Build(s, at, yaw);
        if (s.Game.World.FindObjectOfType<FadeInOut>(includeInactive: true) is null) FaderPrefab.Build(s);
        return rig;
    }

    /// <summary>The level's background sound, looping from the start.</summary>
    public static AudioSource Ambient(SceneBuilder s, string clip, float volume = 0.6f, string name = "AmbientSound")
        => s.Object(name).With<AudioSource>(a =>
        {
            a.Clip = SoundBank.Get(clip);
            a.Loop = true;
            a.Volume = volume;
            a.PlayOnAwake = true;
            a.Group = SoundGroup.Music;
        });

    /// <summary>A lamp: a point light with a small glowing shade.</summary>
    public static ObjectBuilder Lamp(SceneBuilder s, string name, Vector3 at, Color color, float intensity = 1.2f, float range = 8f, SceneObject? parent = null)
    {
        var o = s.Object(name, parent).At(at).PointLight(color, intensity, range);
        s.Object(name + "_Shade", o).Box(0.25f, 0.18f, 0.25f, Materials.GlowWarm, collider: false);
        return o;
    }

    /// <summary>
    /// A solid box standing on the floor at <paramref name="at"/>. With <paramref name="blocksWalking"/> the cells under
    /// it leave the walkable grid; a door, a blocker that goes away in play or a small thing on a table leaves them.
    /// </summary>
    public static ObjectBuilder Prop(SceneBuilder s, string name, Vector3 at, float w, float h, float d, Material material, bool blocksWalking, SceneObject? parent = null)
    {
        var o = s.Object(name, parent).At(at + new Vector3(0, h / 2f, 0)).Box(w, h, d, material);
        // Anything below head height is in the way of a walking body, even standing on something else.
        if (blocksWalking && at.Y < 1.9f) Navigation.Of(s.Game).Grid?.BlockArea(at - new Vector3(w / 2f, 0, d / 2f), at + new Vector3(w / 2f, 0, d / 2f));
        return o;
    }

    /// <summary>A zone around a spot that reacts when the player enters it.</summary>
    public static PlayerZone Zone(SceneBuilder s, string name, Vector3 at, Vector3 size, SceneObject? parent = null, params SceneObject?[] activate)
        => s.Object(name, parent).At(at + new Vector3(0, size.Y / 2f, 0)).With<PlayerZone>(z => { z.Size = size; z.Activate = activate; });

    /// <summary>A zone that runs <paramref name="entered"/> when the player walks into it.</summary>
    public static PlayerZone Trigger(SceneBuilder s, string name, Vector3 at, Vector3 size, Action entered, SceneObject? parent = null)
    {
        var zone = Zone(s, name, at, size, parent);
        zone.Entered.AddListener(entered);
        return zone;
    }

    /// <summary>An object that waits switched off until an ending or a death switches it on.</summary>
    public static SceneObject Dormant<T>(SceneBuilder s, string name, Action<T>? init = null, SceneObject? parent = null) where T : Component, new()
    {
        var o = s.Object(name, parent);
        o.Add(init);
        o.Inactive();
        return o;
    }

    /// <summary>The object whose showing stores the hand-held camera's batteries for the next scene.</summary>
    public static SceneObject Saver(SceneBuilder s, string name = "SaveBatt", SceneObject? parent = null) => Dormant<SaveData>(s, name, null, parent);

    /// <summary>The level's caption layer: a canvas with a dark band that the caption timelines open and close.</summary>
    public static (SceneObject canvas, SceneObject panel) Captions(SceneBuilder s, string name = "Captions")
    {
        var canvas = MenuWidgets.Canvas(s, name, sortOrder: 5);
        // The player's subtitle backing lies under every caption; the band darkens while a conversation runs.
        var backing = MenuWidgets.Panel(s, canvas, name + "Backing", 0, 540, 1280, 150, new Color(0, 0, 0, 0.78f)).Inactive();
        canvas.Add<Options.SubtitleStyle>(st => st.Backing = backing);
        var band = MenuWidgets.Panel(s, canvas, name + "Band", 0, 540, 1280, 150);
        var bandImage = band.With<UiImage>(i => i.Color = new Color(0, 0, 0, 0));
        band.Add<CaptionPanel>(p => p.Backing = bandImage);
        return (canvas, band);
    }

    /// <summary>One caption in the three languages, switched off until its timeline shows it.</summary>
    public static SceneObject Caption(SceneBuilder s, SceneObject canvas, string name, Phrase text, float size = 28)
    {
        var set = LanguageSet.Build(s, canvas, name);
        set.Text("Line", text, 140, 560, 1000, 110, size);
        set.Holder.AddComponent<Flow.Captions.SingleCaption>();
        set.Holder.SetActive(false);
        return set.Holder;
    }

    /// <summary>A note on the way: a sheet of paper that the player picks up and reads full screen (the back key puts it away).</summary>
    public static SceneObject Note(SceneBuilder s, SceneObject canvas, string name, Vector3 at, Phrase text, float seconds = 9f)
        => Story.Notes.NoteKit.Note(s, name, at, text, canvas.Transform.Parent?.Object).Object;

    /// <summary>
    /// A camera of a scripted moment, looking from <paramref name="at"/> (world space, whatever the parent) towards <paramref name="lookAt"/>; it draws
    /// while the player's own camera is switched off.
    /// </summary>
    public static ObjectBuilder ShotCamera(SceneBuilder s, string name, Vector3 at, Vector3 lookAt, SceneObject? parent = null)
    {
        var o = s.Object(name, parent);
        o.T.Position = at;
        o.T.LookAt(lookAt);
        o.Add<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 55f; c.FarClip = 30f; c.Depth = 1f; });
        return o;
    }

    /// <summary>
    /// A figure standing at a spot (a ghost, a monster, a person in a cut-scene), idling with a twitch now
    /// and then; <paramref name="height"/> scales it. Without a kind, one under 1.45 m is a child and
    /// any other the tall thin stalker.
    /// </summary>
    public static ObjectBuilder Figure(SceneBuilder s, string name, Vector3 at, Material body, float height = 1.8f, SceneObject? parent = null, float yaw = 0f, FigureKind? kind = null)
    {
        var o = FigureKit.Build(s.Game, name, kind ?? (height < 1.45f ? FigureKind.Child : FigureKind.Stalker), body, height, parent);
        return new ObjectBuilder(s, o).At(at).Rot(0, yaw, 0);
    }
}
