using System.Numerics;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;
using Nightreel.Game.Player;

namespace Nightreel.Game.Tests.Player;

public class FootStepSoundTests
{
    private static (TestGame g, AudioSource steps) OnSurface(Vector3 at)
    {
        var g = TestGame.Start("TestRoom");
        g.Frames(2);
        g.Place(at);
        g.Frames(2);
        return (g, g.Get<FootStepSound>("Player").AS!);
    }

    private static void HoldFrames(TestGame g, int frames, params Key[] keys)
    {
        for (int i = 0; i < frames; i++) g.Host.Frame(game => { foreach (var k in keys) game.Input.SetKey(k, true); });
    }

    [Theory]
    [InlineData(0f, 3f, "step_wood_")]
    [InlineData(0f, -2f, "step_metal_")]
    [InlineData(-2f, -6.6f, "step_grass_")]
    [InlineData(2.8f, -8f, "step_dirt_")]
    [InlineData(1.6f, -5.4f, "step_water_")]
    public void Each_surface_of_the_test_room_has_its_own_steps(float x, float z, string clip)
    {
        var (g, steps) = OnSurface(new Vector3(x, 0, z));
        HoldFrames(g, 3, Key.S);
        Assert.True(steps.IsPlaying);
        Assert.StartsWith(clip, steps.Clip!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void Steps_follow_each_other_while_a_key_is_held_and_stop_at_once_when_all_are_released()
    {
        var (g, steps) = OnSurface(new Vector3(0, 0, 3));
        int before = g.Game.Audio.Played.Count;
        HoldFrames(g, 100, Key.A);
        int played = g.Game.Audio.Played.Skip(before).Count(p => p.Clip.StartsWith("step_wood_", StringComparison.Ordinal));
        Assert.True(played >= 3, "steps played: " + played);
        Assert.True(steps.IsPlaying);

        g.Host.Frame(game => game.Input.ReleaseAll());
        Assert.False(steps.IsPlaying);
        Assert.Null(steps.Clip);
    }

    [Fact]
    public void Stepping_from_grass_onto_metal_cuts_the_grass_step_off()
    {
        var (g, steps) = OnSurface(new Vector3(-2f, 0, -6.6f));
        HoldFrames(g, 3, Key.W);
        Assert.StartsWith("step_grass_", steps.Clip!.Name, StringComparison.Ordinal);
        var rig = g.Rig();
        rig.Transform.Position = new Vector3(0, 0, -2f);
        HoldFrames(g, 1, Key.W);
        Assert.StartsWith("step_metal_", steps.Clip!.Name, StringComparison.Ordinal);
        Assert.True(steps.IsPlaying);
        Assert.Equal(1, g.Get<FootStepSound>("Player").go);
        Assert.Equal(0, g.Get<FootStepSound>("Player").go2);
    }

    [Fact]
    public void A_floor_with_no_surface_tag_is_silent()
    {
        var (g, steps) = OnSurface(new Vector3(0, 0, 3));
        var rug = g.Game.CreateObject("Rug");
        rug.Transform.Position = new Vector3(0, 0.01f, 3);
        rug.AddComponent<BoxCollider>(c => c.Size = new Vector3(2, 0.02f, 2));
        HoldFrames(g, 10, Key.W);
        Assert.False(steps.IsPlaying);
    }

    [Fact]
    public void The_run_pitch_needs_Shift_and_W_together()
    {
        var (g, steps) = OnSurface(new Vector3(0, 0, 3));
        var feet = g.Get<FootStepSound>("Player");
        HoldFrames(g, 2, Key.LeftShift);
        Assert.Equal(feet.PitchWalk, steps.Pitch);
        HoldFrames(g, 2, Key.LeftShift, Key.W);
        Assert.Equal(feet.PitchRun, steps.Pitch);
        g.Host.Frame(game => { game.Input.ReleaseAll(); game.Input.SetKey(Key.S, true); game.Input.SetKey(Key.LeftShift, true); });
        Assert.Equal(feet.PitchWalk, steps.Pitch);
    }
}
