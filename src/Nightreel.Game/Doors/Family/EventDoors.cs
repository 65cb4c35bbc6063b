using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Doors.Family;

/// <summary>
/// A tap door that stays open however long the player leaves it, until a scene event slams it
/// (<see cref="DoorAvtoBlock"/> or <see cref="DoorAvtoBlock2"/>); from then on it shuts itself like the others.
/// </summary>
public sealed class DoorOpenAvtomativa : TapDoor
{
    public SceneObject? DoorOFFpicap;
    public OcclusionPortal? OccluBox;
    public SceneObject? DoorCloseOBJ;
    public bool auto = true;

    protected override OcclusionPortal? Portal => OccluBox;
    protected override IEnumerable<SceneObject?> Targets => [DoorOFFpicap];

    public override IEnumerator AutoCloseF()
    {
        if (auto) yield break;
        yield return Wait.Seconds(AutoCloseWait);
        if (autoclose) Run(Close(), "Close");
    }

    /// <summary>Slams the door and puts the barrier <see cref="DoorCloseOBJ"/> up behind it.</summary>
    public void DoorAvtoBlock() => Run(Block(true), nameof(DoorAvtoBlock));

    /// <summary>Slams the door and takes the barrier down.</summary>
    public void DoorAvtoBlock2() => Run(Block(false), nameof(DoorAvtoBlock2));

    private IEnumerator Block(bool barrier)
    {
        yield return Wait.Seconds(0.7f);
        Switch(DoorCloseOBJ, barrier);
        auto = false;
        Run(Close(), "Close");
    }
}

/// <summary>A self-closing door behind a code panel: its tap target exists only once the code was entered.</summary>
public sealed class DoorOpenAvtoCod : TapDoor
{
    public SceneObject? DoorOFFpicap1;
    public SceneObject? ObjectRootAnimation2;
    public SceneObject? SaundObjectPlay2;
    public AudioClip? SaundPlay2;
    public AnimationClip? AnimationPlay2;
    public SceneObject? DoorBlock, DoorBlock2;
    public float volume = 1f;
    public SceneObject? BlockCode1, BlockCode2, OpenCODE, PanelCode;

    protected override IEnumerable<SceneObject?> Targets => [DoorOFFpicap1];

    /// <summary>The code was entered.</summary>
    public void CODEON()
    {
        SetCollider(PanelCode, false);
        Switch(OpenCODE, true);
        Switch(DoorOFFpicap1, true);
        Switch(BlockCode1, false);
        Switch(BlockCode2, false);
    }

    /// <summary>The passage beyond falls shut: <see cref="DoorBlock2"/> stands in the way once it has played.</summary>
    public void ClosedD() => Run(Closing(), nameof(ClosedD));

    private IEnumerator Closing()
    {
        Switch(DoorBlock, false);
        SetCollider(DoorBlock2, false);
        Sound(SaundObjectPlay2, SaundPlay2, volume);
        yield return Play(ObjectRootAnimation2, AnimationPlay2);
        Switch(DoorBlock2, true);
        SetCollider(DoorBlock2, true);
    }
}

/// <summary>A door whose first opening lets something show itself in the dark beyond, in flashes.</summary>
public sealed class DoorSobitiya : TapDoor
{
    public SceneObject? DoorOFFpicap;
    public OcclusionPortal? OccluBox;
    public Camera? Camera1, Camera2;
    public SceneObject? Ispug, SaundGHUM, Horror1;
    public SceneObject? SaundObjectPlay;
    public AudioClip? SaundPlay;
    public float volume = 1f;
    public bool sobitiya = true;

    protected override OcclusionPortal? Portal => OccluBox;
    protected override IEnumerable<SceneObject?> Targets => [DoorOFFpicap];

    protected override void Opening()
    {
        if (sobitiya) Run(Horror(), nameof(Horror));
    }

    protected override void Opened() => sobitiya = false;

    public IEnumerator Horror()
    {
        yield return Wait.Seconds(2f);
        float[] waits = [0.15f, 0.15f, 0.15f, 0.35f, 0.5f];
        for (int i = 0; i < 6; i++)
        {
            bool dark = i % 2 == 0;
            if (Camera1 is not null) Camera1.Enabled = !dark;
            if (Camera2 is not null) Camera2.Enabled = !dark;
            Switch(SaundGHUM, dark);
            Switch(Ispug, dark);
            if (i < waits.Length) yield return Wait.Seconds(waits[i]);
        }
        Switch(Horror1, false);
        Sound(SaundObjectPlay, SaundPlay, volume);
    }
}

/// <summary>A door the player can open once: its tap target stays off, and a scene event slams it for good.</summary>
public sealed class DoorOpenWan : TapDoor
{
    public SceneObject? DoorOFFpicap;
    public OcclusionPortal? OccluBox;
    public SceneObject? DoorClosed, DoorOpened;
    public AnimationClip? DoorClose1;
    public AudioClip? closeSound1;

    protected override OcclusionPortal? Portal => OccluBox;
    protected override bool AutoCloses => false;
    protected override bool TargetsBackAfterOpening => false;
    protected override IEnumerable<SceneObject?> Targets => [DoorOFFpicap];

    public void Close2() => Run(Slam(), nameof(Close2));

    private IEnumerator Slam()
    {
        SetCollider(DoorOFFpicap, false);
        Sound(Root, closeSound1, closevolum);
        yield return Play(Root, DoorClose1);
        dclosed = true;
        if (OccluBox is not null) OccluBox.open = false;
        autoclose = false;
        Switch(DoorClosed, true);
        Switch(DoorOpened, false);
    }
}
