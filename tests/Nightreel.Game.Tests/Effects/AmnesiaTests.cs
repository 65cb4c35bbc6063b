using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using Nightreel.Game.Effects.Sways;
using Nightreel.Game.Flow;
using Nightreel.Game.Player;
using Nightreel.Game.Settings;
using Xunit;

namespace Nightreel.Game.Tests.Effects;

public class AmnesiaTests
{
    /// <summary>A head with its shake, a drunk-vision filter and the effect's sound source; a heartbeat and a run control beside it.</summary>
    private sealed class Rig
    {
        public required TestGame G;
        public required FirstPersonCamera View;
        public required Camera Camera;
        public required AudioSource Source;
        public required SceneObject Heart, Run;
        public required Component Effect;
    }

    private static Rig Build(string kind, Action<StoredSettings>? keys = null)
    {
        FirstPersonCamera view = null!;
        Camera camera = null!;
        AudioSource source = null!;
        SceneObject heart = null!, run = null!;
        Component effect = null!;
        var g = FlowFixture.Start(s =>
        {
            FaderPrefab.Build(s);
            var head = s.Object("Head");
            camera = head.With<Camera>();
            view = head.With<FirstPersonCamera>();
            DrunkVision.On(camera);
            source = s.Object("SaundEffect").With<AudioSource>();
            heart = s.Object("Serdce");
            run = s.Object("PlayerRun");
            var ring = SoundBank.Get("amnesia_ring");
            var back = SoundBank.Get("amnesia_return");
            var fx = s.Object("Effect");
            effect = kind switch
            {
                nameof(EffectAmnesiya) => fx.With<EffectAmnesiya>(e => { e.PlayerCamera = head; e.SaundEffect = source; e.Zvuk = back; e.Zvuk2 = ring; e.Serdce = heart; }),
                nameof(EffectAmnesiya2) => fx.With<EffectAmnesiya2>(e => { e.PlayerCamera = head; e.SaundEffect = source; e.Zvuk = back; e.Zvuk2 = ring; }),
                nameof(AmnesiaSaund) => fx.With<AmnesiaSaund>(e => { e.PlayerCamera = head; e.SaundEffect = source; e.Zvuk = back; e.Zvuk2 = ring; }),
                nameof(CameraEffectL3) => fx.With<CameraEffectL3>(e => { e.PlayerCamera = head; e.PlayerRun = run; }),
                nameof(CameraSnake) => fx.With<CameraSnake>(e => e.PlayerCamera = head),
                _ => throw new ArgumentException(kind),
            };
        }, keys);
        return new Rig { G = g, View = view, Camera = camera, Source = source, Heart = heart, Run = run, Effect = effect };
    }

    /// <summary>What the effect has left on the head at a moment: shake speed, bob cap, filter, last sound, heartbeat, run control.</summary>
    public readonly record struct Seen(float Shake, float Bob, bool Filter, string Sound, bool Heart = true, bool Run = true);

    private static Seen Look(Rig r) => new(r.View.ShakeSpeed, r.View.HeadBobMaxInputVelocity, r.Camera.HasFilter(CameraFilter.Drunk),
        r.Source.Clip?.Name ?? "", r.Heart.ActiveSelf, r.Run.ActiveSelf);

    private static readonly Seen Calm = new(0.1f, 100f, false, "");
    private static readonly Seen Fit = new(0.9f, 100f, true, "amnesia_ring");
    private static readonly Seen Back = new(0.1f, 100f, false, "amnesia_return");

