using System.Numerics;

namespace Nightreel.Engine.Rendering;

/// <summary>
/// A mesh shaped in a skeleton's bind pose whose every vertex follows one or two bones: bone A with
/// <see cref="WeightA"/> and bone B with the rest. Shared by every figure of a kind; each figure skins
/// it into its own <see cref="Mesh"/>.
/// </summary>
public sealed class SkinnedMesh
{
    public SkinnedMesh(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uvs, int[] indices, int[] boneA, int[] boneB, float[] weightA)
    {
        int n = vertices.Length;
        if (normals.Length != n || uvs.Length != n || boneA.Length != n || boneB.Length != n || weightA.Length != n)
            throw new ArgumentException("a skinned mesh needs a normal, a texture coordinate, two bones and a weight for every vertex");
        for (int i = 0; i < n; i++)
            if (!(weightA[i] >= 0f && weightA[i] <= 1f)) throw new ArgumentException("vertex " + i + " has a weight outside 0..1");
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        BoneA = boneA;
        BoneB = boneB;
        WeightA = weightA;
    }

    public string Name { get; }
    public Vector3[] Vertices { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }
    public int[] BoneA { get; }
    public int[] BoneB { get; }
    public float[] WeightA { get; }
    public int TriangleCount => Indices.Length / 3;

    /// <summary>A mesh of this shape in its bind pose for one figure to skin into (it shares the texture coordinates and triangles).</summary>
    public Mesh CreateTarget() => new(Name, (Vector3[])Vertices.Clone(), (Vector3[])Normals.Clone(), Uvs, Indices);

    /// <summary>Moves every vertex and normal by its bones' skinning matrices into the given arrays.</summary>
    public void Skin(Matrix4x4[] skin, Vector3[] vertices, Vector3[] normals)
    {
        var src = Vertices;
        var srcN = Normals;
        for (int i = 0; i < src.Length; i++)
        {
            float wa = WeightA[i];
            ref readonly var ma = ref skin[BoneA[i]];
            var p = Vector3.Transform(src[i], ma);
            var n = Vector3.TransformNormal(srcN[i], ma);
            if (wa < 1f)
            {
                ref readonly var mb = ref skin[BoneB[i]];
                p = p * wa + Vector3.Transform(src[i], mb) * (1f - wa);
                n = n * wa + Vector3.TransformNormal(srcN[i], mb) * (1f - wa);
            }
            vertices[i] = p;
            float len = n.Length();
            normals[i] = len > 1e-6f ? n / len : srcN[i];
        }
    }
}
