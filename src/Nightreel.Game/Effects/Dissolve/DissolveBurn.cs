using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Effects.Dissolve;

/// <summary>
/// The surfaces of one object and its children, each given its own copy of its material to burn, so the
/// rest of the level that shares the material keeps it whole.
/// </summary>
internal sealed class DissolveBurn
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Material> _materials = new();

    public SceneObject? Target { get; private set; }

    /// <summary>Pattern repeats per metre: blotches a hand across.</summary>
    public const float PatternScale = 0.45f;

    public void Prepare(SceneObject target, string shader, Texture? pattern, Color rim, float thickness)
    {
        var rng = target.Game.Random;
        // Each thing burns along its own part of the pattern.
        float ox = rng.Value, oy = rng.Value;
        Target = target;
        _materials.Clear();
        _renderers.Clear();
        target.GetComponentsInChildren(_renderers, includeInactive: true);
        foreach (var r in _renderers)
        {
            if (r.Material is null) continue;
            var m = r.Material.Name.EndsWith("_" + shader, StringComparison.Ordinal) ? r.Material : r.Material.Copy(r.Material.Name + "_" + shader);
            m.SetColor(Nightreel.Engine.Rendering.Dissolve.EmissionColor, rim);
            m.SetFloat(Nightreel.Engine.Rendering.Dissolve.Thickness, thickness);
            m.SetTexture(Nightreel.Engine.Rendering.Dissolve.Pattern, pattern ?? Nightreel.Engine.Rendering.Dissolve.DefaultPattern);
            if (!m.Floats.ContainsKey(Nightreel.Engine.Rendering.Dissolve.PatternScale)) m.SetFloat(Nightreel.Engine.Rendering.Dissolve.PatternScale, PatternScale);
            m.SetFloat(Nightreel.Engine.Rendering.Dissolve.PatternOffsetX, ox);
            m.SetFloat(Nightreel.Engine.Rendering.Dissolve.PatternOffsetY, oy);
            r.Material = m;
            _materials.Add(m);
        }
    }

    public void SetPower(float power)
    {
        foreach (var m in _materials) m.SetFloat(Nightreel.Engine.Rendering.Dissolve.Power, power);
    }

    /// <summary>The power the surfaces were last given; <see cref="float.PositiveInfinity"/> before any.</summary>
    public float Power => _materials.Count > 0 && _materials[0].Floats.TryGetValue(Nightreel.Engine.Rendering.Dissolve.Power, out float p) ? p : float.PositiveInfinity;
}
