using System.Numerics;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Game.Content.Figures;

/// <summary>How one bone is shaped: a tube from its joint to its tip, in its own axes; a tube with a
/// <paramref name="TipTaper"/> below 1 keeps its end radius two thirds of the way and narrows after (shoulders to the neck).</summary>
internal readonly record struct BoneShape(Vector3 Tip, float RadiusStart, float RadiusEnd, float Depth, int Sides, bool Skin, float TipTaper = 1f);

/// <summary>
/// A figure's bones, bind pose and shape. Every kind has the same bones in the same order, so the
/// clips fit all of them; what differs is the lengths, the widths and the crawler's bent rest pose.
/// </summary>
internal sealed class FigureRig
{
    public const int Pelvis = 0, Spine = 1, Chest = 2, Neck = 3, Head = 4;
    public const int UpperArmL = 5, LowerArmL = 6, HandL = 7, UpperArmR = 8, LowerArmR = 9, HandR = 10;
    public const int UpperLegL = 11, LowerLegL = 12, FootL = 13, UpperLegR = 14, LowerLegR = 15, FootR = 16;

    public static readonly string[] Names =
    [
        "Pelvis", "Spine", "Chest", "Neck", "Head",
        "UpperArmL", "LowerArmL", "HandL", "UpperArmR", "LowerArmR", "HandR",
        "UpperLegL", "LowerLegL", "FootL", "UpperLegR", "LowerLegR", "FootR",
    ];

    public FigureRig(FigureKind kind, Skeleton skeleton, BoneShape[] shapes, float height, float headRadius)
    {
        Kind = kind;
        Skeleton = skeleton;
        Shapes = shapes;
        Height = height;
        HeadRadius = headRadius;
    }

    public FigureKind Kind { get; }
    public Skeleton Skeleton { get; }
    public BoneShape[] Shapes { get; }
    /// <summary>The top of the head above the ground standing straight, in metres.</summary>
    public float Height { get; }
    public float HeadRadius { get; }
    public float HipHeight => Skeleton.BindPosition(Pelvis).Y;
    public bool LongDress => Kind is FigureKind.Robed or FigureKind.Ghost;

    private static readonly FigureRig?[] Cache = new FigureRig?[5];
    private static readonly Lock CacheLock = new();

    public static FigureRig For(FigureKind kind)
    {
        int i = (int)kind;
        if ((uint)i >= Cache.Length) i = 0;
        lock (CacheLock) return Cache[i] ??= Make((FigureKind)i);
    }

    private readonly record struct Proportions(
        float Hip, float Spine, float Chest, float Neck, float HeadR, float Shoulder, float UpperArm, float LowerArm, float Hand,
        float HipWidth, float UpperLeg, float LowerLeg, float Foot, float Waist, float ChestR, float Limb);

