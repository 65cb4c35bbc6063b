using System.Numerics;
using Nightreel.Engine;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Content.Furniture;

/// <summary>Puts furniture into a level by piece name (see <see cref="FurniturePieces"/>).</summary>
public static class FurnitureKit
{
    /// <summary>
    /// The piece standing on the floor at <paramref name="at"/>, turned <paramref name="yaw"/> degrees about
    /// the vertical, static, with a collider from its bounds. When <paramref name="blocksWalking"/> the
    /// cells under its footprint leave the walkable grid.
    /// </summary>
    public static ObjectBuilder Place(SceneBuilder s, string name, string piece, Vector3 at, float yaw = 0f,
        bool blocksWalking = true, SceneObject? parent = null, float scale = 1f)
    {
        if (!FurniturePieces.TryGet(piece, out var p))
        {
            s.Game.Log.Write("furniture: no piece named '" + piece + "'; " + name + " is left out");
            return s.Object(name, parent).At(at);
        }
        float w = p.Width * scale, h = p.Height * scale, d = p.Depth * scale;
        var o = s.Object(name, parent).At(at).Rot(0, yaw, 0);
        s.Object(name + "_Shape", o).At(0, h / 2f, 0).Box(w, h, d, p.Fallback);
        if (blocksWalking) BlockFootprint(s, at, w, d, yaw);
        return o;
    }

    private static void BlockFootprint(SceneBuilder s, Vector3 at, float w, float d, float yaw)
    {
        if (at.Y >= 1.9f) return;
        bool turned = MathF.Abs(MathF.Sin(yaw * MathF.PI / 180f)) > 0.7f;
        var half = turned ? new Vector3(d / 2f, 0, w / 2f) : new Vector3(w / 2f, 0, d / 2f);
        Nightreel.Engine.Navigation.Navigation.Of(s.Game).Grid?.BlockArea(at - half, at + half);
    }
}
