using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Effects.Dissolve;

/// <summary>
/// Switches a piece between prepared sets of materials. The piece's materials are those of
/// <see cref="meshRenderer"/> and of the renderers below its object, in order; a set gives them its
/// materials one by one (a missing one leaves its surface as it is).
/// </summary>
public sealed class MaterialSetChanger : Component
{
    public List<Material?[]> set = new();
    [Required] public MeshRenderer? meshRenderer;
    public Material?[] initialSet = [];

    private readonly List<MeshRenderer> _renderers = new();

    protected override void OnStart()
    {
        Gather();
        initialSet = new Material?[_renderers.Count];
        for (int i = 0; i < _renderers.Count; i++) initialSet[i] = _renderers[i].Material;
    }

    public void SetMaterialSet(int index)
    {
        if (index < 0 || index >= set.Count)
        {
            Game.Log.Warn(Name + ": no material set " + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + " (it has " + set.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")");
            return;
        }
        Apply(set[index]);
    }

    public void SetInitialMaterials() => Apply(initialSet);

    private void Apply(Material?[] materials)
    {
        Gather();
        for (int i = 0; i < _renderers.Count && i < materials.Length; i++)
            if (materials[i] is { } m) _renderers[i].Material = m;
    }

    private void Gather()
    {
        _renderers.Clear();
        if (meshRenderer is null || meshRenderer.IsDestroyed) return;
        _renderers.Add(meshRenderer);
        foreach (var child in meshRenderer.Transform.Children) child.Object.GetComponentsInChildren(_renderers, includeInactive: true);
    }
}
