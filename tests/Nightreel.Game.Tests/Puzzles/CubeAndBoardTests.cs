/*
 * Tests the cube close-up with its count of missing pieces, the turntable, the notice board and
 * the key step. Cube builds a room with the cube prefab; a tap opens the close-up, and stepping
 * past its length gives the view back to the player. The count is held as a service of the game,
 * so pieces reported through PieceFound or picked up in the level decide what a later tap shows.
 * The board and key step tests build small scenes of their own, where the length of an animation
 * clip sets when the results appear.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.Puzzles;
using Nightreel.Game.Tests.Player;

namespace Nightreel.Game.Tests.Puzzles;

public class CubeAndBoardTests
{
    private static (TestGame g, CubLevel cube) Cube()
    {
        CubLevel? cube = null;
        var g = PlayerDriving.Room((s, rig) =>
        {
            var (captions, panel) = LevelKit.Captions(s);
            cube = CubePrefab.Build(s, "Cube", new Vector3(0, 0, -1.5f), rig, captions, panel);
        });
        return (g, cube!);
    }

    [Fact]
    public void With_every_piece_missing_the_close_up_only_says_so_and_can_be_seen_again()
    {
        var (g, cube) = Cube();
        // The second round proves that the first left the cube usable and the view restored.
        for (int round = 0; round < 2; round++)
        {
            g.Tap("Cube");
            Assert.True(g.Active("CubeCamera"));
            Assert.False(g.Rig().Camera!.Enabled);
            Assert.True(g.Active("CubeText"));
            g.Step(5.1f);
            Assert.False(g.Active("CubeCamera"));
            Assert.True(g.Rig().Camera!.Enabled);
            Assert.True(g.Active("CubeMissing"));
            Assert.False(g.Active("CubeWhole"));
        }
        // Looking at the cube must not use up the count: 3 pieces are still missing after two
        // viewings.
        Assert.Equal(3, cube.mainCount);
    }

    // Three pieces take the count from 3 to 0; the cube is whole from the second on, and stays so after the third.
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, true)]
    [InlineData(3, true, true)]
    public void The_pieces_found_decide_what_the_cube_shows(int found, bool whole, bool firstPiece)
    {
        var (g, _) = Cube();
        // Found pieces lower the count before the tap. One piece leaves 2, which shows the first
        // piece on a cube still broken; two pieces leave 1, and the cube is whole.
        for (int i = 0; i < found; i++) CubLevel.PieceFound(g.Game);
        g.Tap("Cube");
        g.Step(6.5f);
        Assert.Equal(whole, g.Active("CubeWhole"));
        Assert.Equal(!whole, g.Active("CubeBroken"));
        Assert.Equal(firstPiece, g.Active("CubePiece1"));
        Assert.False(g.Active("CubeCamera"));
        Assert.True(g.Rig().Camera!.Enabled);
        // Once whole it cannot be taken up again.
        Assert.Equal(!whole, g.Find("Cube").GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void The_pieces_taken_up_in_the_level_mend_the_cube()
    {
        var (g, cube) = Cube();
        for (int i = 0; i < 3; i++)
        {
            var piece = g.Game.CreateObject("Piece" + i);
            piece.AddComponent<Nightreel.Game.Pickups.ZPPicap>(z => z.ZP = piece);
        }
        // The pickups were added after the room was built, so a frame runs before they are used.
        g.Frames(1);
        for (int i = 0; i < 3; i++) g.Get<Nightreel.Game.Pickups.ZPPicap>("Piece" + i).Picap();
        // Each pickup takes one off the shared count, so three bring it from 3 to 0 without
        // PieceFound being called here.
        Assert.Equal(0, cube.mainCount);
        g.Tap("Cube");
        g.Step(6.5f);
        Assert.True(g.Active("CubeWhole"));
        Assert.False(g.Active("CubeBroken"));
    }

    [Fact]
    public void Dragging_the_turntable_turns_it_and_holds_the_view_still_until_let_go()
    {
        var (g, _) = Cube();
        var disk = g.Get<RotatingDisk>("CubeTurntable");
        var head = g.Rig().View!.Transform;
        // The angle between two rotations is twice the arc cosine of their dot product. Abs is
        // needed because q and -q are the same rotation, and Min keeps a rounding error above 1
        // from giving NaN. Two rotations 60 degrees apart have a dot of about 0.866, whose arc
        // cosine is 30 degrees, doubled to 60.
        static float Degrees(Quaternion a, Quaternion b) => 2f * MathF.Acos(Math.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;
        var view = head.Rotation;
        var before = disk.Transform.Rotation;
        // Pressed on the disk and held: the press reaches it, the release does not come yet.
        g.Host.Frame(game => game.Input.SetMouseButton(Nightreel.Engine.Input.MouseButton.Left, true));
        // OnTap is not public, so it is fetched from Component by reflection, and Invoke still
        // runs an override in the disk. The name is a plain string: after a rename GetMethod
        // returns null and this line throws at run time instead of failing to compile.
        typeof(Component).GetMethod("OnTap", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(disk, null);
        // Ten frames of 20 pixels have to turn the disk by more than 30 degrees while the player's
        // head stays within one degree.
        for (int i = 0; i < 10; i++) g.Host.Frame(game => game.Input.MouseDelta = new Vector2(20, 0));
        Assert.True(Degrees(before, disk.Transform.Rotation) > 30f);
        Assert.True(Degrees(view, head.Rotation) < 1f);
        g.Host.Frame(game => game.Input.SetMouseButton(Nightreel.Engine.Input.MouseButton.Left, false));
        Assert.False(disk.Dragging);
        // The same mouse movement turns the head again after the release, which shows that the
        // drag was holding the view and that the input does reach it.
        for (int i = 0; i < 5; i++) g.Host.Frame(game => game.Input.MouseDelta = new Vector2(20, 0));
        Assert.True(Degrees(view, head.Rotation) > 5f);
    }

    [Fact]
    public void The_count_is_one_for_the_whole_game_and_two_until_a_cube_starts()
    {
        var game = new Nightreel.Engine.Game();
        // No cube has been built in this game, so the count stands at 2; a built cube makes it 3.
        Assert.Equal(2, CubLevel.Shared(game).mainCount);
        CubLevel.PieceFound(game);
        Assert.Equal(1, game.Services.Get<CubeCount>().mainCount);
        // A second game starts at 2 although the first is down to 1, so the count cannot be a
        // static one.
        Assert.Equal(2, CubLevel.Shared(new Nightreel.Engine.Game()).mainCount);
    }

    [Fact]
    public void The_notice_board_gives_its_task_once_however_often_it_is_opened()
    {
        DoskaLevel8? board = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            var root = s.Object("Board").At(0, 1.5f, -1.5f).BoxCollider(0.6f, 0.4f, 0.05f);
            // The clip's length of 1 s matters below: the message is still hidden after 0.5 s and
            // shown after 1.1 s.
            root.Add<AnimationPlayer>(a => a.Add(new AnimationClip("Open", 1f).Rotate("", (0f, Vector3.Zero), (1f, new Vector3(0, -60, 0)))));
            board = root.With<DoskaLevel8>(d =>
            {
                d.DoskaRoot = root;
                d.DoskaOFFpicap = root;
                d.OpenDoska = "Open";
                d.QestOFF = s.Object("OldTask");
                d.QestSMS = s.Object("Sms").Inactive();
                d.QestMenu = s.Object("TaskLine").Inactive();
            });
            UseArea.On(root, root, nameof(DoskaLevel8.Picap));
        });
        g.Tap("Board");
        g.Step(0.5f);
        Assert.False(g.Find("Board").GetComponent<BoxCollider>()!.Enabled);
        Assert.False(g.Active("Sms"));
        g.Step(0.6f);
        Assert.True(g.Active("Sms") && g.Active("TaskLine"));
        Assert.False(g.Active("OldTask"));
        // Hidden by hand so that giving the task a second time would show up as the message
        // becoming active again.
        g.Find("Sms").SetActive(false);
        g.Tap("Board");
        g.Step(1.2f);
        Assert.False(g.Active("Sms"));
        Assert.False(board!.dclosed);
    }

    [Fact]
    public void The_key_step_frees_the_door_and_puts_its_blocker_back_after_the_clip()
    {
        var g = PlayerDriving.Room((s, _) =>
        {
            var shelf = s.Object("Shelf").At(0, 1f, -2f).BoxCollider(1f, 2f, 0.4f);
            // The rotation goes from zero to zero, so the shelf does not move; the clip serves for
            // its 0.8 s length.
            shelf.Add<AnimationPlayer>(a => a.Add(new AnimationClip("Shake", 0.8f).Rotate("", (0f, Vector3.Zero), (0.8f, Vector3.Zero))));
            s.Object("Step").Add<QestKeyLevel1>(q =>
            {
                q.DoorBlock = s.Object("Chair");
                q.DoorBlock2 = shelf;
                q.ObjectRootAnimation2 = shelf;
                q.AnimationPlay2 = "Shake";
                q.QestSMS = s.Object("Sms").Inactive();
                q.KeyInfo = s.Object("Info").Inactive();
            });
        });
        var step = g.Get<QestKeyLevel1>("Step");
        // The sequence runs as far as its first wait within this call, so the next checks need no
        // step in between.
        step.StartSequence(step.Avto());
        Assert.False(g.Active("Chair"));
        Assert.True(g.Active("Sms") && g.Active("Info"));
        Assert.False(g.Find("Shelf").GetComponent<BoxCollider>()!.Enabled);
        // 0.9 s outlasts the 0.8 s clip, after which the shelf's collider is back on.
        g.Step(0.9f);
        Assert.True(g.Find("Shelf").GetComponent<BoxCollider>()!.Enabled);
        // As with the board, the message is hidden by hand so that a repeated step would be
        // noticed.
        g.Find("Sms").SetActive(false);
        step.StartSequence(step.Avto());
        Assert.False(g.Active("Sms"));
    }
}
