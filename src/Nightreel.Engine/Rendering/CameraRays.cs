using System.Numerics;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Physics;

namespace Nightreel.Engine.Rendering;

/// <summary>
/// Rays from a camera through window pixels (y down) and back: what the pointer or the crosshair is on.
/// The field of view is vertical; the window's aspect widens it.
/// </summary>
public static class CameraRays
{
    /// <summary>The ray from the camera through a window pixel of a window the size of <c>game.Screen</c>.</summary>
    public static Ray ScreenPointToRay(this Camera camera, Vector2 screenPoint)
        => ScreenPointToRay(camera, screenPoint, camera.Game.Screen.Size);

    public static Ray ScreenPointToRay(this Camera camera, Vector2 screenPoint, Vector2 screenSize)
    {
        float w = MathF.Max(1, screenSize.X), h = MathF.Max(1, screenSize.Y);
        float tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);
        float x = (2f * screenPoint.X / w - 1f) * tan * (w / h);
        float y = (1f - 2f * screenPoint.Y / h) * tan;
        var t = camera.Transform;
        var dir = Vector3.Normalize(Vector3.Transform(new Vector3(x, y, -1f), t.Rotation));
        return new Ray(t.Position, dir);
    }

    /// <summary>The ray through the middle of the window, where the crosshair is.</summary>
    public static Ray CentreRay(this Camera camera) => new(camera.Transform.Position, camera.Transform.Forward);

    /// <summary>
    /// The window pixel a world point shows at (x, y), with its distance in front of the camera as z;
    /// z is negative for points behind the camera.
    /// </summary>
    public static Vector3 WorldToScreenPoint(this Camera camera, Vector3 world)
        => WorldToScreenPoint(camera, world, camera.Game.Screen.Size);

    public static Vector3 WorldToScreenPoint(this Camera camera, Vector3 world, Vector2 screenSize)
    {
        float w = MathF.Max(1, screenSize.X), h = MathF.Max(1, screenSize.Y);
        var t = camera.Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Conjugate(t.Rotation));
        float depth = -local.Z;
        if (MathF.Abs(depth) < 1e-6f) depth = 1e-6f;
        float tan = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);
        float nx = local.X / (depth * tan * (w / h));
        float ny = local.Y / (depth * tan);
        return new Vector3((nx + 1f) * 0.5f * w, (1f - ny) * 0.5f * h, -local.Z);
    }
}
