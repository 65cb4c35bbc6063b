using System.Numerics;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Engine.Rendering;

/// <summary>The view and projection a camera draws its picture with, and the frustum that follows from them.</summary>
public static class CameraView
{
    /// <summary>The near and far planes: the far one stops where the fog has swallowed everything.</summary>
    public static (float Near, float Far) ClipPlanes(this Camera camera, RenderSettings render)
    {
        float far = camera.FarClip;
        if (render.Fog)
            far = MathF.Min(far, render.FogMode == FogMode.Linear ? render.FogEnd : 5.6f / MathF.Max(render.FogDensity, 0.0001f));
        float near = MathF.Max(0.01f, camera.NearClip);
        return (near, MathF.Max(far, near + 0.1f));
    }

    /// <summary>The vertical field of view in radians, kept within what a projection accepts.</summary>
    public static float FieldOfViewRadians(this Camera camera) => Math.Clamp(camera.FieldOfView, 1f, 179f) * MathX.Deg2Rad;

    public static Matrix4x4 View(this Camera camera)
    {
        var t = camera.Transform;
        var eye = t.Position;
        return Matrix4x4.CreateLookAt(eye, eye + t.Forward, t.Up);
    }

    public static Matrix4x4 Projection(this Camera camera, float aspect, float near, float far)
        => Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfViewRadians(), aspect, near, far);

    /// <summary>What the camera sees in a picture of that aspect (width over height).</summary>
    public static Frustum Frustum(this Camera camera, RenderSettings render, float aspect)
    {
        var (near, far) = camera.ClipPlanes(render);
        return Rendering.Frustum.From(camera.View() * camera.Projection(aspect, near, far));
    }
}
