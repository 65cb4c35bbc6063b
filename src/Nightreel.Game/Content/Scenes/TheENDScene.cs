/*
 * Builds the ending's hospital ward as a fixed set, with a camera of its own in place of a player
 * rig. Build creates the figures, the two voices and the canvas first, then gives them and seven
 * captions to a single TextEW component, which is why that component comes after them. Elena and
 * both voices start inactive, while the doctor and the policeman are present from the start.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Figures;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Story;

namespace Nightreel.Game.Content.Scenes;

/// <summary>The hospital afterwards: the doctor and the policeman at Max's bed, the captions of what became of everyone, and Elena at the door.</summary>
[Scene("TheEND")]
public sealed class TheENDScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.Fog(new Color(0.06f, 0.07f, 0.08f), 2f, 14f).Ambient(new Color(0.09f, 0.1f, 0.11f));
        // FarClip equals the fog's outer distance of 14, so change the two together. The back
        // wall, about 6 away, is well within both.
        s.Object("WardCamera").At(0, 1.6f, 3.5f).Rot(-8, 0, 0).Tag(Tags.MainCamera).Add<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 55f; c.FarClip = 14f; });
        s.Object("Floor").At(0, -0.05f, 0).Box(8, 0.1f, 8, Materials.Tiles, isStatic: true);
        s.Object("Wall").At(0, 1.5f, -2.5f).Box(8, 3, 0.2f, Materials.Plaster, isStatic: true);
        s.Object("Bed").At(0, 0.35f, -0.8f).Box(1f, 0.7f, 2.1f, Materials.Paper);
        s.Object("WardLight").At(0, 2.8f, 0).Box(1.2f, 0.05f, 0.2f, Materials.GlowCold, collider: false).PointLight(new Color(0.8f, 0.9f, 1f), 1f, 8f);

        var doctor = LevelKit.Figure(s, "Doctor", new Vector3(-1.2f, 0, -0.5f), Materials.Paper, 1.8f, yaw: 90f);
        var police = LevelKit.Figure(s, "Police", new Vector3(1.2f, 0, -0.5f), Materials.Metal, 1.85f, yaw: -90f);
        var elena = LevelKit.Figure(s, "Elena", new Vector3(2.5f, 0, -2f), Materials.Fabric, 1.7f, yaw: -30f, kind: FigureKind.Ghost).Inactive();
        // PlayOnAwake on an inactive object holds the sound back until the object is switched on.
        // With returns the component and not the object, hence the .Object where the voices are
        // handed over.
        var voice1 = s.Object("SaundElena").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("whisper"); a.PlayOnAwake = true; });
        var voice2 = s.Object("SaundElena2").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("breath"); a.PlayOnAwake = true; });

        var canvas = MenuWidgets.Canvas(s, "EndingCanvas");
        var lines = StoryTexts.Ending;
        s.Object("TextEW").Add<TextEW>(t =>
        {
            // The captions are read by fixed index, so StoryTexts.Ending needs at least seven
            // entries, or the build fails here.
            t.Text1 = LevelKit.Caption(s, canvas, "Text1", lines[0]);
            t.Text2 = LevelKit.Caption(s, canvas, "Text2", lines[1]);
            t.Text3 = LevelKit.Caption(s, canvas, "Text3", lines[2]);
            t.Text4 = LevelKit.Caption(s, canvas, "Text4", lines[3]);
            t.Text5 = LevelKit.Caption(s, canvas, "Text5", lines[4]);
            t.Text6 = LevelKit.Caption(s, canvas, "Text6", lines[5]);
            t.Text7 = LevelKit.Caption(s, canvas, "Text7", lines[6]);
            t.Doctor = doctor;
            t.Police = police;
            t.Elena = elena;
            t.SaundElena = voice1.Object;
            t.SaundElena2 = voice2.Object;
        });
        FaderPrefab.Build(s);
    }
}
