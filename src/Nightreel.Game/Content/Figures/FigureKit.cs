using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Content.Figures;

/// <summary>
/// Builds figures: a skinned body of a kind, its skeleton and clips, idling with a twitch now and then.
/// The root carries the <see cref="SkeletonAnimator"/> (Play("walk"), Speed) and faces -Z; its children
/// are the body's parts by material: NAME_Body (cloth), NAME_Skin, NAME_Hair (robed kinds), NAME_Eyes.
/// </summary>
public static class FigureKit
{
    /// <summary>
    /// A figure of <paramref name="height"/> metres standing (a crawler's size is that of its body stood
    /// up) dressed in a darkened copy of <paramref name="cloth"/>.
    /// </summary>
    public static SceneObject Build(Nightreel.Engine.Game game, string name, FigureKind kind, Material cloth, float height, SceneObject? parent = null, bool twitches = true)
    {
        var rig = FigureRig.For(kind);
        var meshes = FigureShapes.For(rig);
        var root = game.CreateObject(name, parent?.Transform);
        float scale = height > 0.05f && float.IsFinite(height) ? height / rig.Height : 1f;
        root.Transform.LocalScale = new Vector3(scale);

        var animator = root.AddComponent<SkeletonAnimator>(a =>
        {
            a.Skeleton = rig.Skeleton;
            foreach (var clip in FigureClips.For(rig)) a.Add(clip);
            a.PlayOnStart = FigureClips.Idle;
        });
        if (twitches) root.AddComponent<FigureIdle>();

        var look = Look.For(kind, cloth);
        Part(game, root, name + "_Body", meshes.Cloth, look.Cloth, animator);
        Part(game, root, name + "_Skin", meshes.Skin, look.Skin, animator);
        if (meshes.Hair is not null) Part(game, root, name + "_Hair", meshes.Hair, look.Hair, animator);
        Part(game, root, name + "_Eyes", meshes.Eyes, look.Eyes, animator).GetComponent<MeshRenderer>()!.CastShadows = false;
        return root;
    }

    /// <summary>Triangles in one figure of a kind.</summary>
    public static int TriangleCount(FigureKind kind) => FigureShapes.For(FigureRig.For(kind)).TriangleCount;

    private static SceneObject Part(Nightreel.Engine.Game game, SceneObject root, string name, SkinnedMesh mesh, Material material, SkeletonAnimator animator)
    {
        var o = game.CreateObject(name, root.Transform);
        o.AddComponent<MeshRenderer>(r => r.Material = material);
        o.AddComponent<SkinnedMeshRenderer>(r => { r.Source = mesh; r.Animator = animator; });
        return o;
    }

    /// <summary>The materials of one figure: each figure has its own, so an effect on one leaves the others be.</summary>
    private readonly record struct Look(Material Cloth, Material Skin, Material Hair, Material Eyes)
    {
        public static Look For(FigureKind kind, Material cloth)
        {
            bool pale = kind is FigureKind.Ghost;
            var dressed = cloth.Copy(cloth.Name);
            // Dark shapes first: whatever it wears reads as a silhouette, yet a light beside it still
            // picks out a shoulder; the ghost's pale dress a little more.
            var c = cloth.Color;
            float bright = MathF.Max(c.R, MathF.Max(c.G, c.B));
            float target = Math.Clamp(bright, 0.05f, pale ? 0.5f : 0.14f);
            float dim = bright > 1e-4f ? target / bright : 1f;
            dressed.Color = bright > 1e-4f ? new Color(c.R * dim, c.G * dim, c.B * dim, c.A) : new Color(target, target, target, c.A);
            if (pale) dressed.Color = new Color(dressed.Color.R * 0.8f, dressed.Color.G * 0.88f, dressed.Color.B, c.A);
            var skin = pale
                ? new Material("GhostSkin", new Color(0.62f, 0.66f, 0.68f)) { Emission = new Color(0.035f, 0.04f, 0.045f) }
                : new Material("FigureSkin", kind == FigureKind.Child ? new Color(0.2f, 0.18f, 0.17f) : new Color(0.09f, 0.085f, 0.08f));
            var hair = new Material("FigureHair", new Color(0.015f, 0.013f, 0.012f));
            // Eyes that catch the light in a dark face; in a white face, two dark holes.
            var eyes = pale
                ? new Material("FigureEyes", new Color(0.01f, 0.01f, 0.012f)) { Unlit = true }
                : new Material("FigureEyes", new Color(0.85f, 0.82f, 0.7f)) { Unlit = true, Emission = new Color(0.8f, 0.75f, 0.55f) };
            return new Look(dressed, skin, hair, eyes);
        }
    }
}
