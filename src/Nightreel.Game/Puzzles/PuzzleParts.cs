using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;

namespace Nightreel.Game.Puzzles;

/// <summary>Builds the puzzles' models, in the scene or inside a template that a container copies.</summary>
internal static class PuzzleParts
{
    /// <summary>A child of <paramref name="parent"/>; inside a template it is a template too, so it is only copied.</summary>
    public static ObjectBuilder Node(SceneBuilder s, SceneObject parent, string name, Vector3 at, Vector3? euler = null)
    {
        ObjectBuilder o;
        if (parent.IsTemplate)
        {
            var t = s.Game.World.CreateTemplate(name);
            t.Transform.SetParent(parent.Transform, keepWorld: false);
            o = new ObjectBuilder(s, t);
        }
        else o = s.Object(name, parent);
        o.At(at);
        if (euler is { } e) o.Rot(e.X, e.Y, e.Z);
        return o;
    }

    /// <summary>A box without a collider.</summary>
    public static ObjectBuilder Box(SceneBuilder s, SceneObject parent, string name, Vector3 at, Vector3 size, Material material, Vector3? euler = null)
        => Node(s, parent, name, at, euler).Box(size.X, size.Y, size.Z, material, collider: false);

    /// <summary>A cylinder standing on its axis (y) without a collider.</summary>
    public static ObjectBuilder Cylinder(SceneBuilder s, SceneObject parent, string name, Vector3 at, float radius, float height, Material material, Vector3? euler = null)
        => Node(s, parent, name, at, euler).Mesh(Primitives.Cylinder(radius, height, 16), material);

    public static Material Tinted(string name, Color color, Color? emission = null)
        => new(name, color) { Emission = emission ?? Color.Black };
}
