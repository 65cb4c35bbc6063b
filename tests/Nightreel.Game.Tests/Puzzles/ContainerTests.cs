/*
 * Checks what LHcontainer does when used: unlocked, it runs its activate list and leaves the
 * player's camera off; locked without a puzzle, it plays its sound and returns the controls; with
 * a puzzle, it makes one copy of it. Room builds a plain box and hands it back with the game and
 * the rig. The last test borrows the bomb fixture, since it needs a container that has a puzzle.
 */
using Nightreel.Engine.Audio;
using Nightreel.Game.Content;
using Nightreel.Game.Puzzles;
using Nightreel.Game.Tests.Player;

namespace Nightreel.Game.Tests.Puzzles;

public class ContainerTests
{
    private static (TestGame g, LHcontainer box, PlayerRig rig) Room(bool locked, bool withList)
    {
        LHcontainer? box = null;
        PlayerRig? player = null;
        var g = PlayerDriving.Room((s, rig) =>
        {
            player = rig;
            var o = s.Object("Box").At(0, 0.5f, -1.5f).Box(0.5f, 0.5f, 0.5f);
            box = o.With<LHcontainer>(c =>
            {
                c.locked = locked;
                c.PlayerCamera = rig.Camera;
                c.Sound = o.With<AudioSource>();
                c.soundLocked = SoundBank.Get("lock_rattle");
            });
        });
        if (withList)
        {
            var log = g.Game.CreateObject("Log").AddComponent<BombTests.OutcomeLog>();
            box!.activateFunctions.Add(new ActivateFunctions { reciever = log.Object, functionName = nameof(BombTests.OutcomeLog.Won) });
            // An entry without a receiver and one with an empty method name must both be passed
            // over without an exception, so each run logs a single "won".
            box.activateFunctions.Add(new ActivateFunctions { reciever = null, functionName = "Won" });
            box.activateFunctions.Add(new ActivateFunctions { reciever = log.Object, functionName = "" });
        }
        return (g, box!, player!);
    }

    [Fact]
    public void An_open_container_runs_its_list_each_time_and_leaves_the_camera_to_it()
    {
        var (g, box, rig) = Room(locked: false, withList: true);
        box.Activate();
        box.Activate();
        Assert.Equal(["won", "won"], g.Get<BombTests.OutcomeLog>("Log").Log);
        Assert.False(rig.Camera.Enabled);
    }

    [Fact]
    public void A_locked_container_without_a_puzzle_rattles_and_gives_the_controls_straight_back()
    {
        var (g, box, rig) = Room(locked: true, withList: false);
        g.Tap("Box");
        Assert.True(g.Played("lock_rattle"));
        Assert.True(rig.Camera.Enabled);
        Assert.True(g.Active("Player"));
    }

    [Fact]
    public void An_empty_list_does_nothing_but_leaves_the_camera_off_until_it_is_restored()
    {
        var (g, box, rig) = Room(locked: false, withList: false);
        box.Activate();
        Assert.False(rig.Camera.Enabled);
        // There are no fail entries, so this call must simply get through; the camera is expected
        // back after RestoreControls.
        box.FailActivate();
        box.RestoreControls();
        Assert.True(rig.Camera.Enabled);
    }

    [Fact]
    public void A_container_takes_its_puzzles_tool_and_makes_the_copy_at_the_players_feet_without_a_place()
    {
        var f = new BombTests.Fixture();
        var box = f.Container;
        // With no lockPlace the copy is put at the player's position, so the player is moved
        // before the tap that makes it.
        box.lockPlace = null;
        box.index = 4;
        Assert.Equal("bomb defusal set", box.requiredTool);
        f.G.Find("Player").Transform.Position = new System.Numerics.Vector3(1f, 0f, 2f);
        var bomb = f.Open();
        Assert.Equal(new System.Numerics.Vector3(1f, 0f, 2f), bomb.Transform.Position);
        Assert.Equal(4, bomb.ToolIndex);
        // Tapped again while its puzzle runs: nothing more is made.
        f.G.Tap("Bomb");
        // Destroyed objects are left out of the count, so exactly one live lock proves that the
        // second tap made nothing.
        Assert.Single(f.G.Game.World.Objects, o => !o.IsDestroyed && o.GetComponent<LHbombLockTest>() is not null);
    }
}
