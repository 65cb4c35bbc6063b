using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Doors.Family;
using Nightreel.Game.Monsters;

namespace Nightreel.Game.Doors.Effects;

/// <summary>
/// A tap door that also opens by itself when a monster walks into its trigger volume, and shuts again a
/// second after the last monster has left, unless the player has shut it in the meantime.
/// </summary>
public abstract class MonsterDoor : TapDoor
{
    public SceneObject? DoorOFFpicap;

    private readonly HashSet<Collider> _inside = new();

    protected override IEnumerable<SceneObject?> Targets => [DoorOFFpicap];

    /// <summary>How many monster bodies stand in the volume now.</summary>
    public int MonstersInside
    {
        get
        {
            _inside.RemoveWhere(c => c.IsDestroyed || !c.IsActiveAndEnabled);
            return _inside.Count;
        }
    }

    private static bool IsMonster(Collider c) => c.Object.Tag == MonsterTags.Monstr;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsMonster(other)) return;
        _inside.Add(other);
        if (dclosed) Run(Open(), "Open");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!IsMonster(other)) return;
        _inside.Remove(other);
        if (!dclosed) Run(AfterMonster(), nameof(AfterMonster));
    }

    public override IEnumerator Close()
    {
        var closing = base.Close();
        while (closing.MoveNext()) yield return closing.Current;
        // One came into the doorway while it swung shut: it opens again for it.
        if (MonstersInside > 0) Run(Open(), "Open");
    }

    public override IEnumerator AutoCloseF()
    {
        yield return Wait.Seconds(AutoCloseWait);
        // Not onto a monster standing in the doorway: it shuts a second after the last one has gone.
        if (autoclose && MonstersInside == 0) Run(Close(), "Close");
    }

    private IEnumerator AfterMonster()
    {
        yield return Wait.Seconds(1f);
        // The player may have shut (or shut and opened) it in that second, or another monster come in.
        if (!dclosed && !Swinging && MonstersInside == 0) Run(Close(), "Close");
    }
}

/// <summary>A monster door with a portal that shuts itself 10 s after opening.</summary>
public sealed class DoorMonstrOpen : MonsterDoor
{
    public OcclusionPortal? OccluBox;
    protected override OcclusionPortal? Portal => OccluBox;
}

/// <summary>A monster door without a portal.</summary>
public sealed class DoorOPenMonstrV2 : MonsterDoor
{
}

/// <summary>A monster door that swings shut a second after any opening.</summary>
public sealed class DoorCloseOPenMonstr2 : MonsterDoor
{
    public OcclusionPortal? OccluBox;
    protected override OcclusionPortal? Portal => OccluBox;
    protected override float AutoCloseWait => 1f;
}

/// <summary>A monster door locked until the player's first tap unlocks it (a monster gets through regardless).</summary>
public sealed class DoorMonstrKey : MonsterDoor
{
    public OcclusionPortal? OccluBox;
    public bool keyclosed = true;
    public AudioClip? OpenDSound;
    public SceneObject? KeyFind;

    protected override OcclusionPortal? Portal => OccluBox;

    public override void opendoor()
    {
        if (keyclosed) Run(OpenC(), nameof(OpenC));
        else OpenD();
    }

    public void OpenD() => Run(dclosed ? Open() : Close(), dclosed ? "Open" : "Close");

    public IEnumerator OpenC()
    {
        Switch(KeyFind, false);
        SetCollider(DoorOFFpicap, false);
        if (Exists(DoorAnimationRoot) && OpenDSound is not null) DoorAnimationRoot!.GetComponent<AudioSource>()?.PlayOneShot(OpenDSound, openvolum);
        yield return Wait.Seconds(OpenDSound?.Length ?? 0f);
        keyclosed = false;
        Run(Open(), "Open");
    }
}
