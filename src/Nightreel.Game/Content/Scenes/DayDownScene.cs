/*
 * Assembles a still roadside view: fixed scenery first, then plants that depend on the graphics
 * preset, then a caption and the components that run the scene. The preset groups tie these steps
 * together, since some plants are parented to them and GSDD later receives the same groups along
 * with the camera. LoadDayDow holds the name of the level that comes next.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Furniture;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Options;

namespace Nightreel.Game.Content.Scenes;

/// <summary>Dusk on the river road: the car parked by the bridge, the workshop's roof beyond, the sun going down in an orange haze.</summary>
[Scene("DayDown")]
public sealed class DayDownScene : IScene
{
    public void Build(SceneBuilder s)
    {
        // The fog ends at 60, which is also the camera's FarClip, so scenery fades into the haze
        // before it is cut off; change the two together.
        s.Fog(new Color(0.45f, 0.25f, 0.12f), 6f, 60f).Ambient(new Color(0.25f, 0.15f, 0.1f));
        var camera = s.Object("DuskCamera").At(0, 1.7f, 8).Rot(-3, 10, 0).Tag(Tags.MainCamera).With<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 55f; c.FarClip = 60f; });
        s.Object("Road").At(0, -0.05f, 0).Box(8, 0.1f, 80, Materials.Concrete, isStatic: true);
        s.Object("Fields").At(0, -0.1f, 0).Box(120, 0.1f, 120, Materials.Grass, isStatic: true);
        s.Object("River").At(0, -0.2f, -14).Box(120, 0.1f, 8, Materials.Water, collider: false, isStatic: true);
        // The bridge is 9 deep over a river 8 deep, both centred on z = -14, so it overlaps each
        // bank by 0.5.
        s.Object("Bridge").At(0, 0.3f, -14).Box(6, 0.4f, 9, Materials.Rust, isStatic: true);
        s.Object("Workshop").At(-6, 3, -30).Box(14, 6, 10, Materials.Concrete, isStatic: true);
        // The workshop's near wall is at z = -30 + 10 / 2 = -25. The pane's back is at -24.94 -
        // 0.025 = -24.965, which keeps it 0.035 clear of the wall so that the two surfaces don't
        // coincide.
        s.Object("LitWindow").At(-3, 3.2f, -24.94f).Box(1.4f, 1f, 0.05f, Materials.GlowWarm, collider: false).PointLight(new Color(1f, 0.75f, 0.4f), 0.8f, 6f);
        FurnitureKit.Place(s, "Car", "car", new Vector3(2, 0, 2), 4f, blocksWalking: false);
        // The roadside: a dead lamp post by the bridge, bare trees and scrub along the fields.
        FurnitureKit.Place(s, "BridgeLamp", "lamp.post", new Vector3(3.6f, 0, -8.5f), 0f, blocksWalking: false);
        FurnitureKit.Place(s, "RoadsideTree1", "tree.bare", new Vector3(-7f, 0, -4f), 30f, blocksWalking: false);
        FurnitureKit.Place(s, "RoadsideTree2", "tree.bare", new Vector3(9f, 0, -20f), 140f, blocksWalking: false);
        // The graphics preset: the far tree and the scrub by preset, the frame-rate cap, bloom and glow.
        var groups = PresetGroups.Build(s, withMedium: false);
        // Parented to a preset group, unlike the trees above, so the groups must be built before
        // it.
        FurnitureKit.Place(s, "RoadsideTree3", "tree", new Vector3(-12f, 0, -18f), 75f, blocksWalking: false, groups.Ultra);
        FurnitureKit.Place(s, "Scrub1", "bush", new Vector3(5.5f, 0, -2f), 0f, blocksWalking: false, groups.High);
        FurnitureKit.Place(s, "Scrub2", "bush", new Vector3(-5f, 0, 3f), 50f, blocksWalking: false, groups.High);
        s.Object("Sun").Tag("Sun").At(30, 6, -60).PointLight(new Color(1f, 0.55f, 0.25f), 2.5f, 120f);
        LevelKit.Ambient(s, "drone_wind", 0.5f);

        var canvas = MenuWidgets.Canvas(s, "DuskCanvas");
        var texts = LanguageSet.Build(s, canvas, "DuskTexts");
        texts.Text("Caption", StoryTexts.DayDown, 140, 560, 1000, 110, 28);

        s.Object("GSDD").Add<GSDD>(a => { a.PlayerCamera = camera; groups.SetOn(a); });
        s.Object("DayDownPreff").Add<DayDownPreff>();
        s.Object("LoadDayDow").Add<LoadDayDow>(l => l.LoadLevel = "Level04a");
        FaderPrefab.Build(s);
    }
}
