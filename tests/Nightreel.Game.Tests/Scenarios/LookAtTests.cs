/*
 * Plays the lookat command in the "TestRoom" scene and compares the camera's forward vector with
 * the direction to the named object. One test starts the game through TestGame, collects targets
 * around the head and runs a one-line script for each on the same host. The other runs the command
 * in the fixture's Hall, where it must fail as a check, with exit code 1.
 */
using System.Numerics;
using Nightreel.Game.Content;
using Nightreel.Game.Scenarios;
using Xunit;

namespace Nightreel.Game.Tests.Scenarios;

public sealed class LookAtTests
{
    [Fact]
    public void The_player_turns_his_head_straight_at_the_object()
    {
        var t = TestGame.Start("TestRoom");
        // Things of the room in every direction from where the player starts, up and down too.
        var head = t.Game.FindWithTag("MainCamera")!.Transform.Position;
        // Names that occur twice among the nearby objects are dropped, since a script could not
        // tell them apart.
        var names = t.Game.World.Objects
            .Where(o => o.ActiveInHierarchy && Vector3.Distance(o.Transform.Position, head) is > 2f and < 12f)
            .GroupBy(o => o.Name).Where(g => g.Count() == 1).Select(g => g.Key).Take(6).ToArray();
        Assert.NotEmpty(names);
        foreach (var name in names)
        {
            int code = ScenarioRunner.Run(t.Host, "lookat " + name + "\n", "TestRoom", new StringWriter(), new StringWriter());
            Assert.Equal(0, code);
            var eye = t.Game.FindWithTag("MainCamera")!.Transform;
            // The dot product of unit vectors is the cosine of their angle, so 0.99 allows about 8
            // degrees. Targets steeper than about 72 degrees (Y of 0.95) are not compared.
            var wanted = Vector3.Normalize(t.Find(name).Transform.Position - eye.Position);
            // The head tilts 80 degrees at most.
            if (MathF.Abs(wanted.Y) < 0.95f) Assert.True(Vector3.Dot(eye.Forward, wanted) > 0.99f, name);
        }
    }

    [Fact]
    public void Without_a_player_who_looks_about_the_line_fails()
    {
        var r = ScenarioFixture.Run("lookat Door\n");
        Assert.Equal(1, r.Code);
        Assert.Contains(r.Lines, l => l.StartsWith("FAIL line 1", StringComparison.Ordinal));
    }
}
