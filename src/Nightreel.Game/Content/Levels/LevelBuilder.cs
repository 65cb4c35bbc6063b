using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Content.Levels;

/// <summary>
/// Turns a floor plan into the static level: walls, floors, ceilings and outdoor obstacles merged into
/// runs of cells along each row (each run one static box with its collider), the scene's fog and ambient
/// light, and the walkable grid that route planning uses.
/// </summary>
public static class LevelBuilder
{
    private const float SlabThickness = 0.1f;

    public static BuiltLevel Build(SceneBuilder s, FloorPlan plan, LevelStyle style, string rootName = "Level")
    {
        s.Fog(style.FogColor, style.FogStart, style.FogEnd).Ambient(style.Ambient);
        var root = s.Object(rootName).O;
        float c = plan.CellSize;

        for (int z = 0; z < plan.Depth; z++)
        {
            int x = 0;
            while (x < plan.Width)
            {
                var kind = plan[x, z];
                int steps = plan.Steps(x, z);
                int end = x + 1;
                while (end < plan.Width && Merges(plan, kind, steps, end, z)) end++;
                int run = end - x;
                var a = plan.CellCenter(x, z);
                var centre = new Vector3(a.X + (run - 1) * c / 2f, 0, a.Z);
                string name = kind + "_" + z.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + x.ToString(System.Globalization.CultureInfo.InvariantCulture);
                switch (kind)
                {
                    case CellKind.Wall:
                    case CellKind.Window:
                        Slab(s, root, name, centre with { Y = style.Height / 2f }, new Vector3(run * c, style.Height, c), style.Wall);
                        break;
                    case CellKind.Floor:
                    case CellKind.Door:
                        {
                            float h = steps * FloorPlan.StepHeight;
                            // Raised cells are solid blocks, so a stair is a row of boxes one step apart.
                            float thick = SlabThickness + h;
                            Slab(s, root, name, centre with { Y = h - thick / 2f }, new Vector3(run * c, thick, c), style.Floor);
                            if (style.Ceiling is { } ceil)
                                Slab(s, root, name + "_ceiling", centre with { Y = style.Height + SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), ceil, collider: false);
                            if (kind == CellKind.Door)
                            {
                                const float opening = 2.3f;
                                float above = style.Height - opening;
                                if (above > 0.05f)
                                    Slab(s, root, name + "_lintel", centre with { Y = opening + above / 2f }, new Vector3(run * c, above, c), style.Wall);
                            }
                            break;
                        }
                    case CellKind.Ground:
                    case CellKind.Road:
                    case CellKind.Path:
                        Slab(s, root, name, centre with { Y = -SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), style.Ground);
                        break;
                    case CellKind.Obstacle:
                        Slab(s, root, name + "_base", centre with { Y = -SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), style.Ground, collider: false);
                        for (int i = 0; i < run; i++)
                        {
                            var p = plan.CellCenter(x + i, z);
                            string n = name + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                            Slab(s, root, n, p with { Y = style.ObstacleHeight / 2f }, new Vector3(c * 0.45f, style.ObstacleHeight, c * 0.45f), style.Obstacle);
                            if (style.Canopy is { } crown)
                                Slab(s, root, n + "_crown", p with { Y = style.ObstacleHeight * 0.85f }, new Vector3(c * 1.8f, style.ObstacleHeight * 0.35f, c * 1.8f), crown, collider: false);
                        }
                        break;
                    case CellKind.Stone:
                        Slab(s, root, name + "_base", centre with { Y = -SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), style.Ground, collider: false);
                        for (int i = 0; i < run; i++)
                            Slab(s, root, name + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), plan.CellCenter(x + i, z) with { Y = 0.45f },
                                new Vector3(c * 0.7f, 0.9f, c * 0.25f), style.Stone);
                        break;
                    case CellKind.Fence:
                        Slab(s, root, name + "_base", centre with { Y = -SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), style.Ground, collider: false);
                        Slab(s, root, name, centre with { Y = 0.6f }, new Vector3(run * c, 1.2f, c * 0.1f), style.Obstacle);
                        break;
                    case CellKind.LampPost:
                        Slab(s, root, name + "_base", centre with { Y = -SlabThickness / 2f }, new Vector3(run * c, SlabThickness, c), style.Ground, collider: false);
                        for (int i = 0; i < run; i++)
                            Slab(s, root, name + "_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), plan.CellCenter(x + i, z) with { Y = 2.2f },
                                new Vector3(0.15f, 4.4f, 0.15f), style.Stone);
                        break;
                    case CellKind.Water:
                        Slab(s, root, name, centre with { Y = -0.4f }, new Vector3(run * c, SlabThickness, c), style.Water, collider: false);
                        break;
                }
                x = end;
            }
        }

        var grid = plan.ToNavGrid();
        Navigation.Of(s.Game).Set(s.Game, grid);
        return new BuiltLevel(root, plan, grid);
    }

    private static bool Merges(FloorPlan plan, CellKind kind, int steps, int x, int z)
        => plan[x, z] == kind && plan.Steps(x, z) == steps && kind is not CellKind.Void and not CellKind.Obstacle and not CellKind.Stone and not CellKind.LampPost;

    private static void Slab(SceneBuilder s, SceneObject root, string name, Vector3 at, Vector3 size, Material material, bool collider = true)
        => s.Object(name, root).At(at).Box(size.X, size.Y, size.Z, material, collider, isStatic: true);
}