    private static FigureRig Make(FigureKind kind)
    {
        var p = kind switch
        {
            FigureKind.Crawler => new Proportions(0.98f, 0.16f, 0.26f, 0.2f, 0.12f, 0.2f, 0.4f, 0.4f, 0.2f, 0.11f, 0.44f, 0.44f, 0.2f, 0.12f, 0.17f, 0.045f),
            FigureKind.Child => new Proportions(0.6f, 0.09f, 0.16f, 0.14f, 0.11f, 0.13f, 0.2f, 0.18f, 0.09f, 0.07f, 0.28f, 0.28f, 0.14f, 0.1f, 0.12f, 0.038f),
            FigureKind.Robed or FigureKind.Ghost => new Proportions(0.92f, 0.12f, 0.2f, 0.22f, 0.1f, 0.16f, 0.28f, 0.26f, 0.14f, 0.09f, 0.43f, 0.42f, 0.17f, 0.11f, 0.14f, 0.04f),
            _ => new Proportions(1.02f, 0.13f, 0.24f, 0.26f, 0.105f, 0.19f, 0.36f, 0.34f, 0.2f, 0.1f, 0.47f, 0.46f, 0.19f, 0.1f, 0.15f, 0.04f),
        };
        // Rest-pose bends (Euler degrees from straight up/down); only the crawler is built bent.
        var bend = new Vector3[Names.Length];
        if (kind == FigureKind.Crawler)
        {
            bend[Pelvis] = new Vector3(-12, 0, 0);
            bend[Spine] = new Vector3(-40, 0, 0);
            bend[Chest] = new Vector3(-30, 0, 0);
            bend[Neck] = new Vector3(55, 0, 0);
            bend[Head] = new Vector3(20, 0, 0);
            bend[UpperArmL] = new Vector3(70, 0, -12);
            bend[UpperArmR] = new Vector3(70, 0, 12);
            bend[LowerArmL] = bend[LowerArmR] = new Vector3(-15, 0, 0);
            bend[HandL] = bend[HandR] = new Vector3(-20, 0, 0);
            bend[UpperLegL] = new Vector3(75, 0, -8);
            bend[UpperLegR] = new Vector3(75, 0, 8);
            bend[LowerLegL] = bend[LowerLegR] = new Vector3(-120, 0, 0);
            bend[FootL] = bend[FootR] = new Vector3(60, 0, 0);
        }
        else
        {
            // Arms hang a little away from the body and bent, the head a little tilted.
            bend[UpperArmL] = new Vector3(4, 0, -6);
            bend[UpperArmR] = new Vector3(4, 0, 6);
            bend[LowerArmL] = bend[LowerArmR] = new Vector3(8, 0, 0);
            bend[Head] = new Vector3(-6, 0, kind == FigureKind.Stalker ? 7 : 0);
        }

        var local = new Vector3[Names.Length];
        local[Pelvis] = new Vector3(0, p.Hip, 0);
        local[Spine] = new Vector3(0, p.Spine * 0.6f, 0);
        local[Chest] = new Vector3(0, p.Spine * 0.4f, 0);
        local[Neck] = new Vector3(0, p.Chest, 0);
        local[Head] = new Vector3(0, p.Neck * 0.5f, 0);
        local[UpperArmL] = new Vector3(-p.Shoulder, p.Chest * 0.88f, 0);
        local[UpperArmR] = new Vector3(p.Shoulder, p.Chest * 0.88f, 0);
        local[LowerArmL] = local[LowerArmR] = new Vector3(0, -p.UpperArm, 0);
        local[HandL] = local[HandR] = new Vector3(0, -p.LowerArm, 0);
        local[UpperLegL] = new Vector3(-p.HipWidth, -0.04f, 0);
        local[UpperLegR] = new Vector3(p.HipWidth, -0.04f, 0);
        local[LowerLegL] = local[LowerLegR] = new Vector3(0, -p.UpperLeg, 0);
        local[FootL] = local[FootR] = new Vector3(0, -p.LowerLeg, 0);

        int[] parents = [-1, Pelvis, Spine, Chest, Neck, Chest, UpperArmL, LowerArmL, Chest, UpperArmR, LowerArmR, Pelvis, UpperLegL, LowerLegL, Pelvis, UpperLegR, LowerLegR];
        var bones = new Bone[Names.Length];
        for (int i = 0; i < bones.Length; i++) bones[i] = new Bone(Names[i], parents[i], local[i], MathX.Euler(bend[i]));
        var skeleton = new Skeleton(bones);
        // The hips are raised or lowered until the lowest toe (or, on all fours, fingertip) is on the ground.
        float lowest = float.MaxValue;
        foreach (int tip in (ReadOnlySpan<int>)(kind == FigureKind.Crawler ? [FootL, FootR, HandL, HandR] : [FootL, FootR]))
        {
            var end = tip is HandL or HandR ? new Vector3(0, -p.Hand, 0) : new Vector3(0, -0.04f, -p.Foot);
            lowest = MathF.Min(lowest, Vector3.Transform(end, skeleton.BindWorld[tip]).Y);
        }
        bones[Pelvis] = bones[Pelvis] with { Position = local[Pelvis] - new Vector3(0, lowest - p.Limb * 0.6f, 0) };
        skeleton = new Skeleton(bones);

        float l = p.Limb;
        var shapes = new BoneShape[Names.Length];
        shapes[Pelvis] = new BoneShape(new Vector3(0, p.Spine * 0.6f, 0), p.Waist * 1.25f, p.Waist * 1.05f, 0.62f, 10, false);
        shapes[Spine] = new BoneShape(new Vector3(0, p.Spine * 0.4f, 0), p.Waist * 1.05f, p.Waist, 0.6f, 10, false);
        shapes[Chest] = new BoneShape(new Vector3(0, p.Chest, 0), p.Waist, p.ChestR, 0.55f, 10, false, 0.5f);
        shapes[Neck] = new BoneShape(new Vector3(0, p.Neck * 0.5f, 0), l * 0.9f, l * 0.8f, 1f, 6, true);
        shapes[Head] = new BoneShape(new Vector3(0, p.HeadR * 2.3f, 0), p.HeadR, p.HeadR, 1f, 12, true);
        shapes[UpperArmL] = shapes[UpperArmR] = new BoneShape(new Vector3(0, -p.UpperArm, 0), l * 1.15f, l * 0.85f, 1f, 7, false);
        shapes[LowerArmL] = shapes[LowerArmR] = new BoneShape(new Vector3(0, -p.LowerArm, 0), l * 0.85f, l * 0.6f, 1f, 7, false);
        shapes[HandL] = shapes[HandR] = new BoneShape(new Vector3(0, -p.Hand, 0), l * 0.75f, l * 0.35f, 0.45f, 6, true);
        shapes[UpperLegL] = shapes[UpperLegR] = new BoneShape(new Vector3(0, -p.UpperLeg, 0), l * 1.55f, l * 1.1f, 1f, 7, false);
        shapes[LowerLegL] = shapes[LowerLegR] = new BoneShape(new Vector3(0, -p.LowerLeg, 0), l * 1.1f, l * 0.75f, 1f, 7, false);
        shapes[FootL] = shapes[FootR] = new BoneShape(new Vector3(0, -0.04f, -p.Foot), l * 0.8f, l * 0.7f, 0.6f, 5, false);

        // Standing height, also for the crawler (as if it stood up), so that a height asked for means the same size of body.
        float top = kind == FigureKind.Crawler
            ? p.Hip + p.Spine + p.Chest + p.Neck * 0.5f + p.HeadR * 2.25f
            : skeleton.BindPosition(Head).Y + p.HeadR * 2.25f;
        return new FigureRig(kind, skeleton, shapes, top, p.HeadR);
    }
}
