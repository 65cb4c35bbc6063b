using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;
using Nightreel.Game.Content;
using Nightreel.Game.Core;

namespace Nightreel.Bench;

/// <summary>
/// The creatures variant of the simulation bench: a crowd of full creatures (brain, eyes, legs, health, attack,
/// stun, call for help, wandering patrol) spread over the scene's walkable ground, away from the player. Their
/// strikes name no method, so a creature that finds the player cannot end the scene.
/// </summary>
internal static class CreatureCrowd
{
    /// <summary>Takes "--creatures N" out of the arguments; false on a bad count.</summary>
    public static bool TryTake(ref string[] args, out int count)
    {
        count = 0;
        int i = Array.IndexOf(args, "--creatures");
        if (i < 0) return true;
        if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out count) || count < 1) return false;
        args = [.. args[..i], .. args[(i + 2)..]];
        return true;
    }

    /// <summary>Places <paramref name="count"/> creatures on walkable cells at least 18 m from the player; how many found room.</summary>
    public static int Spawn(Nightreel.Engine.Game game, int count)
    {
        var grid = Navigation.Of(game).Grid;
        if (grid is null) return 0;
        var player = game.FindWithTag(GameTags.Player)?.Transform.Position ?? Vector3.Zero;
        var cells = new List<Vector3>();
        for (int z = 0; z < grid.Depth; z += 2)
            for (int x = 0; x < grid.Width; x += 2)
            {
                if (!grid.IsWalkable(x, z)) continue;
                var c = grid.CellCenter(x, z);
                if (Vector3.Distance(c, player) >= 18f) cells.Add(c);
            }
        if (cells.Count == 0) return 0;
        var s = new SceneBuilder(game, game.Scenes.ActiveScene);
        var pack = s.Object("BenchCreatures");
        int placed = Math.Min(count, cells.Count);
        for (int i = 0; i < placed; i++)
        {
            var at = cells[(int)((long)i * cells.Count / placed)];
            var rig = CreaturePrefab.Build(s, "BenchCreature" + i.ToString(CultureInfo.InvariantCulture), at,
                new CreatureOptions { Yaw = i * 37 % 360 }, pack);
            rig.Attack.damageMessageName = "";
        }
        return placed;
    }
}
