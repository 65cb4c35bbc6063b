using Raylib_cs;
using EngineMesh = Nightreel.Engine.Rendering.Mesh;

namespace Nightreel.Raylib.Rendering;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Sends the vertices and normals of a mesh changed in place (a skinned figure) to its buffers on the
/// card, through the copy raylib keeps of them, so nothing is allocated.
/// </summary>
internal static unsafe class SkinnedUpload
{
    public static void Refresh(Mesh gpu, EngineMesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        // A mesh that went up unindexed has other vertices than its source; none that moves is that big.
        if (gpu.VertexCount != v.Length || gpu.Vertices == null || gpu.Normals == null) return;
        for (int i = 0; i < v.Length; i++)
        {
            gpu.Vertices[i * 3] = v[i].X; gpu.Vertices[i * 3 + 1] = v[i].Y; gpu.Vertices[i * 3 + 2] = v[i].Z;
            var nn = i < n.Length ? n[i] : System.Numerics.Vector3.UnitY;
            gpu.Normals[i * 3] = nn.X; gpu.Normals[i * 3 + 1] = nn.Y; gpu.Normals[i * 3 + 2] = nn.Z;
        }
        int bytes = v.Length * 3 * sizeof(float);
        Raylib.UpdateMeshBuffer(gpu, 0, gpu.Vertices, bytes, 0);
        Raylib.UpdateMeshBuffer(gpu, 2, gpu.Normals, bytes, 0);
    }
}