    /// <summary>Each case: the effect, the calls at their seconds after the scene started, and what is seen at given seconds.</summary>
    public static TheoryData<string, (float at, string call)[], (float at, Seen seen)[]> Steps() => new()
    {
        // The full fit holds until it is ended, by either of its ends; only AmnesiaOFF stops the heart.
        { nameof(EffectAmnesiya), [(0f, "AmnesiaON")], [(0.45f, Calm), (0.55f, Fit), (20f, Fit)] },
        { nameof(EffectAmnesiya), [(0f, "AmnesiaON"), (2f, "AmnesiaOFF")], [(2.95f, Fit), (3.05f, Back with { Heart = false })] },
        { nameof(EffectAmnesiya), [(0f, "AmnesiaON"), (2f, "AmnesiaOFF2")], [(3.45f, Fit), (3.55f, Back)] },
        // An ON right after an OFF acts first; the OFF's values are what remain.
        { nameof(EffectAmnesiya), [(0f, "AmnesiaOFF"), (0.2f, "AmnesiaON")], [(0.75f, Fit), (1.05f, Back with { Heart = false })] },
        // A new fit cancels a pending end.
        { nameof(EffectAmnesiya), [(0f, "AmnesiaON"), (1f, "AmnesiaOFF2"), (2f, "AmnesiaON")], [(2.6f, Fit), (5f, Fit)] },
        // The pulse ends by itself three seconds after the call.
        { nameof(EffectAmnesiya2), [(0f, "AmnesiaON")], [(0.45f, Calm), (0.55f, Fit), (2.95f, Fit), (3.05f, Back), (10f, Back)] },
        // Called again during the pulse: the old end is cancelled at the new call's half second, a fresh 2.5 s begins.
        { nameof(EffectAmnesiya2), [(0f, "AmnesiaON"), (2f, "AmnesiaON")], [(3.05f, Fit), (4.95f, Fit), (5.05f, Back)] },
        // Its OFF calms the shake but leaves the filter to the pending end.
        { nameof(EffectAmnesiya2), [(0f, "AmnesiaON"), (0.6f, "AmnesiaOFF")], [(1.65f, Back with { Filter = true }), (3.05f, Back)] },
        // The sound-only fit never shakes at its start, and its OFF steadies the head anyway.
        { nameof(AmnesiaSaund), [(0f, "AmnesiaON")], [(0.55f, Calm with { Sound = "amnesia_ring" }), (1.95f, Calm with { Sound = "amnesia_ring" }), (2.05f, Back)] },
        { nameof(AmnesiaSaund), [(0f, "AmnesiaON"), (1f, "AmnesiaOFF")], [(2.05f, Back)] },
        // The workshop reels on its own, without running, until its OFF.
        { nameof(CameraEffectL3), [], [(0.45f, Calm), (0.55f, new Seen(1.81f, 400f, false, "", Run: false)), (30f, new Seen(1.81f, 400f, false, "", Run: false))] },
        { nameof(CameraEffectL3), [(1f, "AmnesiaOFF"), (3f, "AmnesiaON")], [(2.05f, Calm), (3.55f, new Seen(1.81f, 400f, false, ""))] },
        // The sway lasts seven seconds.
        { nameof(CameraSnake), [], [(0.05f, new Seen(1.81f, 400f, false, "")), (6.95f, new Seen(1.81f, 400f, false, "")), (7.05f, Calm)] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_variant_acts_in_its_timed_steps_and_ends_as_it_should(string kind, (float at, string call)[] calls, (float at, Seen seen)[] checks)
    {
        var r = Build(kind);
        float now = 0f;
        var events = calls.Select(c => (c.at, action: (Action)(() => r.Effect.Object.RunMethod(c.call))))
            .Concat(checks.Select(c => (c.at, action: (Action)(() => Assert.Equal(c.seen, Look(r))))))
            .OrderBy(e => e.at).ToList();
        foreach (var (at, action) in events)
        {
            int frames = (int)MathF.Round((at - now) * 60f);
            r.G.Frames(frames);
            now += frames / 60f;
            action();
        }
    }

    [Fact]
    public void Each_sound_cuts_off_the_one_before_on_its_source()
    {
        var r = Build(nameof(EffectAmnesiya2));
        r.Effect.Object.RunMethod("AmnesiaON");
        r.G.Step(1f);
        Assert.True(r.Source.IsPlaying);
        r.G.Step(2.1f);
        Assert.Equal("amnesia_return", r.Source.Clip?.Name);
        Assert.Single(r.G.Game.Audio.Voices, v => v.Source == r.Source && !v.Finished);
    }

    [Theory]
    [InlineData(StoredKeys.ReducedFlicker, 1)]
    [InlineData(StoredKeys.CameraShake, 0)]
    public void A_player_who_asked_for_a_calmer_view_gets_a_soft_sway_and_a_dimming_instead_of_a_blackout(string key, int value)
    {
        var r = Build(nameof(CameraEffectL3), k => k.SetInt(key, value));
        r.G.Step(1f);
        Assert.Equal(ViewEffects.SoftShakeSpeed, r.View.ShakeSpeed);
        Assert.Equal(100f, r.View.HeadBobMaxInputVelocity);

        var fader = ScreenFader.Of(r.G.Game);
        fader.alpha = 0f;
        r.G.Game.CreateObject("Blink").AddComponent<AmnesiaESY>();
        r.G.Step(1.1f);
        Assert.InRange(fader.alpha, 0.2f, 0.4f);
    }

    [Fact]
    public void The_blink_darkens_for_a_second_then_clears_slowly()
    {
        var g = FlowFixture.Start(s => FaderPrefab.Build(s));
        g.Frames(1);
        var fader = ScreenFader.Of(g.Game);
        fader.alpha = 0f;
        fader.FadeIn(0.3f);
        g.Game.CreateObject("Blink").AddComponent<AmnesiaESY>();
        g.Step(0.95f);
        Assert.Equal(1, fader.fadeDir);
        Assert.InRange(fader.alpha, 0.8f, 0.9f);
        g.Step(0.1f);
        Assert.Equal((-1, 0.5f), (fader.fadeDir, fader.fadeSpeed));
        g.Step(1.9f);
        Assert.Equal(0f, fader.alpha);
    }
}
