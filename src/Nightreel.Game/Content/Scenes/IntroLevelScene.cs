using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Options;

namespace Nightreel.Game.Content.Scenes;

/// <summary>The beginning of a new game: a dark room in which the intro's captions play.</summary>
[Scene("IntroLevel")]
public sealed class IntroLevelScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.Fog(new Color(0, 0, 0), 1f, 12f).Ambient(new Color(0.01f, 0.01f, 0.012f));
        var camera = s.Object("IntroCamera").At(0, 1.6f, 0).Tag(Tags.MainCamera).With<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 60f; c.FarClip = 15f; });
        s.Object("Floor").At(0, -0.05f, 0).Box(8, 0.1f, 8, Materials.Wood, isStatic: true);
        // The graphics preset: the room's clutter in the dark by preset, the view distance, bloom and the film's grain.
        var groups = PresetGroups.Build(s, withMedium: true);
        Furniture.FurnitureKit.Place(s, "IntroChair", "chair", new System.Numerics.Vector3(-1.6f, 0, -2.4f), 200f, blocksWalking: false, groups.Medium);
        Furniture.FurnitureKit.Place(s, "IntroBoxes", "box", new System.Numerics.Vector3(1.8f, 0, -2.8f), 15f, blocksWalking: false, groups.High);
        Furniture.FurnitureKit.Place(s, "IntroLamp", "lamp.floor", new System.Numerics.Vector3(2.6f, 0, -1.2f), 0f, blocksWalking: false, groups.Ultra);
        s.Object("IntroSetap").Add<IntroSetap>(a => { a.PlayerCamera = camera; groups.SetOn(a); });
        s.Object("ClearData").Add<ClearData>();
        Levels.IntroCaptions.Build(s);
        FaderPrefab.Build(s);
    }
}
