namespace Nightreel.Engine.Rendering;

/// <summary>How a surface looks: colour, texture, emission, and named values that effects change.</summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; }
    public Color Color;
    public Texture? Texture;
    public Color Emission = Color.Black;
    /// <summary>Texture repeats per metre of surface (for walls and floors).</summary>
    public float TextureScale = 1f;
    public bool Transparent;
    /// <summary>Drawn without lighting (screens, glowing eyes).</summary>
    public bool Unlit;
    public readonly Dictionary<string, float> Floats = new();

    public float GetFloat(string name) => Floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float v) => Floats[name] = v;
    public Material Copy(string? name = null)
    {
        var m = new Material(name ?? Name, Color) { Texture = Texture, Emission = Emission, TextureScale = TextureScale, Transparent = Transparent, Unlit = Unlit };
        foreach (var kv in Floats) m.Floats[kv.Key] = kv.Value;
        return m;
    }
}
