using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Game.Tests.Player;

namespace Nightreel.Game.Tests;

/// <summary>Pieces that only count once a player can reach them in the scene they live in.</summary>
public class ScenePlacementTests
{
    private static void ClickAt(TestGame g, Vector2 at)
    {
        g.Host.Frame(game => { game.Input.MousePosition = at; game.Input.SetMouseButton(MouseButton.Left, true); });
        g.Host.Frame(game => game.Input.SetMouseButton(MouseButton.Left, false));
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(20f, 20f)]
    [InlineData(1260f, 700f)]
    public void A_click_anywhere_on_the_ending_fades_out_and_returns_to_the_main_menu(float x, float y)
    {
        var g = TestGame.Start("END");
        g.Frames(2);
        ClickAt(g, new Vector2(x, y));
        g.Step(1.2f);
        Assert.Equal("MainMenu", g.Scene);
    }

    [Fact]
    public void The_showroom_door_prompts_near_it_and_leads_into_the_test_room()
    {
        var g = TestGame.Start("Showroom", k => k.SetInt("NewLeng", 2));
        g.Frames(2);
        Assert.False(g.Active("BackRoomPrompt"));
        g.Place(new Vector3(-6.6f, 0, 3f));
        g.LookAt(new Vector3(-7.9f, 1.1f, 3f));
        g.Frames(2);
        Assert.True(g.Active("BackRoomPrompt"));

        g.Press(Key.E);
        g.Step(0.9f);
        Assert.Equal("Showroom", g.Scene);
        g.Step(1.5f);
        Assert.Equal("TestRoom", g.Scene);
    }
}
