/*
 * Stages the closing shot: a fixed camera on a hill looks down on a valley of boxes while two
 * captions and a wind loop play. Build makes the scenery first, then the sound and captions for
 * IntreoENDD, and last the prompt for TouchTimer, each switched off or handed over for its script
 * to run. The pane in front of the camera takes the tap that ends the film.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Player;
using Nightreel.Game.Story;

namespace Nightreel.Game.Content.Scenes;

/// <summary>The closing narration over Grimholt from the hill, then back to the main menu.</summary>
[Scene("END")]
public sealed class ENDScene : IScene
{
    /// <summary>
    /// The phrase gives its text in Russian, English and Portuguese, in that order.
    /// </summary>
    private static readonly Phrase TouchPrompt = new("Щелчок или A на геймпаде — в меню", "Click or gamepad A: back to the menu", "Clique ou A no controle: voltar ao menu");

    public void Build(SceneBuilder s)
    {
        s.Fog(new Color(0.12f, 0.13f, 0.16f), 8f, 70f).Ambient(new Color(0.1f, 0.11f, 0.13f));
        // The far plane is 70, the same distance at which the fog becomes full, so scenery is cut
        // off only where it has already faded.
        var camera = s.Object("HillCamera").At(0, 6f, 20).Rot(-10, 0, 0).Tag(Tags.MainCamera).Add<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 50f; c.FarClip = 70f; });
        // An unseen pane just before the lens, wider than the view: a tap anywhere ends the film.
        s.Object("TouchScrin", camera).At(0, 0, -1f).BoxCollider(4f, 3f, 0.05f, trigger: true).Add<TouchScrin>();
        s.Object("Valley").At(0, -0.05f, 0).Box(140, 0.1f, 140, Materials.Grass, isStatic: true);
        // Each house rests on the ground because its centre is half its height: for i = 5 the
        // height is 5 and the centre 2.5, at x 4 and z -13.
        for (int i = 0; i < 9; i++)
            s.Object("House" + i).At(-16 + 4 * i, 1.5f + (i % 3) * 0.5f, -10 - 3 * (i % 4)).Box(3, 3 + (i % 3), 3, i % 2 == 0 ? Materials.Brick : Materials.Wallpaper, isStatic: true);
        s.Object("PitHead").At(18, 5, -25).Box(4, 10, 4, Materials.Rust, isStatic: true);
        s.Object("Dawn").At(-30, 20, -60).PointLight(new Color(0.9f, 0.75f, 0.6f), 1.5f, 150f);

        var narration = s.Object("SaundIntro").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("drone_wind"); a.Loop = true; a.PlayOnAwake = true; });
        var canvas = MenuWidgets.Canvas(s, "ClosingCanvas");
        s.Object("IntreoENDD").Add<IntreoENDD>(i =>
        {
            i.Text1 = LevelKit.Caption(s, canvas, "Text1", StoryTexts.Closing1);
            i.Text2 = LevelKit.Caption(s, canvas, "Text2", StoryTexts.Closing2);
            i.SaundIntro = narration.Object;
        });
        s.Object("ReturnMenu").Add<ReturnMenu>();

        // Five seconds in, the prompt that a tap or a key ends the film.
        var prompt = LanguageSet.Build(s, canvas, "TouchPrompt");
        prompt.Text("Prompt", TouchPrompt, 640, 664, 600, 30, 18, Nightreel.Engine.UI.TextAlign.Right, MenuWidgets.DimTextColor);
        prompt.Holder.SetActive(false);
        // The cube hangs 1.2 m from the lens, behind the pane at 1 m, and has no collider, so it
        // cannot take the tap meant for the pane.
        var cub = s.Object("TouchCUB", camera).At(0, -0.35f, -1.2f).Inactive().Box(0.02f, 0.02f, 0.02f, Materials.GlowWarm, collider: false);
        s.Object("TouchTimer").Add<Story.Phone.TouchTimer>(t => { t.RUSENG = prompt.Holder; t.TouchCUB = cub; });
        FaderPrefab.Build(s);
    }
}
