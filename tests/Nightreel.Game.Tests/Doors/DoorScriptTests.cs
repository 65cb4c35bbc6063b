/*
 * Checks scripted doors that change what the player can pass or see. The first test builds a wall
 * on the navigation grid with a single doorway, slams the door, forces it open again, and asks for
 * a path through it at each stage. The second triggers a barred way and a locked door twice,
 * hiding their messages in between, to tell what shows once from what returns each time.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Navigation;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content;
using Nightreel.Game.Doors.Family;
using Nightreel.Game.Tests.Player;

namespace Nightreel.Game.Tests.Doors;

public class DoorScriptTests
{
    [Fact]
    public void The_slammed_door_stands_in_the_way_once_it_has_swung_shut_until_it_is_forced_open()
    {
        // A wall along z = 0 with one doorway; its door wedged open.
        DoorParts? door = null;
        DoorBlockL02? slam = null;
        AutoAnimationTouch? force = null;
        SceneObject? wedge = null, task = null, prompt = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            // Cells are 1 m wide and start at -5, so row 5 covers z from 0 to 1 and column 5
            // covers x from 0 to 1. The door at (0.5, 0, 0.5) therefore stands in the one gap.
            var grid = new NavGrid(10, 10, 1f, new Vector3(-5, 0, -5));
            for (int z = 0; z < 10; z++)
                for (int x = 0; x < 10; x++)
                    grid.SetWalkable(x, z, z != 5 || x == 5);
            Navigation.Of(s.Game).Set(s.Game, grid);
            door = DoorKit.Scripted(s, "D", new Vector3(0.5f, 0, 0.5f), 0, open: true);
            wedge = s.Object("Wedge").O;
            task = s.Object("Task").Inactive().O;
            prompt = s.Object("Force").Inactive().O;
            slam = s.Object("Slam").With<DoorBlockL02>(d =>
            {
                // The slam switches this object off at once, whereas the collider on DoorBlock2
                // comes on later, when the door has swung shut.
                d.DoorBlock = wedge;
                d.DoorBlock2 = door.Body;
                d.ObjectRootAnimation2 = d.SaundObjectPlay2 = door.Root;
                d.AnimationPlay2 = DoorKit.CloseClip(DoorSize.Door);
                d.SaundPlay2 = SoundBank.Get("door_slam");
                d.KeyInfo = task;
                d.QestMenu = prompt;
            });
            // This sits on the same root and body as the slam uses, so forcing the door undoes
            // exactly what the slam did.
            force = door.Root.AddComponent<AutoAnimationTouch>(a =>
            {
                a.ObjectRootAnimation = door.Root;
                a.AnimationPlay = DoorKit.OpenClip(DoorSize.Door);
                a.DoorClose = door.Body;
            });
        }, playerAt: new Vector3(0.5f, 0, 3.5f));
        var nav = Navigation.Of(g.Game);
        var path = new NavPath();
        // The path is worked out afresh on each call, from one side of the wall to the other. With
        // the rest of the row blocked, the answer depends on the doorway alone.
        bool Out() => nav.CalculatePath(new Vector3(0.5f, 0, 3.5f), new Vector3(0.5f, 0, -3.5f), path);
        var body = door!.Body.GetComponent<BoxCollider>()!;
        Assert.True(Out());

        slam!.Avto();
        Assert.False(wedge!.ActiveSelf);
        Assert.True(task!.ActiveSelf);
        Assert.True(prompt!.ActiveSelf);
        Assert.True(g.Played("door_slam"));
        // The collider stays off during the swing. It must be on after the clip's length plus a
        // 0.1 s margin, and only then is the missing path checked.
        Assert.False(body.Enabled);
        g.Step(DoorKit.CloseClip(DoorSize.Door).Length + 0.1f);
        Assert.True(body.Enabled);
        Assert.False(Out());

        force!.Picap();
        // Waiting for the whole opening clip gives the door time to leave the doorway before the
        // path is asked for again.
        g.Step(DoorKit.OpenClip(DoorSize.Door).Length + 0.1f);
        Assert.True(Out());
    }

    [Fact]
    public void The_messages_of_a_barred_way_and_of_a_locked_door_show_once_and_the_key_task_each_time()
    {
        SceneObject? sms = null, menu = null, keyInfo = null, sign = null, shut1 = null, shut2 = null, message = null;
        AvtoClosedNotAnim? barred = null;
        DoorLockKey? locked = null;
        PlayerDriving.Room((s, _) =>
        {
            // The messages start hidden, so finding them active later can only come from the
            // scripts under test.
            sms = s.Object("Sms").Inactive().O;
            menu = s.Object("Menu").Inactive().O;
            barred = s.Object("Barred").With<AvtoClosedNotAnim>(a => { a.SMS = sms; a.MenuOPen = menu; });
            keyInfo = s.Object("KeyInfo").Inactive().O;
            sign = s.Object("Sign").O;
            message = s.Object("Message").Inactive().O;
            shut1 = s.Object("Shut1").O;
            shut2 = s.Object("Shut2").Inactive().O;
            locked = s.Object("Locked").With<DoorLockKey>(d => { d.KeyInfo = keyInfo; d.KeyInfoZnak = sign; d.SMS = message; d.DoorClosd01 = shut1; d.DoorClosd02 = shut2; });
        });

        barred!.SMSON();
        Assert.True(sms!.ActiveSelf && menu!.ActiveSelf);
        // Hidden by hand, so that a second showing would be noticed; the next call must leave it
        // hidden.
        sms.SetActive(false);
        barred.SMSON();
        Assert.False(sms.ActiveSelf);

        locked!.opendoor();
        Assert.True(message!.ActiveSelf && shut2!.ActiveSelf && keyInfo!.ActiveSelf);
        Assert.False(shut1!.ActiveSelf || sign!.ActiveSelf);
        // All three are put back to the state they had before the first try. The second try then
        // shows which steps repeat: the key task appears and the sign goes again, but the message
        // stays hidden.
        message.SetActive(false);
        keyInfo.SetActive(false);
        sign.SetActive(true);
        locked.opendoor();
        Assert.False(message.ActiveSelf);
        Assert.True(keyInfo.ActiveSelf);
        Assert.False(sign.ActiveSelf);
    }
}
