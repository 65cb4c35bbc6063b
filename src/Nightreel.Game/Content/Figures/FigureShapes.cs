/*
 * Shapes the skinned meshes of a figure in its bind pose, from the bone matrices and measures of a
 * FigureRig. For hands out one cached set per kind; on the first request Make goes through the
 * bones, sends each to Tube or Head, and for the long-dressed kinds replaces the legs with Dress
 * and adds Hair. These methods append vertices, each tied to two bones, to a Part for every
 * material, then join them into triangles by index. Vertices therefore have to be added before
 * Band, Cap or Grid refers to them, and Build comes last.
 */
using System.Numerics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Content.Figures;

/// <summary>The parts of a figure's body by what they are made of; each is drawn with its own material.</summary>
internal sealed class FigureMeshes(SkinnedMesh cloth, SkinnedMesh skin, SkinnedMesh? hair, SkinnedMesh eyes)
{
    public SkinnedMesh Cloth { get; } = cloth;
    public SkinnedMesh Skin { get; } = skin;
    /// <summary>
    /// Null for the stalker, the crawler and the child; FigureKit then makes no hair object.
    /// </summary>
    public SkinnedMesh? Hair { get; } = hair;
    public SkinnedMesh Eyes { get; } = eyes;
    public int TriangleCount => Cloth.TriangleCount + Skin.TriangleCount + (Hair?.TriangleCount ?? 0) + Eyes.TriangleCount;
}

/// <summary>Shapes a figure's body in code from its rig: tubes along the bones, an egg of a head, a robe, hair and two eyes.</summary>
internal static class FigureShapes
{
    /// <summary>
    /// Indexed by the value of FigureKind, so the length must keep up with the enum.
    /// </summary>
    private static readonly FigureMeshes?[] Cache = new FigureMeshes?[5];
    private static readonly Lock CacheLock = new();

    public static FigureMeshes For(FigureRig rig)
    {
        // The key is the kind alone, which is enough because FigureRig.For keeps a single rig per
        // kind. All figures of a kind share these meshes; their size comes from the scale of the
        // root object.
        lock (CacheLock) return Cache[(int)rig.Kind] ??= Make(rig);
    }

    // The bone each bone's tube carries on into at its tip; -1 where the chain ends.
    private static readonly int[] Continues =
    [
        FigureRig.Spine, FigureRig.Chest, FigureRig.Neck, FigureRig.Head, -1,
        FigureRig.LowerArmL, FigureRig.HandL, -1, FigureRig.LowerArmR, FigureRig.HandR, -1,
        FigureRig.LowerLegL, FigureRig.FootL, -1, FigureRig.LowerLegR, FigureRig.FootR, -1,
    ];

    private static FigureMeshes Make(FigureRig rig)
    {
        var cloth = new Part();
        var skin = new Part();
        var eyes = new Part();
        Part? hair = rig.Kind is FigureKind.Ghost or FigureKind.Robed ? new Part() : null;
        for (int b = 0; b < FigureRig.Names.Length; b++)
        {
            // The head is an egg sized by HeadRadius, not a tube, and brings the eyes with it.
            if (b == FigureRig.Head) { Head(skin, eyes, rig); continue; }
            // Under a robe the thighs and shins get no tubes, but their bones still matter: Dress
            // ties the lower cloth to the thighs. The feet are not skipped and show below the hem.
            if (rig.LongDress && b is FigureRig.UpperLegL or FigureRig.LowerLegL or FigureRig.UpperLegR or FigureRig.LowerLegR) continue;
            var shape = rig.Shapes[b];
            Tube(shape.Skin ? skin : cloth, rig, b, shape);
        }
        if (rig.LongDress) Dress(cloth, rig);
        if (hair is not null) Hair(hair, rig);
        string name = rig.Kind.ToString();
        return new FigureMeshes(cloth.Build(name + "Cloth"), skin.Build(name + "Skin"), hair?.Build(name + "Hair"), eyes.Build(name + "Eyes"));
    }

