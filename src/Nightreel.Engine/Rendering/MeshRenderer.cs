namespace Nightreel.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform. Static renderers are merged into the level's chunks by the window.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? Material;
    /// <summary>Never moves: the window may merge it with its neighbours.</summary>
    public bool Static;
    public bool CastShadows = true;
    private bool _visible;

    /// <summary>
    /// Set by the window from the frame it draws; a change tells the object's components through
    /// OnBecameVisible or OnBecameInvisible.
    /// </summary>
    public bool IsVisible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            if (!IsActiveAndEnabled) return;
            var comps = Object.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.Live || c.IsDestroyed) continue;
                if (value) c.OnBecameVisible(); else c.OnBecameInvisible();
            }
        }
    }
}
