/*
 * Presses Escape twice in each scene that has a player, and checks that the first press opens the
 * menu, stops time and frees the pointer, and that the second undoes the pause.
 */
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests;

public class EveryLevelPauseTests
{
    public static TheoryData<string> ScenesWithAPlayer()
    {
        var d = new TheoryData<string>();
        // Scenes are found by starting them and looking for the player's tag, so a new level joins
        // the test by itself.
        foreach (var (name, _) in GameContent.Scenes)
        {
            var g = TestGame.Start(name, k => k.SetInt("LengSett", 1));
            if (g.Game.World.FindWithTag(GameTags.Player) is not null) d.Add(name);
        }
        return d;
    }

    [Theory]
    [MemberData(nameof(ScenesWithAPlayer))]
    public void The_back_key_pauses_and_resumes_every_scene_the_player_walks_in(string scene)
    {
        var g = TestGame.Start(scene, k => k.SetInt("LengSett", 1));
        g.Frames(5);
        var menu = g.Game.World.FindObjectOfType<OnMenu>();
        Assert.NotNull(menu);
        // Read before pausing, because resuming must restore the scene's own scale, which need not
        // be 1.
        float scale = g.Game.Time.TimeScale;
        g.Press(Key.Escape);
        Assert.True(menu.IsOpen);
        Assert.Equal(0f, g.Game.Time.TimeScale);
        Assert.False(g.Game.Input.PointerLocked);
        g.Press(Key.Escape);
        Assert.False(menu.IsOpen);
        Assert.Equal(scale, g.Game.Time.TimeScale);
    }
}
