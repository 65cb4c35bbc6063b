using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.Mathematics;
using Nightreel.Game.Core;
using Nightreel.Game.Player;

namespace Nightreel.Game.Puzzles;

/// <summary>
/// A disk turned about one axis by dragging: held (click, E or the gamepad's A) and moved sideways with the
/// mouse or the right stick. The player's view holds still while the disk turns.
/// </summary>
public sealed class RotatingDisk : Component
{
    /// <summary>The axis, in the disk's own space.</summary>
    public System.Numerics.Vector3 Axis = System.Numerics.Vector3.UnitY;
    /// <summary>Degrees per unit of "Mouse X".</summary>
    public float Speed = 40f;

    private FirstPersonPlayer? _player;

    public bool Dragging { get; private set; }

    protected override void OnTap()
    {
        Dragging = true;
        _player = Game.FindWithTag(GameTags.Player)?.GetComponent<FirstPersonPlayer>();
        _player?.Freeze(true);
    }

    protected override void OnTapRelease() => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!Dragging) return;
        Dragging = false;
        _player?.Freeze(false);
    }

    protected override void OnUpdate()
    {
        if (!Dragging) return;
        var input = Game.Input;
        if (!input.GetMouseButton(0) && !input.GetKey(Key.E)) { Release(); return; }
        float x = input.GetAxis("Mouse X");
        if (x != 0f) Transform.LocalRotation *= System.Numerics.Quaternion.CreateFromAxisAngle(Axis, x * Speed * MathX.Deg2Rad);
    }
}