    private static void Tube(Part part, FigureRig rig, int bone, BoneShape shape)
    {
        var world = rig.Skeleton.BindWorld[bone];
        int parent = rig.Skeleton.Bones[bone].Parent;
        int child = Continues[bone];
        var start = world.Translation;
        var end = Vector3.Transform(shape.Tip, world);
        var axis = Vector3.Normalize(end - start);
        // The bone's own X axis, made square to the tube, gives the ring its width, and w its
        // depth. For a hanging arm w runs front to back; for a foot, which points forward, it runs
        // up and down. A tip at the joint itself, or straight along X, would leave nothing to
        // normalise.
        var u = Vector3.TransformNormal(Vector3.UnitX, world);
        u = Vector3.Normalize(u - axis * Vector3.Dot(u, axis));
        var w = Vector3.Cross(u, axis);
        ReadOnlySpan<float> ts = [0f, 1f / 3f, 2f / 3f, 1f];
        var rings = new int[ts.Length];
        for (int r = 0; r < ts.Length; r++)
        {
            // For the left upper arm the four rings share with the chest at 0.5 and 0.85, then
            // with the lower arm at 0.85 and 0.5. The lower arm's first ring lies at the same
            // joint and is also split in halves, so both rings move together and no gap opens at
            // the elbow. The exact cases 0 and 1 must come before the ranges that contain them. A
            // side without a neighbour, such as a fingertip, follows its own bone alone.
            float t = ts[r];
            // Joints bend smoothly: the rings nearest a joint follow both bones, the joint's ring half each.
            (int other, float self) = t switch
            {
                0f when parent >= 0 => (parent, 0.5f),
                < 0.5f when parent >= 0 => (parent, 0.85f),
                1f when child >= 0 => (child, 0.5f),
                > 0.5f when child >= 0 => (child, 0.85f),
                _ => (bone, 1f),
            };
            // With a taper the end radius is reached at two thirds (t * 1.5 = 1) and the last ring
            // shrinks. The stalker's chest goes 0.1, 0.125, 0.15 and then 0.075 at the neck.
            float radius = shape.TipTaper >= 1f
                ? shape.RadiusStart + (shape.RadiusEnd - shape.RadiusStart) * t
                : t < 0.7f ? shape.RadiusStart + (shape.RadiusEnd - shape.RadiusStart) * t * 1.5f : shape.RadiusEnd * shape.TipTaper;
            rings[r] = part.Ring(Vector3.Lerp(start, end, t), u, w, radius, shape.Depth, shape.Sides, t, bone, other, self);
        }
        for (int r = 0; r + 1 < ts.Length; r++) part.Band(rings[r], rings[r + 1], shape.Sides);
        // Both ends are closed, also at joints, since the next tube may differ in width or belong
        // to another mesh.
        part.Cap(rings[0], shape.Sides, -axis);
        part.Cap(rings[^1], shape.Sides, axis);
    }

