using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.Settings;

namespace Nightreel.Game.LevelScripts;

internal static class Props
{
    public static void Show(SceneObject? o, bool on) { if (o is not null && !o.IsDestroyed) o.SetActive(on); }
}

/// <summary>Dust that settles: five clouds shown one after another, 3 s apart.</summary>
public sealed class DustTimer : Component
{
    public SceneObject? Dust1, Dust2, Dust3, Dust4, Dust5;

    protected override void OnStart() => StartSequence(Run(), "DustTimer");

    private IEnumerator Run()
    {
        Props.Show(Dust1, true);
        yield return Wait.Seconds(3f);
        Props.Show(Dust2, true);
        yield return Wait.Seconds(3f);
        Props.Show(Dust3, true);
        yield return Wait.Seconds(3f);
        Props.Show(Dust4, true);
        yield return Wait.Seconds(3f);
        Props.Show(Dust5, true);
    }
}

/// <summary>Sets the body <c>Trup</c> moving with its sound, then takes it out of sight after <c>PauseOBJ</c> seconds.</summary>
public sealed class AnimatorStart : Component
{
    public SceneObject? Trup;
    public AudioSource? ZvukSource;
    public AudioClip? playSound;
    public float PauseOBJ;

    protected override void OnStart() => StartSequence(Run(), "AnimatorStart");

    private IEnumerator Run()
    {
        if (Exists(Trup))
        {
            if (Trup!.GetComponent<Animator>() is { } a) a.Enabled = true;
            if (Trup.GetComponent<AnimationPlayer>() is { } p) p.Enabled = true;
        }
        if (ZvukSource is not null && playSound is not null) ZvukSource.PlayOneShot(playSound);
        yield return Wait.Seconds(PauseOBJ);
        Props.Show(Trup, false);
    }
}

/// <summary>
/// The gramophone: on start and on <c>Gramafon</c> the record (<c>Saund2S</c>) plays in place of the room's
/// usual sound (<c>Saund1S</c>) for 17.5 s.
/// </summary>
public sealed class GramafonL3 : Component
{
    public SceneObject? Saund1S, Saund2S;

    public const float RecordSeconds = 17.5f;

    // The record can be put on again and again; a clock rather than a new sequence each time.
    private double _recordEnds = double.NaN;

    protected override void OnStart() => Gramafon();

    public void Gramafon()
    {
        Props.Show(Saund1S, false);
        Props.Show(Saund2S, true);
        _recordEnds = Game.Time.TimeAsDouble + RecordSeconds;
    }

    protected override void OnUpdate()
    {
        if (!(Game.Time.TimeAsDouble >= _recordEnds)) return;
        _recordEnds = double.NaN;
        Props.Show(Saund1S, true);
        Props.Show(Saund2S, false);
    }
}

/// <summary>The station's last key: the hint goes, the key sounds, and 2.4 s later the way out opens.</summary>
public sealed class DRW07 : Component
{
    public SceneObject? DoorOpen, WinLevel, SoundOpenDoor, KeyInfo, KeySaund;

    public void Picap() => StartSequence(Run(), "Picap");

    private IEnumerator Run()
    {
        Props.Show(KeyInfo, false);
        Props.Show(KeySaund, true);
        yield return Wait.Seconds(2.4f);
        Props.Show(DoorOpen, false);
        Props.Show(WinLevel, true);
        Props.Show(SoundOpenDoor, true);
    }
}

/// <summary>The house's picture changes once its task is done.</summary>
public sealed class Script1L5 : Component
{
    public SceneObject? KartinaStart, KartinaEND;

    public void qest()
    {
        Props.Show(KartinaStart, false);
        Props.Show(KartinaEND, true);
    }
}

/// <summary>The cube placed: the cube and the closed door go, and half a second later the picture burns.</summary>
public sealed class Scripty2L5 : Component
{
    public SceneObject? DoorClose, CubeQest, KartinaEND, KartinaGorit;

