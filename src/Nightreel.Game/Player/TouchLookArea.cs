using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Game.Core;

namespace Nightreel.Game.Player;

/// <summary>
/// Turns finger movement on the screen (and the mouse, while the window holds the pointer) into a look
/// vector, with separate factors for horizontal and vertical movement.
/// </summary>
public sealed class TouchLookArea : Component, IPlayerControl
{
    public float HorizontalSensitivity = 0.43f;
    public float VerticalSensitivity = 0.33f;
    /// <summary>Look units per pixel of movement at a sensitivity of 1.</summary>
    public float PixelScale = 0.05f;
    [Required] public TouchController? Controls;

    /// <summary>This frame's look: x to the right, y upwards.</summary>
    public Vector2 LookVector { get; private set; }


    protected override void OnDisable() => LookVector = Vector2.Zero;

    protected override void OnUpdate()
    {
        var input = Game.Input;
        var pixels = input.PointerLocked ? input.MouseDelta : Vector2.Zero;
        // The gamepad's right stick turns the view as that many pixels of mouse movement would.
        if (input.MouseAxisScale > 0) pixels += new Vector2(input.LookStick.X, -input.LookStick.Y) / input.MouseAxisScale;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase != TouchPhase.Moved || (Controls is not null && Controls.Owns(t.Position - t.DeltaPosition))) continue;
            pixels += t.DeltaPosition;
        }
        LookVector = new Vector2(pixels.X * HorizontalSensitivity, -pixels.Y * VerticalSensitivity) * PixelScale;
    }
}
