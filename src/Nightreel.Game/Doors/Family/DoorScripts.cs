using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using static Nightreel.Game.Doors.Family.TapDoor;

namespace Nightreel.Game.Doors.Family;

/// <summary>A door that swings shut as the scene starts and then hides what is behind it.</summary>
public sealed class AnimationDoorCloseOPen : Component
{
    public SceneObject? SaundObjectPlay, ObjectRootAnimation;
    public AudioClip? SaundPlay;
    public AnimationClip? AnimationPlay;
    public float volume = 1f;
    public OcclusionPortal? OccluBox;

    protected override void OnStart() => StartSequence(Shutting(), "Start");

    private IEnumerator Shutting()
    {
        Sound(SaundObjectPlay, SaundPlay, volume);
        yield return Play(ObjectRootAnimation, AnimationPlay);
        if (OccluBox is not null) OccluBox.open = false;
    }
}

/// <summary>Plays its animation as the scene starts.</summary>
public sealed class AutoAnimL2 : Component
{
    public SceneObject? ObjectRootAnimation;
    public AnimationClip? AnimationPlay;

    protected override void OnStart() => Play(ObjectRootAnimation, AnimationPlay);
}

/// <summary>A door that swings open when touched and lets the room beyond be seen.</summary>
public sealed class AutoAnimationTouch : Component
{
    public OcclusionPortal? OccluBox;
    public SceneObject? SaundObjectPlay, ObjectRootAnimation, DoorClose;
    public AudioClip? SaundPlay;
    public AnimationClip? AnimationPlay;
    public float volume = 1f;

    public void Picap()
    {
        if (OccluBox is not null) OccluBox.open = true;
        Sound(SaundObjectPlay, SaundPlay, volume);
        Play(ObjectRootAnimation, AnimationPlay);
        Switch(DoorClose, false);
    }
}

/// <summary>Plays a sound and an animation when a scene event asks.</summary>
public class AvtoAnimation : Component
{
    public SceneObject? SaundObjectPlay, ObjectRootAnimation;
    public AudioClip? SaundPlay;
    public AnimationClip? AnimationPlay;
    public float volume = 1f;

    public void Avto()
    {
        Sound(SaundObjectPlay, SaundPlay, volume);
        Play(ObjectRootAnimation, AnimationPlay);
    }
}

/// <summary>
/// A passage that falls shut when a scene event asks: the old barrier goes, the new one plays its
/// animation and stands in the way once it has played.
/// </summary>
public abstract class PassageBlock : Component
{
    public SceneObject? DoorBlock, DoorBlock2;
    public SceneObject? SaundObjectPlay2, ObjectRootAnimation2;
    public AudioClip? SaundPlay2;
    public AnimationClip? AnimationPlay2;
    public float volume = 1f;

    protected virtual void BeforeSound() { }
    protected virtual void Blocked() { }

    protected IEnumerator Blocking()
    {
        Switch(DoorBlock, false);
        SetCollider(DoorBlock2, false);
        BeforeSound();
        Sound(SaundObjectPlay2, SaundPlay2, volume);
        yield return Play(ObjectRootAnimation2, AnimationPlay2);
        Switch(DoorBlock2, true);
        SetCollider(DoorBlock2, true);
        Blocked();
    }
}

/// <summary>Plays its animation on <c>Avto</c>; on <c>Avto2</c> blocks the passage and shows the quest item.</summary>
public sealed class AvtoAnimToo : PassageBlock
{
    public SceneObject? SaundObjectPlay, ObjectRootAnimation, QestPredmet;
    public AudioClip? SaundPlay;
    public AnimationClip? AnimationPlay;

    public void Avto()
    {
        Sound(SaundObjectPlay, SaundPlay, volume);
        Play(ObjectRootAnimation, AnimationPlay);
    }

    public void Avto2() => StartSequence(Blocking(), nameof(Avto2));

    protected override void Blocked() => Switch(QestPredmet, true);
}

/// <summary>Blocks the passage when a scene event asks.</summary>
public sealed class AvtoAnimationClosed : PassageBlock
{
    public void Avto() => StartSequence(Blocking(), nameof(Avto));
}

/// <summary>Blocks the street passage and tells the player what to look for.</summary>
public sealed class DoorBlockL02 : PassageBlock
{
    public SceneObject? KeyInfo, QestMenu;

    public void Avto() => StartSequence(Blocking(), nameof(Avto));

    protected override void BeforeSound()
    {
        Switch(KeyInfo, true);
        Switch(QestMenu, true);
    }
}

/// <summary>A passage that falls shut with only a sound, then shows a message once.</summary>
public sealed class AvtoClosedNotAnim : Component
{
    public SceneObject? DoorBlock, DoorBlock2, SaundObjectPlay2;
    public AudioClip? SaundPlay2;
    public float volume = 1f;
    public SceneObject? MenuOPen, MenuVopros, SMS;
    public bool dclosed = true;

    public void Avto() => StartSequence(Blocking(), nameof(Avto));

    private IEnumerator Blocking()
    {
        Switch(DoorBlock, false);
        SetCollider(DoorBlock2, false);
        Sound(SaundObjectPlay2, SaundPlay2, volume);
        yield return Wait.Seconds(SaundPlay2?.Length ?? 0f);
        Switch(DoorBlock2, true);
        SetCollider(DoorBlock2, true);
        SMSON();
    }

    public void SMSON()
    {
        if (dclosed)
        {
            Switch(MenuOPen, true);
            Switch(MenuVopros, false);
            Switch(SMS, true);
        }
        dclosed = false;
    }
}

