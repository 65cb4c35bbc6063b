using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Doors.Family;

/// <summary>The standard tap door: one tap target, a portal in its doorway, shut again 10 s after opening.</summary>
public sealed class DoorOpenOclusion : TapDoor
{
    public SceneObject? DoorOFFpicap;
    public OcclusionPortal? OccluBox;
    protected override OcclusionPortal? Portal => OccluBox;
    protected override IEnumerable<SceneObject?> Targets => [DoorOFFpicap];
}

/// <summary>A plain tap door that stays as the player leaves it.</summary>
public sealed class DoorOpen : TapDoor
{
    public SceneObject? DoorOFFpicap;
    protected override bool AutoCloses => false;
    protected override IEnumerable<SceneObject?> Targets => [DoorOFFpicap];
}

/// <summary>A plain tap door whose swinging object is <see cref="Door"/> and whose tap target is <see cref="DoorO"/>.</summary>
public sealed class DoorOpenSH : TapDoor
{
    public SceneObject? Door, DoorO;
    protected override SceneObject? Root => Door;
    protected override bool AutoCloses => false;
    protected override IEnumerable<SceneObject?> Targets => [DoorO];
}

/// <summary>A tap door with no tap target of its own to switch: a tap mid-swing starts another swing.</summary>
public sealed class DoorOpenTooStopAvto : TapDoor
{
    protected override bool AutoCloses => false;
}

/// <summary>A tap door that shuts itself 10 s after opening.</summary>
public sealed class DoorOpenAuto : TapDoor
{
    public SceneObject? DoorOFFpicap1;
    protected override IEnumerable<SceneObject?> Targets => [DoorOFFpicap1];
}

/// <summary>A self-closing tap door with a tap target on each side.</summary>
public sealed class DoorOpenToo : TapDoor
{
    public SceneObject? DoorOFFpicap1, DoorOFFpicap2;
    protected override IEnumerable<SceneObject?> Targets => [DoorOFFpicap1, DoorOFFpicap2];
}

/// <summary>A self-closing tap door with a tap target on each side and a portal.</summary>
public sealed class DoorOpenTooOcl : TapDoor
{
    public SceneObject? DoorOFFpicap1, DoorOFFpicap2;
    public OcclusionPortal? OccluBox;
    protected override OcclusionPortal? Portal => OccluBox;
    protected override IEnumerable<SceneObject?> Targets => [DoorOFFpicap1, DoorOFFpicap2];
}

/// <summary>A hatch with a portal that shuts itself; its tap target is never switched, so taps are never ignored.</summary>
public sealed class DoorOpenGLuk : TapDoor
{
    public SceneObject? DoorOFFpicap;
    public OcclusionPortal? OccluBox;
    protected override OcclusionPortal? Portal => OccluBox;
}
