using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Effects.Sways;

/// <summary>Where the fits and sways happen: one call per scene.</summary>
public static class SwayPlacements
{
    /// <summary>The player's drunk-vision filter and the source the fits' sounds play on, in his ears.</summary>
    private static AudioSource FitSound(SceneBuilder s, PlayerRig rig)
    {
        DrunkVision.On(rig.Camera);
        return s.Object("AmnesiaSaundEffect", rig.Head).With<AudioSource>(a => a.Volume = 0.85f);
    }

    /// <summary>
    /// The streets: a pulse of amnesia in the first house's front room, a long fit as the park is entered
    /// that only sitting on its bench ends, and the ears ringing inside the school doors.
    /// </summary>
    public static void Level03(SceneBuilder s, BuiltLevel level, PlayerRig rig)
    {
        var sound = FitSound(s, rig);
        var ring = SoundBank.Get("amnesia_ring");
        var back = SoundBank.Get("amnesia_return");
        var pulse = s.Object("EffectAmnesiya2").With<EffectAmnesiya2>(e => { e.PlayerCamera = rig.Head; e.SaundEffect = sound; e.Zvuk = back; e.Zvuk2 = ring; });
        LevelKit.Trigger(s, "AmnesiaHouseZone", level.Spot('A') + new Vector3(0.5f, 0, 0), new Vector3(3f, 3f, 3f), pulse.AmnesiaON);

        var heart = s.Object("AmnesiaSerdce", rig.Head).Inactive()
            .With<AudioSource>(a => { a.Clip = SoundBank.Get("heartbeat"); a.Loop = true; a.PlayOnAwake = true; a.Volume = 0.8f; });
        var fit = s.Object("EffectAmnesiya").With<EffectAmnesiya>(e => { e.PlayerCamera = rig.Head; e.SaundEffect = sound; e.Zvuk = back; e.Zvuk2 = ring; e.Serdce = heart.Object; });
        // The bench only calms him once the fit has begun.
        var bench = LevelKit.Trigger(s, "AmnesiaBenchZone", level.Spot('q') + new Vector3(2f, 0, 1.2f), new Vector3(1.6f, 3f, 1.6f), fit.AmnesiaOFF);
        bench.Object.SetActive(false);
        LevelKit.Trigger(s, "AmnesiaParkZone", level.Spot('q') + new Vector3(-2f, 0, 0), new Vector3(3f, 3f, 6f), () =>
        {
            heart.Object.SetActive(true);
            fit.AmnesiaON();
            bench.Object.SetActive(true);
        });

        var ringing = s.Object("AmnesiaSaund").With<AmnesiaSaund>(e => { e.PlayerCamera = rig.Head; e.SaundEffect = sound; e.Zvuk = back; e.Zvuk2 = ring; });
        LevelKit.Trigger(s, "AmnesiaLobbyZone", level.Spot('L'), new Vector3(3f, 3f, 3f), ringing.AmnesiaON);
    }

    /// <summary>
    /// The workshop: Max comes to in the locker room reeling and unable to run; the head steadies as he
    /// reaches the locker room's door to the machine hall.
    /// </summary>
    public static void Level04a(SceneBuilder s, BuiltLevel level, PlayerRig rig)
    {
        var run = s.Object("PlayerRun").With<RunSwitch>(r => r.Input = rig.FirstPerson.Input);
        var sway = s.Object("CameraEffectL3").With<CameraEffectL3>(c => { c.PlayerCamera = rig.Head; c.PlayerRun = run.Object; });
        LevelKit.Trigger(s, "SteadyZone", level.Spot('R') + new Vector3(-7.5f, 0, 0), new Vector3(2f, 3f, 3f), sway.AmnesiaOFF);
    }

    /// <summary>The chapel: coming close to the witch's circle, the head reels for seven seconds.</summary>
    public static void Level05(SceneBuilder s, BuiltLevel level, PlayerRig rig)
    {
        var snake = s.Object("CameraSnake").Inactive().With<CameraSnake>(c => c.PlayerCamera = rig.Head);
        LevelKit.Zone(s, "CircleSwayZone", level.Spot('V') + new Vector3(3.5f, 0, 0), new Vector3(3f, 3f, 5f), null, snake.Object);
    }

    /// <summary>The house's first visit: stepping into the living room of the dolls, the world blacks out for a moment.</summary>
    public static void Level06Visit5(SceneBuilder s, BuiltLevel level, SceneObject root)
    {
        var blink = s.Object("AmnesiaESY", root).Inactive().Add<AmnesiaESY>();
        LevelKit.Zone(s, "BlinkZone5", level.Spot('L'), new Vector3(3f, 3f, 3f), root, blink.O);
    }
}
