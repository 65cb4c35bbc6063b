namespace Nightreel.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform. Static renderers are merged into the level's chunks by the window.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    public Material? Material;
    /// <summary>Never moves: the window may merge it with its neighbours.</summary>
    public bool Static;
    public bool CastShadows = true;

    /// <summary>
    /// Whether the drawing camera saw it at this frame's visibility step (after late update); a change
    /// tells the object's components through OnBecameVisible or OnBecameInvisible.
    /// </summary>
    public bool IsVisible { get; internal set; }
}
