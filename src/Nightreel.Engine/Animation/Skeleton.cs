using System.Numerics;

namespace Nightreel.Engine.Animation;

/// <summary>One bone of a skeleton: its parent (-1 for the root, which must come before its children) and its rest pose.</summary>
public readonly record struct Bone(string Name, int Parent, Vector3 Position, Quaternion Rotation);

/// <summary>
/// Bones with parents and a bind pose (the pose the mesh was shaped in). Shared by every figure of a
/// kind and never changed once made; what moves is a <see cref="SkeletonPose"/>.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Matrix4x4[] _inverseBind;

    public Skeleton(IReadOnlyList<Bone> bones)
    {
        _bones = bones.ToArray();
        for (int i = 0; i < _bones.Length; i++)
        {
            int p = _bones[i].Parent;
            if (p >= i || p < -1) throw new ArgumentException("bone " + _bones[i].Name + " names a parent that does not come before it", nameof(bones));
        }
        var bindWorld = new Matrix4x4[_bones.Length];
        _inverseBind = new Matrix4x4[_bones.Length];
        for (int i = 0; i < _bones.Length; i++)
        {
            var local = Matrix4x4.CreateFromQuaternion(_bones[i].Rotation) * Matrix4x4.CreateTranslation(_bones[i].Position);
            bindWorld[i] = _bones[i].Parent < 0 ? local : local * bindWorld[_bones[i].Parent];
            Matrix4x4.Invert(bindWorld[i], out _inverseBind[i]);
        }
        BindWorld = bindWorld;
    }

    public IReadOnlyList<Bone> Bones => _bones;
    public int Count => _bones.Length;
    /// <summary>Each bone's bind pose in the skeleton's space.</summary>
    public IReadOnlyList<Matrix4x4> BindWorld { get; }

    public Vector3 BindPosition(int bone) => BindWorld[bone].Translation;

    /// <summary>The bone's index, or -1.</summary>
    public int IndexOf(string name)
    {
        for (int i = 0; i < _bones.Length; i++) if (_bones[i].Name == name) return i;
        return -1;
    }

    internal ref readonly Bone this[int i] => ref _bones[i];
    internal Matrix4x4 InverseBind(int i) => _inverseBind[i];
}

/// <summary>
/// A skeleton posed: each bone's local rotation and position, and from them the bones' matrices in the
/// skeleton's space and the skinning matrices (bind pose to current pose).
/// </summary>
public sealed class SkeletonPose
{
    public SkeletonPose(Skeleton skeleton)
    {
        Skeleton = skeleton;
        Rotations = new Quaternion[skeleton.Count];
        Positions = new Vector3[skeleton.Count];
        World = new Matrix4x4[skeleton.Count];
        Skin = new Matrix4x4[skeleton.Count];
        ResetToBind();
        Update();
    }

    public Skeleton Skeleton { get; }
    public Quaternion[] Rotations { get; }
    public Vector3[] Positions { get; }
    public Matrix4x4[] World { get; }
    public Matrix4x4[] Skin { get; }
    /// <summary>Counts the calls of <see cref="Update"/>, so that meshes skinned from the pose know when it moved.</summary>
    public int Version { get; private set; }

    public void ResetToBind()
    {
        for (int i = 0; i < Skeleton.Count; i++)
        {
            Rotations[i] = Skeleton[i].Rotation;
            Positions[i] = Skeleton[i].Position;
        }
    }

    /// <summary>Works the bones' matrices out from their local rotations and positions.</summary>
    public void Update()
    {
        for (int i = 0; i < Skeleton.Count; i++)
        {
            var local = Matrix4x4.CreateFromQuaternion(Rotations[i]);
            local.Translation = Positions[i];
            int p = Skeleton[i].Parent;
            World[i] = p < 0 ? local : local * World[p];
            Skin[i] = Skeleton.InverseBind(i) * World[i];
        }
        Version++;
    }
}
