using System.Numerics;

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

    // The world sphere of the last visibility step, kept while neither the mesh nor the transform changes.
    private Mesh? _sphereMesh;
    private int _sphereVersion;
    private Vector3 _sphereCentre;
    private float _sphereRadius;

    internal (Vector3 Centre, float Radius) WorldSphere(Mesh mesh)
    {
        var t = Transform;
        if (!ReferenceEquals(mesh, _sphereMesh) || t.Version != _sphereVersion)
        {
            (_sphereCentre, _sphereRadius) = mesh.BoundingSphere(t.LocalToWorld);
            _sphereMesh = mesh;
            _sphereVersion = t.Version;
        }
        return (_sphereCentre, _sphereRadius);
    }
}
