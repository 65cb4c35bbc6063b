using System.Numerics;
using Nightreel.Engine.Animation;

namespace Nightreel.Engine.Rendering;

/// <summary>
/// Skins a shared <see cref="SkinnedMesh"/> from the pose of the nearest <see cref="SkeletonAnimator"/>
/// on this object or above it into the mesh of this object's <see cref="MeshRenderer"/>, and only
/// while the window sees it. The object must sit at the animator's origin (a child with no offset).
/// </summary>
public sealed class SkinnedMeshRenderer : Component, ICloneAware
{
    [Required] public SkinnedMesh? Source;
    public SkeletonAnimator? Animator;
    private MeshRenderer? _renderer;
    private Mesh? _target;
    private int _skinnedVersion = -1;

    /// <summary>The mesh this figure's pose is skinned into.</summary>
    public Mesh? Target => _target;

    protected internal override void OnCreate()
    {
        if (Source is null) return;
        Animator ??= GetComponentInParent<SkeletonAnimator>();
        _renderer = GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();
        _target = Source.CreateTarget();
        // Limbs swing and a figure falls outside the shape it was made in, so the bounds the window
        // culls by allow for a body at full stretch around its middle.
        var centre = (_target.BoundsMin + _target.BoundsMax) * 0.5f;
        float reach = (_target.BoundsMax - _target.BoundsMin).Length() * 0.8f;
        _target.SetBounds(centre - new Vector3(reach), centre + new Vector3(reach));
        _renderer.Mesh = _target;
    }

    protected internal override void OnLateUpdate()
    {
        if (_renderer is { IsVisible: true }) Refresh();
    }

    // Skinned at once so the first picture it is seen in already shows the pose.
    protected internal override void OnBecameVisible() => Refresh();

    /// <summary>Skins the current pose into the mesh unless it already shows it.</summary>
    public void Refresh()
    {
        var pose = Animator?.Pose;
        if (pose is null || _target is null || Source is null) return;
        if (pose.Version == _skinnedVersion) return;
        _skinnedVersion = pose.Version;
        Source.Skin(pose.Skin, _target.Vertices, _target.Normals);
        _target.MarkChanged();
    }

    void ICloneAware.OnCloned()
    {
        _target = null;
        _renderer = null;
        _skinnedVersion = -1;
    }
}
