using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Story.Cinema;

/// <summary>
/// Looking round from a seat: the pointer turns the view, smoothed, at most 60 degrees to either side, 15 up
/// and 5 down. This object pitches, its parent turns, and the drawing camera takes this object's place.
/// </summary>
public sealed class CameraCabin : Component
{
    public Vector2 mouseLook, smoothV;
    public float sensiticity = 1f, smoothing = 3f;
    public float maxY = 15f, maxX = 60f, minY = -5f, minX = -60f;

    private bool _told;

    protected override void OnUpdate()
    {
        var camera = Camera.Main(Game);
        if (camera is null)
        {
            // Said once: a line a frame would bury the log.
            if (!_told) Game.Log.Info("please add a camera to the scene with tag 'MainCamera' ");
            _told = true;
            return;
        }
        var d = new Vector2(Game.Input.GetAxisRaw("Mouse X"), Game.Input.GetAxisRaw("Mouse Y")) * (sensiticity * smoothing);
        float k = 1f / MathF.Max(1f, smoothing);
        smoothV = new Vector2(MathX.Lerp(smoothV.X, d.X, k), MathX.Lerp(smoothV.Y, d.Y, k));
        mouseLook += smoothV;
        mouseLook = new Vector2(Math.Clamp(mouseLook.X, minX, maxX), Math.Clamp(mouseLook.Y, minY, maxY));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(mouseLook.Y));
        if (Transform.Parent is { } parent) parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(-mouseLook.X));
        if (camera.Object != Object)
        {
            camera.Transform.Position = Transform.Position;
            camera.Transform.Rotation = Transform.Rotation;
        }
    }

    private static float Radians(float degrees) => degrees * MathF.PI / 180f;
}
