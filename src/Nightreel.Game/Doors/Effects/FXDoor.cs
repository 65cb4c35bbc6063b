using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using static Nightreel.Game.Doors.Family.TapDoor;

namespace Nightreel.Game.Doors.Effects;

/// <summary>
/// Three doors (or covers), each opened and shut by its own switch, of which at most one stands open:
/// a switch that opens its door shuts the open one as it does.
/// </summary>
public sealed class FXDoor : Component
{
    public SceneObject? F1AnimationRoot, F2AnimationRoot, F3AnimationRoot;
    public AnimationClip? F1Open, F1Close;
    public AudioClip? openSound, closeSound;
    public float openvolum = 1f, closevolum = 1f;
    public SceneObject? DoorOFFpicap1, DoorOFFpicap2, DoorOFFpicap3;
    public SceneObject? DoorClose1, DoorClose2, DoorClose3, DoorOpen1, DoorOpen2, DoorOpen3;
    public bool dclosed1 = true, dclosed2 = true, dclosed3 = true;

    public void Rub01() => Toggle(1);
    public void Rub02() => Toggle(2);
    public void Rub03() => Toggle(3);

    public IEnumerator Open1() => Opening(1);
    public IEnumerator Close1() => Closing(1);
    public IEnumerator Open2() => Opening(2);
    public IEnumerator Close2() => Closing(2);
    public IEnumerator Open3() => Opening(3);
    public IEnumerator Close3() => Closing(3);

    /// <summary>Whether door 1, 2 or 3 is shut.</summary>
    public bool Shut(int door) => door switch { 1 => dclosed1, 2 => dclosed2, _ => dclosed3 };

    private void SetShut(int door, bool shut)
    {
        if (door == 1) dclosed1 = shut;
        else if (door == 2) dclosed2 = shut;
        else dclosed3 = shut;
    }

    private SceneObject? Root(int door) => door switch { 1 => F1AnimationRoot, 2 => F2AnimationRoot, _ => F3AnimationRoot };
    private SceneObject? Target(int door) => door switch { 1 => DoorOFFpicap1, 2 => DoorOFFpicap2, _ => DoorOFFpicap3 };

    private void Toggle(int door)
    {
        if (!IsActiveAndEnabled) return;
        string n = door.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Shut(door)) StartSequence(Opening(door), "Open" + n);
        else StartSequence(Closing(door), "Close" + n);
    }

    private IEnumerator Opening(int door)
    {
        // The other two in slot order: switch 1 shuts door 2 before door 3, switches 2 and 3 shut door 1 first.
        int a = door == 1 ? 2 : 1, b = door == 3 ? 2 : 3;
        int other = !Shut(a) ? a : !Shut(b) ? b : 0;
        if (other != 0) StartSequence(Closing(other), "Close" + other.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SetCollider(Target(door), false);
        Sound(Root(door), openSound, openvolum);
        yield return Play(Root(door), F1Open);
        SetShut(door, false);
        Indicators(door);
        SetCollider(Target(door), true);
    }

    private IEnumerator Closing(int door)
    {
        SetCollider(Target(door), false);
        Sound(Root(door), closeSound, closevolum);
        yield return Play(Root(door), F1Close);
        SetShut(door, true);
        Indicators(0);
        SetCollider(Target(door), true);
    }

    /// <summary>Shows door <paramref name="open"/> as the open one (none for 0).</summary>
    private void Indicators(int open)
    {
        Switch(DoorClose1, open != 1); Switch(DoorClose2, open != 2); Switch(DoorClose3, open != 3);
        Switch(DoorOpen1, open == 1); Switch(DoorOpen2, open == 2); Switch(DoorOpen3, open == 3);
    }
}
