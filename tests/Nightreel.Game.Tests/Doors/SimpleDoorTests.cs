/*
 * Plays two hand-operated doors through key presses: the cottage door, worked with E when the
 * player is near, and the cupboard, worked with Q while looking at its lock. Tests place the
 * player, run a frame so that range and prompt are up to date, press the key, then step time past
 * the swing. State is read from the door's own fields, the overlay's labels, the animation player
 * and the sounds played.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Input;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;
using Nightreel.Game.Doors;
using Nightreel.Game.Tests.Player;

namespace Nightreel.Game.Tests.Doors;

public class SimpleDoorTests
{
    private static (TestGame g, CottageDoor door) Cottage()
    {
        CottageDoor? door = null;
        var g = PlayerDriving.Room((s, _) => door = DoorPrefabs.Cottage(s, "Gate", new Vector3(0, 0, -2), 0));
        return (g, door!);
    }

    /// <summary>
    /// Searches the commands drawn on the overlay, so it reports what the player would read; null
    /// means no such prompt is on screen.
    /// </summary>
    private static string? DrawnPrompt(TestGame g)
    {
        foreach (var c in g.Game.Overlay.Commands.ToArray())
            if (c.Kind == OverlayKind.Label && c.Text is not null && c.Text.StartsWith("Press E", StringComparison.Ordinal)) return c.Text;
        return null;
    }

    [Fact]
    public void A_cottage_door_two_units_away_is_out_of_range()
    {
        var (g, door) = Cottage();
        // The door stands at z = -2, so this is 2 units off. The swing test stands at z = -0.5,
        // 1.5 units off, and is in range.
        g.Place(Vector3.Zero);
        g.Frames(1);
        Assert.False(door.playerInRange);
        Assert.Null(DrawnPrompt(g));
        g.Press(Key.E);
        g.Step(1f);
        Assert.False(door.doorStatus);
    }

    [Fact]
    public void A_cottage_door_swings_open_and_shut_and_ignores_E_while_it_swings()
    {
        var (g, door) = Cottage();
        g.Place(new Vector3(0, 0, -0.5f));
        g.Frames(1);
        Assert.Equal("Press E to open", DrawnPrompt(g));

        g.Press(Key.E);
        Assert.True(door.IsMoving);
        Assert.True(g.Played("door_creak"));
        g.Frames(3);
        // Pressed three frames into the swing. Had it counted, the door would not be found open
        // and at rest two seconds later.
        g.Press(Key.E);
        g.Step(2f);
        Assert.True(door.doorStatus);
        Assert.False(door.IsMoving);
        Assert.InRange(door.Transform.LocalEulerAngles.Y, 89f, 91f);
        Assert.Equal("Press E to close", DrawnPrompt(g));

        g.Press(Key.E);
        g.Step(2f);
        Assert.False(door.doorStatus);
        // A shut door may read just under a full turn: 359.5 wraps to -0.5 and passes, where the
        // raw angle would fail.
        Assert.True(MathF.Abs(Nightreel.Engine.Mathematics.MathX.WrapSigned(door.Transform.LocalEulerAngles.Y)) < 1f);
    }

    [Fact]
    public void A_scene_without_a_player_leaves_the_cottage_door_still()
    {
        var g = TestGame.Start("TestRoom");
        g.Game.Scenes.Register("Empty", game =>
        {
            var s = new SceneBuilder(game, "Empty");
            DoorPrefabs.Cottage(s, "Gate", Vector3.Zero, 0);
        });
        g.Game.Scenes.LoadNow("Empty");
        g.Frames(2);
        Assert.Contains("No player tag found in scene! Continuing without interactions..", g.Log.Lines);
        Assert.Null(g.Find("Gate").GetComponent<CottageDoor>());
    }

    [Fact]
    public void The_cupboard_opens_with_Q_on_its_lock_and_ignores_a_second_press_while_it_moves()
    {
        var g = TestGame.Start("TestRoom");
        g.Frames(2);
        var lockAt = g.Find("Cupboard/Hinge/Lock").Transform.Position;
        g.Place(new Vector3(lockAt.X + 0.2f, 0, 4.3f), yaw: 180);
        g.LookAt(lockAt);
        g.Frames(1);
        var door = g.Get<Door>("Head");
        var anim = g.Get<AnimationPlayer>("Cupboard");

        g.Press(Key.Q);
        Assert.True(anim.IsPlayingClip("Door_open"));
        Assert.Equal(1, door.num);
        Assert.True(g.Played("door_creak"));
        g.Frames(5);
        g.Press(Key.Q);
        Assert.True(anim.IsPlayingClip("Door_open"));
        Assert.Equal(1, door.num);

        g.Step(1.5f);
        // The lock hangs under the hinge and has moved with the open door, so its position is read
        // afresh before aiming.
        g.LookAt(g.Find("Cupboard/Hinge/Lock").Transform.Position);
        g.Press(Key.Q);
        Assert.True(anim.IsPlayingClip("Door_close"));
        Assert.Equal(0, door.num);
    }
}
