using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Effects.Swarm;

/// <summary>
/// Draws a whole swarm as one mesh on the swarm's own object: every frame each live insect's body, legs
/// and feelers are written into its slot's vertices (an empty slot folds to a point), so a swarm of any
/// size costs one draw and allocates nothing as it runs.
/// </summary>
public sealed class InsectSwarmMesh : Component
{
    [Required] public Insects? Swarm;
    public Material? Material;
    /// <summary>How far up and down from the swarm's height the insects may be, metres (the drawn bounds).</summary>
    public float Reach = 0.5f;
    /// <summary>The swarm's rustle, heard while any insect lives.</summary>
    public Nightreel.Engine.Audio.AudioSource? Rustle;

    private MeshRenderer? _renderer;
    private Mesh? _mesh;
    private Vector3[] _restVertices = [];
    private Vector3[] _restNormals = [];
    private int[] _legOf = [];
    private int _perInsect;

    public Mesh? Mesh => _mesh;

    protected override void OnStart()
    {
        if (Swarm is null) return;
        var shape = CockroachShape.Build();
        _restVertices = shape.Vertices;
        _restNormals = shape.Normals;
        _legOf = shape.LegOf;
        _perInsect = shape.Vertices.Length;
        int slots = Swarm.Cockroach.Length;
        var v = new Vector3[slots * _perInsect];
        var n = new Vector3[v.Length];
        var uv = new Vector2[v.Length];
        var c = new Color[v.Length];
        var idx = new int[slots * shape.Indices.Length];
        for (int s = 0; s < slots; s++)
        {
            int vb = s * _perInsect, ib = s * shape.Indices.Length;
            for (int i = 0; i < shape.Indices.Length; i++) idx[ib + i] = vb + shape.Indices[i];
            for (int i = 0; i < _perInsect; i++) { c[vb + i] = shape.Colors[i]; n[vb + i] = Vector3.UnitY; }
        }
        _mesh = new Mesh(Name + "_Swarm", v, n, uv, idx, c);
        // The area in the swarm object's own space, so the renderer knows where the swarm can be.
        var inv = Transform.WorldToLocal;
        var a = Vector3.Transform(new Vector3(Swarm.MinX, Transform.Position.Y - Reach, Swarm.MinZ), inv);
        var b = Vector3.Transform(new Vector3(Swarm.MaxX, Transform.Position.Y + Reach, Swarm.MaxZ), inv);
        _mesh.SetBounds(Vector3.Min(a, b), Vector3.Max(a, b));
        _renderer = Object.GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();
        _renderer.Mesh = _mesh;
        _renderer.Material = Material ?? new Material("Cockroach", new Color(0.16f, 0.075f, 0.03f));
        _renderer.CastShadows = false;
    }

    protected override void OnLateUpdate()
    {
        if (_mesh is null || Swarm is null) return;
        var verts = _mesh.Vertices;
        var normals = _mesh.Normals;
        var toLocal = Transform.WorldToLocal;
        var slots = Swarm.Cockroach;
        int alive = 0;
        int count = Math.Min(slots.Length, verts.Length / Math.Max(1, _perInsect));
        for (int s = 0; s < count; s++)
        {
            int vb = s * _perInsect;
            var o = slots[s];
            if (!Exists(o) || !o!.ActiveInHierarchy)
            {
                Array.Clear(verts, vb, _perInsect);
                continue;
            }
            alive++;
            var m = o.Transform.LocalToWorld * toLocal;
            var gait = o.GetComponent<InsectGait>();
            float legs = gait?.LegPhase ?? 0f, feelers = gait?.FeelerPhase ?? 0f;
            for (int i = 0; i < _perInsect; i++)
            {
                var p = _restVertices[i];
                int leg = _legOf[i];
                if (leg > 0) p = CockroachShape.Stride(p, leg, legs);
                else if (leg < 0) p = CockroachShape.Twitch(p, -leg, feelers);
                verts[vb + i] = Vector3.Transform(p, m);
                var nn = Vector3.TransformNormal(_restNormals[i], m);
                float len = nn.Length();
                normals[vb + i] = len > 1e-8f ? nn / len : Vector3.UnitY;
            }
        }
        _mesh.MarkChanged();
        if (Rustle is null) return;
        if (alive > 0 && !Rustle.IsPlaying) Rustle.Play();
        else if (alive == 0 && Rustle.IsPlaying) Rustle.Stop();
    }
}

/// <summary>A cockroach's rest shape, at full size 5 cm long, facing -z: a flat oval shell, six legs and two feelers.</summary>
internal static class CockroachShape
{
    public sealed record Shape(Vector3[] Vertices, Vector3[] Normals, Color[] Colors, int[] Indices, int[] LegOf);

    private const float HalfLength = 0.026f, HalfWidth = 0.013f, Shell = 0.011f, Rim = 0.005f;
    private static readonly float[] LegZ = [-0.01f, 0.002f, 0.014f];

