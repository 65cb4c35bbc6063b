using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Options;
using Nightreel.Game.Story.Cinema;
using Nightreel.Game.Story.Notes;
using Nightreel.Game.Story.Phone;

namespace Nightreel.Game.Content.Scenes;

/// <summary>The beginning of a new game: a dark room in which the intro's captions play.</summary>
[Scene("IntroLevel")]
public sealed class IntroLevelScene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.Fog(new Color(0, 0, 0), 1f, 12f).Ambient(new Color(0.01f, 0.01f, 0.012f));
        var view = s.Object("IntroCamera").At(0, 1.6f, 0).Tag(Tags.MainCamera).With<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 60f; c.FarClip = 15f; });
        // The hand-held camera's store, so that a new game starts without the last one's batteries.
        s.Object("HandheldCamera").Add<HandheldCamera.CineCamera>(c => { c.PlayerCamera = view; c.PlayerCamera1 = view; });
        s.Object("Floor").At(0, -0.05f, 0).Box(8, 0.1f, 8, Materials.Wood, isStatic: true);
        // The graphics preset: the room's clutter in the dark by preset, the view distance, bloom and the film's grain.
        var groups = PresetGroups.Build(s, withMedium: true);
        Furniture.FurnitureKit.Place(s, "IntroChair", "chair", new System.Numerics.Vector3(-1.6f, 0, -2.4f), 200f, blocksWalking: false, groups.Medium);
        Furniture.FurnitureKit.Place(s, "IntroBoxes", "box", new System.Numerics.Vector3(1.8f, 0, -2.8f), 15f, blocksWalking: false, groups.High);
        Furniture.FurnitureKit.Place(s, "IntroLamp", "lamp.floor", new System.Numerics.Vector3(2.6f, 0, -1.2f), 0f, blocksWalking: false, groups.Ultra);
        s.Object("IntroSetap").Add<IntroSetap>(a => { a.PlayerCamera = view; groups.SetOn(a); });
        s.Object("ClearData").Add<ClearData>();
        Levels.IntroCaptions.Build(s);

        // The call a week before, remembered over the narration's second line: the ring, the caller's six
        // lines above the narration, the click of the line going dead. A new game starts its case file
        // empty and without the hand-held camera.
        var calls = MenuWidgets.Canvas(s, "IntroCall", sortOrder: 5);
        var earpiece = s.Object("IntroEarpiece").With<AudioSource>();
        var lines = PhoneKit.Lines(s, calls, "IntroCallLine", CallTexts.Intro, TelefonRazgovorIntro.Times, earpiece, 250f);
        var ring = s.Object("Zvonok").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("phone_ring"); a.PlayOnAwake = true; a.Volume = 0.7f; });
        var hangUp = s.Object("Zvonok2").Inactive().With<AudioSource>(a => { a.Clip = SoundBank.Get("phone_hangup"); a.PlayOnAwake = true; a.Volume = 0.7f; });
        var call = LevelKit.Dormant<TelefonRazgovorIntro>(s, "TelefonRazgovorIntro", t =>
        {
            t.Zvonok = ring.Object;
            t.Zvonok2 = hangUp.Object;
            t.Intro01 = lines[0]; t.Intro02 = lines[1]; t.Intro03 = lines[2];
            t.Intro04 = lines[3]; t.Intro05 = lines[4]; t.Intro06 = lines[5];
        });
        s.Object("IntroCallTimer").Add<ActivateAfter>(a => { a.Seconds = 19f; a.Activate = [call]; });
        s.Object("ZapiskiOFF").Add<ZapiskiOFF>();
        s.Object("PRCam").Add<PRCam>();
        FaderPrefab.Build(s);
    }
}
