using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Story.Cinema;

namespace Nightreel.Game.Content.Scenes;

/// <summary>The tape from the Kovar house plays: a flickering screen in the dark and what it shows, line by line.</summary>
[Scene("Sinema")]
public sealed class SinemaScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.Fog(new Color(0, 0, 0), 2f, 14f).Ambient(new Color(0.02f, 0.02f, 0.03f));
        s.Object("TapeCamera").At(0, 1.2f, 3).Tag(Tags.MainCamera).Add<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 50f; c.FarClip = 15f; c.Filters = CameraFilter.VhsTelevision; });
        s.Object("Room").At(0, -0.05f, 0).Box(8, 0.1f, 8, Materials.DarkWood, isStatic: true);
        s.Object("Screen").At(0, 1.2f, 0).Box(1.6f, 1f, 0.05f, Materials.GlowCold, collider: false).PointLight(new Color(0.6f, 0.7f, 1f), 1.4f, 6f);
        s.Object("Static").Add<Nightreel.Engine.Audio.AudioSource>(a => { a.Clip = SoundBank.Get("static"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.4f; });

        var canvas = MenuWidgets.Canvas(s, "TapeCanvas");
        var lines = StoryTexts.Tape;
        var captions = new SceneObject[lines.Length];
        for (int i = 0; i < lines.Length; i++)
        {
            captions[i] = LevelKit.Caption(s, canvas, "TapeLine" + i, lines[i]);
            captions[i].AddComponent<HideAfter>(h => h.Seconds = 3.8f);
        }
        for (int i = 0; i < lines.Length; i++)
        {
            var show = captions[i];
            s.Object("TapeTimer" + i).Add<ActivateAfter>(a => { a.Seconds = 0.5f + 4f * i; a.Activate = [show]; });
        }

        // The tape itself: a film the game shoots as it plays, through a scripted camera in the Kovars' living
        // room of 1998, worn like old tape; the captions run over it.
        var length = 0.5f + 4f * lines.Length;
        FilmKit.KovarTape(s, "Kovar1998", new System.Numerics.Vector3(60, 0, 0), length);
        s.Object("VideoPlayer").Add<VideoPlayer>(v =>
        {
            v.playOnEnable = true;
            v.path = "Kovar1998";
            v.controlMode = VideoControlMode.Hidden;
            v.scalingMode = VideoScalingMode.AspectFit;
        });

        s.Object("PrefSinema").Add<PrefSinema>();
        s.Object("LoadLevelV").Add<LoadLevelV>(l => { l.LoadLevel = "Level09"; l.Vrema = 0.5f + 4f * lines.Length; });
        FaderPrefab.Build(s);
    }
}