    /// <summary>
    /// Builds the shape. <c>LegOf</c> marks each vertex: 0 the shell, 1..6 the leg it belongs to (its stride
    /// moves it), -1/-2 the feelers' tips (they twitch).
    /// </summary>
    public static Shape Build()
    {
        var v = new List<Vector3>();
        var n = new List<Vector3>();
        var c = new List<Color>();
        var legOf = new List<int>();
        var idx = new List<int>();
        int Vert(Vector3 p, Vector3 normal, float shade, int tag)
        {
            v.Add(p); n.Add(Vector3.Normalize(normal)); c.Add(new Color(shade, shade, shade, 0f)); legOf.Add(tag);
            return v.Count - 1;
        }
        // Front faces turn counter-clockwise as seen from the side they face.
        void Tri(int a, int b, int d, Vector3 facing)
        {
            var cross = Vector3.Cross(v[b] - v[a], v[d] - v[a]);
            if (Vector3.Dot(cross, facing) >= 0) { idx.Add(a); idx.Add(b); idx.Add(d); }
            else { idx.Add(a); idx.Add(d); idx.Add(b); }
        }

        const int Ring = 10;
        int top = Vert(new Vector3(0, Shell, 0.003f), Vector3.UnitY, 1f, 0);
        var rim = new int[Ring];
        var foot = new int[Ring];
        for (int k = 0; k < Ring; k++)
        {
            float a = MathF.Tau * k / Ring;
            var dir = new Vector3(MathF.Sin(a) * HalfWidth, 0, -MathF.Cos(a) * HalfLength);
            // The head end (towards -z) is darker, the shell's back glossier.
            float shade = 0.5f + 0.35f * (1f - MathF.Cos(a)) * 0.5f;
            var outward = new Vector3(dir.X / HalfWidth, 0.8f, dir.Z / HalfLength);
            rim[k] = Vert(dir + new Vector3(0, Rim, 0), outward, shade, 0);
            foot[k] = Vert(dir * 0.92f, new Vector3(outward.X, 0, outward.Z), shade * 0.6f, 0);
        }
        for (int k = 0; k < Ring; k++)
        {
            int k1 = (k + 1) % Ring;
            Tri(top, rim[k], rim[k1], Vector3.UnitY);
            var side = (v[rim[k]] + v[rim[k1]]) * 0.5f;
            side.Y = 0;
            Tri(rim[k], rim[k1], foot[k1], side);
            Tri(rim[k], foot[k1], foot[k], side);
        }
        // Legs: two flat segments each, out from under the shell and down to the floor.
        int tag = 1;
        foreach (float sideX in new[] { 1f, -1f })
            foreach (float z in LegZ)
            {
                var root = new Vector3(sideX * HalfWidth * 0.6f, Rim * 0.8f, z);
                var knee = new Vector3(sideX * HalfWidth * 1.9f, Rim * 1.6f, z + (z - 0.002f) * 0.6f);
                var toe = new Vector3(sideX * HalfWidth * 2.6f, 0.0005f, z + (z - 0.002f) * 1.6f);
                const float W = 0.0014f;
                int r0 = Vert(root + new Vector3(0, 0, -W), Vector3.UnitY, 0.45f, 0);
                int r1 = Vert(root + new Vector3(0, 0, W), Vector3.UnitY, 0.45f, 0);
                int kn = Vert(knee, Vector3.UnitY, 0.5f, tag);
                int k0 = Vert(knee + new Vector3(0, 0, -W * 0.7f), Vector3.UnitY, 0.5f, tag);
                int k1 = Vert(knee + new Vector3(0, 0, W * 0.7f), Vector3.UnitY, 0.5f, tag);
                int t0 = Vert(toe, Vector3.UnitY, 0.4f, tag);
                Tri(r0, r1, kn, Vector3.UnitY);
                Tri(k0, k1, t0, Vector3.UnitY);
                tag++;
            }
        // Feelers: long thin blades forward from the head.
        for (int f = 0; f < 2; f++)
        {
            float sx = f == 0 ? 1f : -1f;
            int a0 = Vert(new Vector3(sx * 0.002f, Rim * 1.2f, -HalfLength * 0.9f), Vector3.UnitY, 0.4f, 0);
            int a1 = Vert(new Vector3(sx * 0.0035f, Rim * 1.2f, -HalfLength * 0.85f), Vector3.UnitY, 0.4f, 0);
            int tip = Vert(new Vector3(sx * 0.018f, Rim * 2.2f, -HalfLength * 2.1f), Vector3.UnitY, 0.35f, -(f + 1));
            Tri(a0, a1, tip, Vector3.UnitY);
        }
        return new Shape(v.ToArray(), n.ToArray(), c.ToArray(), idx.ToArray(), legOf.ToArray());
    }

    /// <summary>A leg's moving point at stride <paramref name="phase"/> (turns): the legs go in two alternating tripods.</summary>
    public static Vector3 Stride(Vector3 p, int leg, float phase)
    {
        bool firstTripod = leg is 1 or 3 or 5;
        float swing = MathF.Sin((phase + (firstTripod ? 0f : 0.5f)) * MathF.Tau);
        return p + new Vector3(0, 0, swing * 0.006f);
    }

    /// <summary>A feeler's tip at twitch <paramref name="phase"/> (turns).</summary>
    public static Vector3 Twitch(Vector3 p, int feeler, float phase)
    {
        float a = MathF.Sin((phase * 3f + feeler * 0.37f) * MathF.Tau);
        return p + new Vector3(a * 0.004f, a * 0.002f, 0);
    }
}
