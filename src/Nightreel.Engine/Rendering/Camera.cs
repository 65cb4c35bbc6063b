namespace Nightreel.Engine.Rendering;

/// <summary>Full-screen filters a camera can switch on; the window combines all that are on into one pass.</summary>
[Flags]
public enum CameraFilter
{
    None = 0,
    FastBloom = 1 << 0,
    OptimizedBloom = 1 << 1,
    Glow = 1 << 2,
    FilmNoise = 1 << 3,
    VhsTape = 1 << 4,
    VhsTelevision = 1 << 5,
    ArcadeTv = 1 << 6,
    Thermal = 1 << 7,
    NightVision = 1 << 8,
    Drunk = 1 << 9,
    Blur = 1 << 10,
    Distortion = 1 << 11,
}

/// <summary>A view into the scene. The enabled camera with the highest depth draws the picture.</summary>
public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public float NearClip = 0.05f;
    public float FarClip = 200f;
    /// <summary>The layers this camera draws, one bit per layer.</summary>
    public int CullingMask = Layers.AllMask;
    public float Depth;
    public Color Background = Color.Black;
    public CameraFilter Filters;
    /// <summary>Strength of each filter, 0..1 (1 when not set).</summary>
    public readonly Dictionary<CameraFilter, float> FilterStrength = new();
    public Color GlowColor = new(1f, 0.6f, 0.3f);

    public bool Draws(int layer) => Layers.InMask(layer, CullingMask);

    public void SetFilter(CameraFilter f, bool on)
    {
        if (on) Filters |= f; else Filters &= ~f;
    }

    public bool HasFilter(CameraFilter f) => (Filters & f) != 0;

    public float Strength(CameraFilter f) => FilterStrength.TryGetValue(f, out var s) ? s : 1f;

    /// <summary>
    /// The camera that draws: among the enabled cameras of active objects, the one tagged MainCamera,
    /// else the one with the highest depth; the earliest made wins a tie.
    /// </summary>
    public static Camera? Main(Game game) => game.World.MainCamera();
}
