using System.Numerics;
using Nightreel.Engine;
using Nightreel.Game.Content.Levels;

namespace Nightreel.Game.Content.Furniture;

/// <summary>Puts furniture into a level by piece name (see <see cref="FurniturePieces"/>).</summary>
public static class FurnitureKit
{
    /// <summary>
    /// The piece standing on the floor at <paramref name="at"/>, turned <paramref name="yaw"/> degrees about
    /// the vertical, static, with a collider from its bounds. At yaw 0 its front (the seat of a sofa, the
    /// doors of a wardrobe, the screen of a TV) faces +Z, south on a floor plan, so a piece against a
    /// plan's north wall faces into the room unturned; yaw 180 faces it north (-Z), yaw 90 east (+X),
    /// yaw -90 west. Width runs along x, depth along z before the turn. The model comes from the furniture
    /// libraries when one fits (as tall as planned, shrunk where it would overhang the planned footprint
    /// by more than 15 %), else the plain box of the planned size. When <paramref name="blocksWalking"/>
    /// the cells under the planned footprint, and under the model where it reaches further, leave the
    /// walkable grid.
    /// </summary>
    public static ObjectBuilder Place(SceneBuilder s, string name, string piece, Vector3 at, float yaw = 0f,
        bool blocksWalking = true, SceneObject? parent = null, float scale = 1f)
    {
        if (!FurniturePieces.TryGet(piece, out var p))
        {
            s.Game.Log.Write("furniture: no piece named '" + piece + "'; " + name + " is left out");
            return s.Object(name, parent).At(at);
        }
        var o = s.Object(name, parent).At(at).Rot(0, yaw, 0);
        float w = p.Width * scale, d = p.Depth * scale;
        var fit = FurnitureShelf.Of(s.Game).Pick(s.Game, p, name, scale);
        if (fit is null)
        {
            float h = p.Height * scale;
            s.Object(name + "_Shape", o).At(0, h / 2f, 0).Box(w, h, d, p.Fallback, isStatic: true);
        }
        else
        {
            var size = fit.Size;
            w = MathF.Max(w, size.X);
            d = MathF.Max(d, size.Z);
            // Library models face +Z, as the pieces do.
            var body = s.Object(name + "_Model", o).Scale(fit.Scale, fit.Scale, fit.Scale);
            var parts = fit.Model.Parts;
            for (int i = 0; i < parts.Count; i++) s.Object(name + "_Part", body).Mesh(parts[i].Mesh, parts[i].Material, isStatic: true);
            s.Object(name + "_Shape", o).At(0, size.Y / 2f, 0).BoxCollider(size.X, size.Y, size.Z);
        }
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
