using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Story.Cinema;

namespace Nightreel.Game.Content.Scenes;

/// <summary>The poacher's cabin before the mine: a lamp on the table, the map, and the caller on the radio.</summary>
[Scene("Brifing")]
public sealed class BrifingScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.Fog(new Color(0.04f, 0.03f, 0.02f), 2f, 12f).Ambient(new Color(0.05f, 0.04f, 0.03f));
        s.Object("CabinCamera").At(0, 1.5f, 2.2f).Rot(-20, 0, 0).Tag(Tags.MainCamera).Add<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 55f; c.FarClip = 12f; });
        // Seated at the table: the mouse looks round the cabin, only so far to either side, up and down. The
        // cabin's side walls, the window and the shelf are what a look round finds.
        var seat = s.Object("CabinSeat").At(0, 1.25f, 1.3f);
        s.Object("CameraCabin", seat).Add<CameraCabin>();
        s.Object("WallLeft").At(-3, 1.5f, 0.5f).Box(0.2f, 3, 5, Materials.DarkWood, isStatic: true);
        s.Object("WallRight").At(3, 1.5f, 0.5f).Box(0.2f, 3, 5, Materials.DarkWood, isStatic: true);
        s.Object("CabinWindow").At(2.88f, 1.6f, -0.3f).Box(0.04f, 0.7f, 0.9f, Materials.GlowCold, collider: false).PointLight(new Color(0.45f, 0.55f, 0.85f), 0.5f, 4f);
        s.Object("CabinShelf").At(-2.75f, 1.4f, -0.5f).Box(0.3f, 0.05f, 1.6f, Materials.Wood);
        s.Object("Rifle").At(-2.8f, 1.9f, 0.6f).Rot(0, 0, 80).Box(0.06f, 1.1f, 0.06f, Materials.Black, collider: false);
        s.Object("Floor").At(0, -0.05f, 0).Box(6, 0.1f, 6, Materials.Wood, isStatic: true);
        s.Object("BackWall").At(0, 1.5f, -2).Box(6, 3, 0.2f, Materials.DarkWood, isStatic: true);
        s.Object("Table").At(0, 0.4f, 0).Box(1.6f, 0.8f, 1f, Materials.Wood);
        s.Object("Map").At(0, 0.81f, 0).Box(0.9f, 0.01f, 0.6f, Materials.Paper, collider: false);
        LevelKit.Lamp(s, "TableLamp", new System.Numerics.Vector3(0.5f, 1f, -0.2f), new Color(1f, 0.7f, 0.4f), 1.3f, 5f);
        s.Object("Radio").Add<Nightreel.Engine.Audio.AudioSource>(a => { a.Clip = SoundBank.Get("static"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.3f; });

        var canvas = MenuWidgets.Canvas(s, "BriefingCanvas");
        var lines = StoryTexts.Briefing;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = LevelKit.Caption(s, canvas, "BriefingLine" + i, lines[i]);
            line.AddComponent<HideAfter>(h => h.Seconds = 4.5f);
            s.Object("BriefingTimer" + i).Add<ActivateAfter>(a => { a.Seconds = 1f + 5f * i; a.Activate = [line]; });
        }
        var leave = LevelKit.Dormant<LLLLI>(s, "LLLLI", l => l.LoadLevel = "LoadLevel10");
        var end = s.Object("BriefingEnd").With<ActivateAfter>(a => { a.Seconds = 1f + 5f * lines.Length; a.Activate = [leave]; });
        // The back key skips the rest of the briefing.
        s.Object("BackHardAndroid").Add<BackHardAndroid>(b => { b.Target = end.Object; b.TargetMessage = nameof(ActivateAfter.Skip); });
        FaderPrefab.Build(s);
    }
}
