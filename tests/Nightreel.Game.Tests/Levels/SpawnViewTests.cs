using System.Numerics;
using Nightreel.Game.Core;

namespace Nightreel.Game.Tests;

public class SpawnViewTests
{
    // The scenes a player walks in, each from where it puts the player.
    // The scenes a player walks in, each from where it puts the player; the house at each visit.
    public static TheoryData<string, int> Levels() => new()
    {
        { "TestRoom", 0 }, { "Showroom", 0 }, { "Level01", 1 }, { "Level03", 2 }, { "Level04a", 3 }, { "Level05", 4 },
        { "Level06", 5 }, { "Level06", 6 }, { "Level06", 8 }, { "Level07", 7 }, { "Level08", 10 }, { "Level09", 9 },
        { "ENDWin", 11 }, { "ENDLost", 12 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_starts_looking_into_the_room_not_at_a_wall(string scene, int progress)
    {
        var g = TestGame.Start(scene, k => k.SetInt("Level", progress));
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
