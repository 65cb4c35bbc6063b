using System.Numerics;
using Nightreel.Game.Core;

namespace Nightreel.Game.Tests;

public class SpawnViewTests
{
    // The scenes a player walks in, each from where it puts the player.
    public static TheoryData<string> Levels() => new()
    {
        "TestRoom", "Showroom", "Level01", "Level03", "Level04a", "Level05", "Level06", "Level07", "Level08", "Level09", "ENDWin", "ENDLost",
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_starts_looking_into_the_room_not_at_a_wall(string scene)
    {
        var g = TestGame.Start(scene);
        g.Frames(2);
        var player = g.Game.FindWithTag(GameTags.Player)!;
        var head = player.Transform.Find("Head")!;
        var eye = head.Position;
        var forward = head.Forward with { Y = 0 };
        forward = Vector3.Normalize(forward);
        float free = g.Game.Physics.Raycast(eye, forward, out var hit, 50f, ~(1 << GameLayers.Player)) ? hit.Distance : 50f;
        Assert.True(free >= 2.5f, $"{scene}: the view at the start meets {(hit.Collider is null ? "nothing" : hit.Object.Name)} after {free:0.0} m");
    }
}
