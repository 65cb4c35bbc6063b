using System.Numerics;

namespace Nightreel.Engine.Rendering;

/// <summary>
/// Throws light straight down over a square <see cref="orthographicSize"/> from its middle to each side. It is
/// drawn as the patch it lights: <see cref="Surface"/>, a flat piece of a unit square that it scales to the
/// square each frame.
/// </summary>
public sealed class Projector : Component
{
    public float orthographicSize = 1f;
    public Transform? Surface;

    protected internal override void OnLateUpdate()
    {
        if (Surface is not null && !Surface.Object.IsDestroyed)
            Surface.LocalScale = new Vector3(orthographicSize * 2f, 1f, orthographicSize * 2f);
    }
}
