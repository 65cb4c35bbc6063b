namespace Nightreel.Engine.Rendering;

public enum LightType { Point, Spot, Directional }

/// <summary>A light; the window lights each frame with the important lights first, then the nearest others, eight at most.</summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;
    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float SpotAngle = 45f;
    public bool Shadows;
    /// <summary>Always chosen first when lights are picked (a lamp the viewer carries).</summary>
    public bool Important;
}