/// <summary>A door that opens to knock a picture off the wall: the picture is swapped for a falling one.</summary>
public sealed class CartinaOpenDoor : Component
{
    public SceneObject? DoorAnimationRoot, DoorCloseOFF, KartinaPhisix, Kartina1;
    public AnimationClip? DoorOpen;
    public AudioSource? openCartina;
    public AudioClip? openSound;

    public void Picap() => StartSequence(Opening(), nameof(Picap));

    private IEnumerator Opening()
    {
        yield return Play(DoorAnimationRoot, DoorOpen);
        Switch(DoorCloseOFF, false);
        if (Exists(openCartina) && openSound is not null) openCartina!.PlayOneShot(openSound);
        Switch(KartinaPhisix, true);
        Switch(Kartina1, false);
    }
}

/// <summary>A door that opens onto a wall: once it has swung, the box in the doorway stands in the way.</summary>
public sealed class DoorError : Component
{
    public SceneObject? DoorRoot, BoxClosed;
    public AnimationClip? DoorOpen;
    public AudioClip? openSound;
    public float openvolum = 1f;

    public void ErrorDoorClosed() => StartSequence(Opening(), nameof(ErrorDoorClosed));

    private IEnumerator Opening()
    {
        Sound(DoorRoot, openSound, openvolum);
        yield return Play(DoorRoot, DoorOpen);
        Switch(BoxClosed, true);
    }
}

/// <summary>A door that opens on Elena and shuts on her again.</summary>
public sealed class DoorHorror : Component
{
    public SceneObject? SaundObjectPlay, ObjectRootAnimation, SaundObjectPlay1, ObjectRootAnimation1, Elena;
    public AudioClip? SaundPlay, SaundPlay1;
    public AnimationClip? AnimationPlay, AnimationPlay1;
    public float volume = 1f, volume1 = 1f;

    public void HorrorOpen()
    {
        Sound(SaundObjectPlay, SaundPlay, volume);
        Switch(Elena, true);
        Play(ObjectRootAnimation, AnimationPlay);
    }

    public void HorrorClosed() => StartSequence(Closing(), nameof(HorrorClosed));

    private IEnumerator Closing()
    {
        Sound(SaundObjectPlay1, SaundPlay1, volume1);
        yield return Play(ObjectRootAnimation1, AnimationPlay1);
        Switch(Elena, false);
    }
}

/// <summary>The grave that opens: thunder, the level's music changes, and what lay inside comes out.</summary>
public sealed class GrobOpenL9 : Component
{
    public SceneObject? DoorOpen, DoorClose, AlmaCUB, GrobOFFpicap, GrobAnimationRoot, CubAlma;
    public AnimationClip? GrobOpen;
    public AudioClip? openSound, GromSaund, SmaneSaund;
    public AudioSource? Grom, Level;
    public float openvolum = 1f;

    public void Picap() => StartSequence(Opening(), nameof(Picap));

    private IEnumerator Opening()
    {
        Switch(DoorOpen, false);
        Switch(DoorClose, true);
        Switch(AlmaCUB, true);
        SetCollider(GrobOFFpicap, false);
        Sound(GrobAnimationRoot, openSound, openvolum);
        var wait = Play(GrobAnimationRoot, GrobOpen);
        if (Exists(Grom) && GromSaund is not null) Grom!.PlayOneShot(GromSaund, openvolum);
        if (Exists(Level) && SmaneSaund is not null) { Level!.Clip = SmaneSaund; Level.Play(); }
        yield return wait;
        Switch(CubAlma, true);
    }
}

/// <summary>Takes the jammed door away and puts the locked one in its place.</summary>
public sealed class DoorAntiBlook : Component
{
    public SceneObject? DoorClose, DoorSaunLock;

    public void Picap()
    {
        Switch(DoorClose, false);
        Switch(DoorSaunLock, true);
    }
}

/// <summary>A locked door that tells where its key is: the message shows on the first try only.</summary>
public sealed class DoorLockKey : Component
{
    public SceneObject? KeyFound, KeyInfoZnak, KeyInfo, SMS, DoorClosd01, DoorClosd02;
    public bool dclosed = true;

    public void opendoor()
    {
        Switch(KeyFound, true);
        Switch(KeyInfoZnak, false);
        Switch(KeyInfo, true);
        if (dclosed)
        {
            Switch(SMS, true);
            Switch(DoorClosd01, false);
            Switch(DoorClosd02, true);
        }
        dclosed = false;
    }
}

/// <summary>The door of the house whose closing leaves a note.</summary>
public sealed class DoorCloseL5 : Component
{
    public SceneObject? Zametka;
    public bool dclosed = true;

    public void Picap()
    {
        if (dclosed) Open();
        else Close();
    }

    public void Open() => dclosed = true;

    public void Close()
    {
        Switch(Zametka, true);
        dclosed = true;
    }
}

/// <summary>Swaps the chapel's shut doors for the open one with its sound.</summary>
public sealed class DoorOpenLevel04 : Component
{
    public SceneObject? DoorCLosed, DoorCLosed2, DoorWin, DoorSaund;

    public void Picap()
    {
        Switch(DoorCLosed, false);
        Switch(DoorCLosed2, false);
        Switch(DoorWin, true);
        Switch(DoorSaund, true);
    }
}

/// <summary>Swaps the workshop's shut door for the way out with its sound.</summary>
public sealed class DoorWinLevel01 : Component
{
    public SceneObject? DoorOpen, WinLevel, SoundOpenDoor;

    public void Picap()
    {
        Switch(DoorOpen, false);
        Switch(WinLevel, true);
        Switch(SoundOpenDoor, true);
    }
}

/// <summary>Marks the police station's way-out door; it does nothing of its own.</summary>
public sealed class DoorWinLevel07 : Component
{
}
