using System.Numerics;

namespace Nightreel.Engine.Rendering;

public enum FogMode { Linear, Exponential }

/// <summary>The scene's fog, ambient light and sky; each scene sets its own when it builds.</summary>
public sealed class RenderSettings
{
    public bool Fog = true;
    public FogMode FogMode = FogMode.Linear;
    public Color FogColor = new(0.02f, 0.02f, 0.03f);
    public float FogDensity = 0.08f;
    public float FogStart = 2f;
    public float FogEnd = 30f;
    public Color Ambient = new(0.05f, 0.05f, 0.06f);
    /// <summary>Multiplies <see cref="Ambient"/> when the scene is lit.</summary>
    public float AmbientIntensity = 1f;
    /// <summary>Changed by the scene builder each load so the window rebuilds its static chunks.</summary>
    public int SceneVersion;
    /// <summary>The layers whose renderers throw shadows; the game sets it once and scene loads keep it.</summary>
    public int ShadowCasterLayers = Layers.AllMask;

    public void Reset()
    {
        Fog = true;
        FogMode = FogMode.Linear;
        FogColor = new Color(0.02f, 0.02f, 0.03f);
        FogDensity = 0.08f;
        FogStart = 2f;
        FogEnd = 30f;
        Ambient = new Color(0.05f, 0.05f, 0.06f);
        AmbientIntensity = 1f;
        SceneVersion++;
    }
}

/// <summary>The six quality levels and what each one costs the window.</summary>
public sealed class QualitySettings
{
    public static readonly string[] Names = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };

    private int _level = 3;

    public int Level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0, Names.Length - 1);
    }

    public string Name => Names[_level];
    /// <summary>Shadow distance in metres; 0 turns shadows off.</summary>
    public float ShadowDistance = 20f;

    /// <summary>The 3D picture's size relative to the window.</summary>
    public float RenderScale => _level switch { 0 => 0.35f, 1 => 0.4f, 2 => 0.45f, 3 => 0.5f, 4 => 0.6f, _ => 0.75f };
    public int MaxLights => _level switch { 0 => 2, 1 => 3, 2 => 4, 3 => 6, 4 => 8, _ => 8 };
    /// <summary>How many of a surface's lights are lit pixel by pixel (the hand torch first); the rest are lit at its corners.</summary>
    public int PixelLights => _level switch { 0 or 1 => 1, 2 or 3 or 4 => 2, _ => 3 };
    public int ShadowMapSize => _level switch { 0 or 1 => 0, 2 => 256, 3 => 512, 4 => 512, _ => 1024 };
}

public enum FullScreenMode { Windowed, Borderless, Exclusive }

/// <summary>The window's size and mode as the game wants it, and the frame-rate target.</summary>
public sealed class ScreenSettings
{
    public int Width = 1280;
    public int Height = 720;
    public FullScreenMode Mode = FullScreenMode.Windowed;
    /// <summary>0 or below: no cap.</summary>
    public int TargetFrameRate = 60;
    /// <summary>Bumped when the game asks for another resolution or mode.</summary>
    public int RequestVersion;
    public bool CursorVisible = true;
    public bool CursorLocked;
    public bool VSync;
    /// <summary>The display's own size as the window found it; 0 when unknown (headless).</summary>
    public int DisplayWidth, DisplayHeight;
    /// <summary>Above 0: the 3D picture (before the render scale) is at most this size, keeping the window's shape; the window itself keeps its size.</summary>
    public int RenderWidth, RenderHeight;
    /// <summary>The player's brightness, 1 as drawn; above lifts the darks, below darkens the picture.</summary>
    public float Brightness = 1f;

    public void SetResolution(int width, int height, FullScreenMode mode)
    {
        Width = width;
        Height = height;
        Mode = mode;
        RequestVersion++;
    }

    public Vector2 Size => new(Width, Height);
}