    private static void Head(Part skin, Part eyes, FigureRig rig)
    {
        var world = rig.Skeleton.BindWorld[FigureRig.Head];
        float r = rig.HeadRadius;
        const int slices = 12, stacks = 8;
        // The neck's tube is already in the skin, so the grid has to start from the present count,
        // not from zero.
        int first = skin.Count;
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            for (int j = 0; j <= slices; j++)
            {
                float th = 2 * MathF.PI * j / slices;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                // Narrower at the jaw, the chin pushed forward, a long skull.
                float jaw = d.Y < 0 ? 1f + d.Y * 0.3f : 1f;
                // The egg's middle lies 1.1 radii above the joint and its half height is 1.15, so
                // the crown comes to 2.25 radii, the figure FigureRig uses for the standing
                // height; change them together. The jaw narrows to 0.7 of the width at the very
                // bottom.
                var p = new Vector3(d.X * 0.82f * jaw, d.Y * 1.15f, d.Z * 0.95f + (d.Y < -0.3f && d.Z < 0 ? d.Y * 0.12f : 0f)) * r + new Vector3(0, r * 1.1f, 0);
                // The normal of a stretched sphere is the direction divided by the stretch, not
                // multiplied; it is taken from the plain egg, without jaw or chin.
                var n = Vector3.Normalize(new Vector3(d.X / 0.82f, d.Y / 1.15f, d.Z / 0.95f));
                skin.Add(Vector3.Transform(p, world), Vector3.TransformNormal(n, world), new Vector2(j / (float)slices, i / (float)stacks), FigureRig.Head, FigureRig.Head, 1f);
            }
        }
        skin.Grid(first, stacks, slices);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // At this spot the face lies about 0.86 radii forward, so an eye centred at 0.9 stands
            // out of the skin instead of being buried in it.
            var c = new Vector3(side * 0.34f * r, r * 1.15f, -0.9f * r);
            var size = rig.Kind == FigureKind.Ghost ? new Vector3(0.2f, 0.13f, 0.06f) : new Vector3(0.15f, 0.075f, 0.05f);
            Blob(eyes, world, c, size * r, FigureRig.Head);
        }
    }

    private static void Blob(Part part, Matrix4x4 world, Vector3 centre, Vector3 radii, int bone)
    {
        const int slices = 6, stacks = 4;
        int first = part.Count;
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            for (int j = 0; j <= slices; j++)
            {
                float th = 2 * MathF.PI * j / slices;
                var d = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                // The plain sphere direction serves as normal: the eye materials are unlit, but
                // Quad still needs it to tell the outside from the inside.
                part.Add(Vector3.Transform(centre + d * radii, world), Vector3.TransformNormal(d, world), Vector2.Zero, bone, bone, 1f);
            }
        }
        part.Grid(first, stacks, slices);
    }

    /// <summary>A robe from the waist to the ground, its hem swaying with the legs under it.</summary>
    private static void Dress(Part cloth, FigureRig rig)
    {
        var sk = rig.Skeleton;
        // The robe is laid out straight in model space, without a bone's matrix, which works
        // because both dressed kinds stand upright over the origin.
        float waist = sk.BindPosition(FigureRig.Spine).Y;
        float hip = sk.BindPosition(FigureRig.Pelvis).Y;
        float hipR = rig.Shapes[FigureRig.Pelvis].RadiusStart;
        float hem = rig.Kind == FigureKind.Ghost ? 0.02f : 0.0f;
        // Rings run from waist to hem; legs is the largest share a thigh may take of each. The
        // waist ring is left open, as it lies around the body's own tubes.
        ReadOnlySpan<(float y, float r, float legs)> rings =
        [
            (waist, hipR * 0.95f, 0f), (hip - 0.04f, hipR * 1.3f, 0f), (hip * 0.55f, hipR * 1.6f, 0.35f), (hem + 0.03f, hipR * 2.05f, 0.5f),
        ];
        const int sides = 12;
        var ids = new int[rings.Length];
        for (int r = 0; r < rings.Length; r++)
        {
            var (y, radius, legs) = rings[r];
            ids[r] = cloth.Count;
            for (int j = 0; j <= sides; j++)
            {
                float th = 2 * MathF.PI * j / sides;
                var d = new Vector3(MathF.Cos(th), 0, MathF.Sin(th) * 0.68f);
                int leg = d.X < 0 ? FigureRig.UpperLegL : FigureRig.UpperLegR;
                // The pull of a leg fades to nothing at the middle of front and back, where the
                // cloth changes from the left thigh to the right, so the robe does not tear there.
                // At the hem's sides the thigh has half the weight; from the waist to the hips it
                // has none.
                float toLeg = legs * MathF.Min(1f, MathF.Abs(d.X) * 1.4f);
                int a = r == 0 ? FigureRig.Spine : FigureRig.Pelvis;
                // The upward part of the normal suits a cloth that widens towards the ground.
                cloth.Add(new Vector3(d.X * radius, y, d.Z * radius), Vector3.Normalize(d + new Vector3(0, 0.25f, 0)), new Vector2(j / (float)sides, r / 3f), a, leg, 1f - toLeg);
            }
        }
        for (int r = 0; r + 1 < rings.Length; r++) cloth.Band(ids[r], ids[r + 1], sides);
        cloth.Cap(ids[^1], sides, -Vector3.UnitY);
    }

    /// <summary>Long hair from the crown down the back, under which the face shows.</summary>
    private static void Hair(Part hair, FigureRig rig)
    {
        var head = rig.Skeleton.BindWorld[FigureRig.Head];
        float r = rig.HeadRadius;
        var top = Vector3.Transform(new Vector3(0, r * 2.28f, r * 0.15f), head);
        // The crown ring is set back by 0.3 radii. Its front edge reaches only 0.57 radii forward,
        // short of the face at 0.95, while at the sides it is wider than the skull.
        var crown = Vector3.Transform(new Vector3(0, r * 1.35f, r * 0.3f), head);
        var nape = Vector3.Transform(new Vector3(0, -r * 0.2f, r * 0.55f), head);
        var back = Vector3.Transform(new Vector3(0, -r * 3.2f, r * 0.9f), head);
        // The lower a ring, the less it follows the head: the nape gives 0.3 to the neck, and the
        // ends give 0.75 to the chest, so that a turning head does not swing the whole length of
        // hair.
        ReadOnlySpan<(Vector3 at, float radius, int other, float self)> rings =
        [
            (top, r * 0.5f, FigureRig.Head, 1f), (crown, r * 1.02f, FigureRig.Head, 1f), (nape, r * 0.98f, FigureRig.Neck, 0.7f), (back, r * 0.9f, FigureRig.Chest, 0.25f),
        ];
        const int sides = 10;
        var ids = new int[rings.Length];
        // The centres follow the head's tilt, but the rings themselves lie level, along the
        // model's X and Z.
        for (int i = 0; i < rings.Length; i++)
            ids[i] = hair.Ring(rings[i].at, Vector3.UnitX, Vector3.UnitZ, rings[i].radius, 0.85f, sides, i / 3f, FigureRig.Head, rings[i].other, rings[i].self);
        for (int i = 0; i + 1 < rings.Length; i++) hair.Band(ids[i], ids[i + 1], sides);
        hair.Cap(ids[0], sides, Vector3.UnitY);
        hair.Cap(ids[^1], sides, -Vector3.UnitY);
    }

    /// <summary>Vertices and triangles being gathered for one part, with the bones each vertex follows.</summary>
    private sealed class Part
    {
        /// <summary>
        /// The six vertex lists run in step, one entry each per vertex, while _idx holds three
        /// entries per triangle. _w is the share of the bone in _a; the one in _b has the rest.
        /// </summary>
        private readonly List<Vector3> _v = new();
        private readonly List<Vector3> _n = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _idx = new();
        private readonly List<int> _a = new();
        private readonly List<int> _b = new();
        private readonly List<float> _w = new();

        public int Count => _v.Count;

        /// <summary>
        /// All vertices come in through here, which keeps the lists equally long.
        /// </summary>
        public int Add(Vector3 p, Vector3 n, Vector2 uv, int boneA, int boneB, float weightA)
        {
            _v.Add(p); _n.Add(n); _uv.Add(uv); _a.Add(boneA); _b.Add(boneB); _w.Add(weightA);
            return _v.Count - 1;
        }

        /// <summary>A ring of sides + 1 vertices (the seam twice, for its texture coordinates) around <paramref name="centre"/>.</summary>
        public int Ring(Vector3 centre, Vector3 u, Vector3 w, float radius, float depth, int sides, float v, int boneA, int boneB, float weightA)
        {
            int first = Count;
            for (int j = 0; j <= sides; j++)
            {
                float th = 2 * MathF.PI * j / sides;
                float c = MathF.Cos(th), s = MathF.Sin(th);
                var p = centre + (u * c + w * s * depth) * radius;
                // Depth multiplies the position but divides the normal, as an ellipse demands. At
                // 45 degrees with a depth of 0.55 the point lies at (0.71, 0.39) and the normal
                // leans along (0.71, 1.29). This needs u and w square to each other and a depth
                // above zero.
                var n = Vector3.Normalize(u * c + w * (s / depth));
                Add(p, n, new Vector2(j / (float)sides, v), boneA, boneB, weightA);
            }
            return first;
        }

        public void Band(int ringA, int ringB, int sides)
        {
            // No index wraps round, because the last vertex of a ring repeats the first. Both
            // rings must have been made with this same number of sides.
            for (int j = 0; j < sides; j++)
            {
                int a = ringA + j, b = ringA + j + 1, c = ringB + j + 1, d = ringB + j;
                Quad(a, b, c, d);
            }
        }

        /// <summary>Closes a ring with a fan round its middle, facing <paramref name="outward"/>.</summary>
        public void Cap(int ring, int sides, Vector3 outward)
        {
            var centre = Vector3.Zero;
            // The repeated seam vertex is left out, or it would draw the middle to its side.
            for (int j = 0; j < sides; j++) centre += _v[ring + j];
            centre /= sides;
            int mid = Add(centre, outward, _uv[ring], _a[ring], _b[ring], _w[ring]);
            for (int j = 0; j < sides; j++)
            {
                int a = ring + j, b = ring + j + 1;
                // The order is picked by testing against outward, so a ring may run either way
                // round.
                if (Vector3.Dot(Vector3.Cross(_v[a] - centre, _v[b] - centre), outward) >= 0) Triangle(mid, a, b);
                else Triangle(mid, b, a);
            }
        }

        /// <summary>The triangles of a (stacks + 1) by (slices + 1) grid of vertices wrapped round an egg.</summary>
        public void Grid(int first, int stacks, int slices)
        {
            for (int i = 0; i < stacks; i++)
                for (int j = 0; j < slices; j++)
                {
                    // A row holds slices + 1 vertices. With 12 slices and first = 100, cell (2, 3)
                    // has a = 129 and b = 142, giving the quad 129, 130, 143, 142.
                    int a = first + i * (slices + 1) + j, b = a + slices + 1;
                    Quad(a, a + 1, b + 1, b);
                }
        }

        // Wound counter-clockwise seen from outside, whichever way round the quad was given.
        private void Quad(int a, int b, int c, int d)
        {
            var n = _n[a] + _n[b] + _n[c] + _n[d];
            var face = Vector3.Cross(_v[b] - _v[a], _v[c] - _v[a]);
            // In the top row of an egg a and b are the same point and the first cross product
            // vanishes; the other half of the quad then gives the direction.
            if (face.LengthSquared() < 1e-14f) face = Vector3.Cross(_v[c] - _v[a], _v[d] - _v[a]);
            if (Vector3.Dot(face, n) >= 0) { Triangle(a, b, c); Triangle(a, c, d); }
            else { Triangle(a, c, b); Triangle(a, d, c); }
        }

        private void Triangle(int a, int b, int c) { _idx.Add(a); _idx.Add(b); _idx.Add(c); }

        /// <summary>
        /// The lists are copied into arrays, so the mesh shares no storage with the part.
        /// </summary>
        public SkinnedMesh Build(string name) =>
            new(name, _v.ToArray(), _n.ToArray(), _uv.ToArray(), _idx.ToArray(), _a.ToArray(), _b.ToArray(), _w.ToArray());
    }
}
