/*
 * Plays short walkto scripts through ScenarioRunner on a small walled yard, then checks the exit
 * code and the reported lines. Run builds a new game, registers the yard as a scene made from the
 * text map, and returns the game along with the results, so a test can still look at positions
 * once the script is done. The cases are a target behind a wall, a target with no route to it, and
 * a name that matches no object.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Core;
using Nightreel.Game.Scenarios;

namespace Nightreel.Game.Tests.Levels;

public class WalkToTests
{
    // The player starts at A; B is behind the wall, through the doorway at the top; C is in a closed room.
    private const string Yard = """
        ###########
        #....+....#
        #.A..#..B.#
        #....#....#
        #....######
        #....#.C..#
        ###########
        """;

    private static (int code, string[] lines, Nightreel.Engine.Game game) Run(string script)
    {
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log);
        GameContent.Install(game);
        game.Scenes.Register("Yard", g =>
        {
            var s = new SceneBuilder(g, "Yard");
            var level = LevelBuilder.Build(s, new FloorPlan(Yard), new LevelStyle
            {
                Wall = Materials.Brick,
                Floor = Materials.Concrete,
                FogColor = new Color(0, 0, 0),
                Ambient = new Color(0.1f, 0.1f, 0.1f),
            });
            LevelKit.Player(s, level.Spot('A'));
            s.Object("Far").At(level.Spot('B'));
            s.Object("Sealed").At(level.Spot('C'));
        });
        var output = new StringWriter();
        int code = ScenarioRunner.Run(new HeadlessHost(game), script, "Yard", output, new StringWriter(), "walk", null);
        // Trimming also removes the carriage return that a Windows line end would leave, which
        // matters because one test compares a whole line.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), game);
    }

    [Fact]
    public void The_player_walks_round_the_wall_through_the_doorway_to_the_object()
    {
        var (code, lines, game) = Run("scene Yard\nframes 2\nwalkto Far\nexpect position Far 0 0 0 100");

        Assert.Equal(0, code);
        Assert.Contains("ok: walkto Far", lines);
        var player = game.FindWithTag(GameTags.Player)!.Transform.Position;
        var far = game.Find("Far")!.Transform.Position;
        // Distance is measured on the floor plane, with height ignored; the extra centimetre
        // allows for rounding at the arrival radius.
        Assert.True(Vector2.Distance(new(player.X, player.Z), new(far.X, far.Z)) <= WalkToCommand.Arrive + 0.01f, "stopped at " + player);
    }

    [Fact]
    public void A_route_that_cannot_be_found_fails_the_line()
    {
        var (code, lines, game) = Run("scene Yard\nframes 2\nwalkto Sealed");

        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith("FAIL line 3: expected a route to Sealed", StringComparison.Ordinal));
        // The player did not set off towards it.
        Assert.Equal(new FloorPlan(Yard).Spot('A').X, game.FindWithTag(GameTags.Player)!.Transform.Position.X, 3);
    }

    [Fact]
    public void An_object_that_does_not_exist_fails_the_line()
    {
        var (code, lines, _) = Run("scene Yard\nwalkto Nowhere");
        Assert.Equal(1, code);
        Assert.Contains(lines, l => l.StartsWith("FAIL line 2", StringComparison.Ordinal));
    }
}