    public void qest() => StartSequence(Run(), "qest");

    private IEnumerator Run()
    {
        Props.Show(CubeQest, false);
        Props.Show(DoorClose, false);
        yield return Wait.Seconds(0.5f);
        Props.Show(KartinaEND, false);
        Props.Show(KartinaGorit, true);
    }
}

/// <summary>The clock that opens: its trigger goes dead, the door of its case swings with a creak.</summary>
public sealed class ClockAnim : Component
{
    public SceneObject? TriggerClock;
    public SceneObject? ClockAnimationRoot;
    public string ClockOpen = "ClockOpen";
    public AudioClip? openSound;

    public void Picap()
    {
        if (Exists(TriggerClock) && TriggerClock!.GetComponent<Collider>() is { } c) c.Enabled = false;
        if (!Exists(ClockAnimationRoot)) return;
        ClockAnimationRoot!.GetComponent<AnimationPlayer>()?.Play(ClockOpen);
        if (openSound is not null) ClockAnimationRoot.GetComponent<AudioSource>()?.PlayOneShot(openSound);
    }
}

/// <summary>A level event: a recording plays and its text comes up.</summary>
public sealed class AudioPlayLevel : Component
{
    public AudioSource? SaundLevel;
    public AudioClip? Aidio1;
    public SceneObject? AudioText1;

    public void Sobitie1()
    {
        if (SaundLevel is not null && Aidio1 is not null) SaundLevel.PlayOneShot(Aidio1);
        Props.Show(AudioText1, true);
    }
}

/// <summary>Plays <c>Sound2</c> once through, then moves on to <c>Sound1</c> and takes itself away.</summary>
public class SaundJenjLS1 : Component
{
    public AudioSource? SaundPlay;
    public AudioClip? Sound1, Sound2;
    public float openvolum = 1f, openvolum2 = 1f;

    protected virtual bool StartsSourceForFirst => true;

    public void Saund()
    {
        if (SaundPlay is null) return;
        StartSequence(Run(), "Saund");
    }

    private IEnumerator Run()
    {
        var src = SaundPlay!;
        src.Clip = Sound2;
        if (Sound2 is not null) src.PlayOneShot(Sound2, openvolum);
        if (StartsSourceForFirst) src.Play();
        yield return Wait.Seconds(Sound2?.Length ?? 0f);
        src.Clip = Sound1;
        if (Sound1 is not null) src.PlayOneShot(Sound1, openvolum2);
        src.Play();
        Game.Destroy(Object);
    }
}

/// <summary>As <see cref="SaundJenjLS1"/>, but the first sound plays only as a one-shot.</summary>
public sealed class SmenaSaund1_1 : SaundJenjLS1
{
    protected override bool StartsSourceForFirst => false;
}

/// <summary>Remembers that the streets level has been reached.</summary>
public sealed class LZOL_2 : Component
{
    protected override void OnStart() => Game.Settings.SetInt(StoredKeys.Migun, 1);
}

/// <summary>In the house: once the streets were reached, Igor, his block and ES stay hidden; before that they are shown.</summary>
public sealed class LZSOL : Component
{
    public SceneObject? IgorMigun, Block, ES;

    protected override void OnCreate()
    {
        bool seen = Game.Settings.GetInt(StoredKeys.Migun) == 1;
        Props.Show(IgorMigun, !seen);
        Props.Show(Block, !seen);
        Props.Show(ES, !seen);
    }
}

/// <summary>On start adds the layer "Trigger" to what the player's camera draws.</summary>
public sealed class CoolingMaskON : Component
{
    public SceneObject? PlayerCamera;

    protected override void OnStart()
    {
        if (Exists(PlayerCamera) && PlayerCamera!.GetComponent<Camera>() is { } cam) cam.CullingMask |= 1 << GameLayers.Trigger;
    }
}
