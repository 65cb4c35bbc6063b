using Nightreel.Engine;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Game.Puzzles;

/// <summary>A disk turned about one axis by dragging: held (click or E) and moved sideways with the mouse or the right stick.</summary>
public sealed class RotatingDisk : Component
{
    /// <summary>The axis, in the disk's own space.</summary>
    public System.Numerics.Vector3 Axis = System.Numerics.Vector3.UnitY;
    /// <summary>Degrees per unit of "Mouse X".</summary>
    public float Speed = 40f;

    public bool Dragging { get; private set; }

    protected override void OnTap() => Dragging = true;

    protected override void OnTapRelease() => Dragging = false;

    protected override void OnUpdate()
    {
        if (!Dragging) return;
        var input = Game.Input;
        if (!input.GetMouseButton(0) && !input.GetKey(Nightreel.Engine.Input.Key.E)) { Dragging = false; return; }
        float x = input.GetAxis("Mouse X");
        if (x != 0f) Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(Axis, x * Speed * MathX.Deg2Rad);
    }
}
