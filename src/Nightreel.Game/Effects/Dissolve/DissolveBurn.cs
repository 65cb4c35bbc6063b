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

    public void Prepare(SceneObject target, string shader, Texture? pattern, Color rim, float thickness)
    {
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
