using System.Numerics;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Input;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;
using Nightreel.Game.Player;

namespace Nightreel.Game.Tests.Player;

public class ShowroomControllerTests
{
    private static TestGame Showroom()
    {
        var g = TestGame.Start("Showroom");
        g.Frames(2);
        return g;
    }

    [Fact]
    public void The_arrows_visit_the_viewing_points_in_turn_and_never_the_parent()
    {
        var g = Showroom();
        var keys = g.Get<UIKeys>("ShowroomKeys");
        Assert.Equal(4, keys.tPorts.Count);
        Assert.Equal("Teleports", keys.tPorts[0].Object.Name);

        var visited = new List<int>();
        for (int i = 0; i < 4; i++) { g.Press(Key.Right); visited.Add(keys.portCount); }
        Assert.Equal(new[] { 2, 3, 1, 2 }, visited);
        Assert.Equal(keys.tPorts[2].Position, g.Find("Player").Transform.Position);

        keys.portCount = 1;
        g.Press(Key.Left);
        Assert.Equal(3, keys.portCount);
        Assert.Equal(keys.tPorts[3].Position, g.Find("Player").Transform.Position);
    }

    [Fact]
    public void The_number_keys_pick_a_look_and_Escape_frees_the_cursor()
    {
        var g = Showroom();
        var camera = g.Get<Camera>("Head");
        Assert.Equal(0.05f, g.Game.Render.FogDensity);
        g.Press(Key.Alpha2);
        Assert.Equal(0.07f, g.Game.Render.FogDensity);
        Assert.True(camera.HasFilter(CameraFilter.VhsTape));
        g.Press(Key.Alpha1);
        Assert.Equal(CameraFilter.None, camera.Filters);
        g.Press(Key.Escape);
        Assert.True(g.Game.Screen.CursorVisible);
        Assert.False(g.Game.Input.PointerLocked);
    }

    [Fact]
    public void The_showcase_shows_one_piece_at_a_time_and_wraps_both_ways()
    {
        var g = Showroom();
        var caption = g.Get<Label>("ShowcaseCaption");
        Assert.Equal("Lantern", caption.Text);
        Assert.Equal((true, false, false), (g.Active("Lantern"), g.Active("Doll"), g.Active("Radio")));
        g.Press(Key.Z);
        Assert.Equal("Radio", caption.Text);
        Assert.Equal((false, false, true), (g.Active("Lantern"), g.Active("Doll"), g.Active("Radio")));
        g.Press(Key.X);
        g.Press(Key.X);
        Assert.Equal("Doll", caption.Text);

        var sun = g.Get<Light>("Sun");
        g.Press(Key.Q);
        Assert.True(sun.Enabled);
        Assert.Equal(0.45f, g.Get<Camera>("Head").Background.R, 3);
        g.Press(Key.E);
        Assert.False(sun.Enabled);
    }

    [Fact]
    public void The_test_figure_walks_forward_on_the_up_arrow_and_strikes_poses_by_key()
    {
        var g = Showroom();
        var figure = g.Get<THC7_ctrl>("THC7");
        var anim = g.Get<Animator>("THC7");
        Assert.Equal((1.5f, 2f, 1f), (figure.w_sp, figure.r_sp, figure.runSpeed));
        var start = figure.Transform.Position;
        for (int i = 0; i < 30; i++) g.Host.Frame(game => game.Input.SetKey(Key.Up, true));
        Assert.Equal(1, anim.GetInteger("moving"));
        Assert.True(figure.Transform.Position.Z < start.Z - 0.3f);
        g.Host.Frame(game => game.Input.ReleaseAll());

        g.Press(Key.Alpha2);
        Assert.Equal((1, 1, 2f), (anim.GetInteger("battle"), figure.battle_state, figure.runSpeed));
        g.Host.Frame(game => game.Input.SetKey(Key.I, true));
        Assert.Equal((13, 0f), (anim.GetInteger("moving"), figure.runSpeed));
    }

    [Fact]
    public void The_drone_light_moves_in_its_own_axes_with_the_movement_keys()
    {
        var g = Showroom();
        var drone = g.Find("Drone");
        var start = drone.Transform.Position;
        g.HoldKeys(1f, Key.D);
        Assert.Equal(start.X + 1.5f, drone.Transform.Position.X, 1);
        g.HoldKeys(1f, Key.W);
        Assert.Equal(start.Z - 1.5f, drone.Transform.Position.Z, 1);
        Assert.Equal(start.Y, drone.Transform.Position.Y);
    }
}
