using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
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
        s.Object("IntroCamera").At(0, 1.6f, 0).Tag(Tags.MainCamera).Add<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 60f; c.FarClip = 15f; });
        s.Object("Floor").At(0, -0.05f, 0).Box(8, 0.1f, 8, Materials.Wood, isStatic: true);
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
