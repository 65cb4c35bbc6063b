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
    private Dictionary<string, Color>? _colors;
    private Dictionary<string, Texture>? _textures;

    public float GetFloat(string name) => Floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetFloat(string name, float v) => Floats[name] = v;
    public bool TryGetColor(string name, out Color c) { c = default; return _colors is not null && _colors.TryGetValue(name, out c); }
    public void SetColor(string name, Color c) => (_colors ??= new())[name] = c;
    public Texture? GetTexture(string name) => _textures is not null && _textures.TryGetValue(name, out var t) ? t : null;
    public void SetTexture(string name, Texture? t)
    {
        if (t is null) _textures?.Remove(name);
        else (_textures ??= new())[name] = t;
    }

    /// <summary>Burning away: the window draws it through the dissolving variant (<see cref="Dissolve"/>).</summary>
    public bool Dissolving => Floats.ContainsKey(Dissolve.Power);
    public Material Copy(string? name = null)
    {
        var m = new Material(name ?? Name, Color) { Texture = Texture, Emission = Emission, TextureScale = TextureScale, Transparent = Transparent, Unlit = Unlit };
        foreach (var kv in Floats) m.Floats[kv.Key] = kv.Value;
        if (_colors is not null) m._colors = new(_colors);
        if (_textures is not null) m._textures = new(_textures);
        return m;
    }
}
