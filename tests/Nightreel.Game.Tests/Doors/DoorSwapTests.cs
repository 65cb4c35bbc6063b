/*
 * Checks doors that change by switching whole objects on and off, and a key that unlocks a
 * showroom door. The workshop test follows a closing sound to its end, then calls the same method
 * again after DoorKey to see the other outcome. The street door swaps three objects in one call.
 * The last test runs the Showroom scene itself and puts the player where the key is picked up.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Doors;
using Nightreel.Game.Tests.Player;

namespace Nightreel.Game.Tests.Doors;

public class DoorSwapTests
{
    [Fact]
    public void The_workshop_door_closes_plays_its_sound_and_opens_the_way_when_the_sound_ends()
    {
        DoorLockLevel03? door = null;
        var objects = new Dictionary<string, SceneObject>();
        var g = PlayerDriving.Room((s, _) =>
        {
            // The three objects named in the condition start hidden and the others visible, so
            // each later check looks for a real change.
            foreach (var n in new[] { "DoorLock", "DoorLock2", "DoorLock3", "KeyPicap", "KeyON", "CubeOpen", "TriggerMonstr" })
                objects[n] = n is "CubeOpen" or "TriggerMonstr" or "KeyPicap" ? s.Object(n).Inactive().O : s.Object(n).O;
            var o = s.Object("Workshop");
            var sound = o.With<AudioSource>();
            door = o.With<DoorLockLevel03>(d =>
            {
                d.DoorLock = objects["DoorLock"]; d.DoorLock2 = objects["DoorLock2"]; d.DoorLock3 = objects["DoorLock3"];
                d.KeyPicap = objects["KeyPicap"]; d.KeyON = objects["KeyON"]; d.CubeOpen = objects["CubeOpen"];
                // A silent clip of exactly one second sets the delay, so the waits below can be
                // chosen around it.
                d.TriggerMonstr = objects["TriggerMonstr"]; d.SaundEffect = sound; d.Zvuk = AudioClip.Silent("slam_test", 1f);
            });
        });
        door!.picap();
        Assert.False(door.dclosed);
        Assert.All(new[] { "DoorLock", "DoorLock2", "DoorLock3", "KeyON" }, n => Assert.False(objects[n].ActiveSelf));
        Assert.True(g.Played("slam_test"));
        // 0.9 s is just short of the clip's end and 1.1 s in total just past it, so the way must
        // open between the two checks.
        g.Step(0.9f);
        Assert.False(objects["CubeOpen"].ActiveSelf);
        g.Step(0.2f);
        Assert.True(objects["CubeOpen"].ActiveSelf);
        Assert.True(objects["TriggerMonstr"].ActiveSelf);

        door.DoorKey();
        // Set by hand so that picap would be caught clearing it. After DoorKey the flag stays
        // true, and KeyPicap and DoorLock2 are showing while DoorLock remains hidden.
        door.dclosed = true;
        door.picap();
        Assert.True(door.dclosed);
        Assert.True(objects["KeyPicap"].ActiveSelf);
        Assert.True(objects["DoorLock2"].ActiveSelf);
        Assert.False(objects["DoorLock"].ActiveSelf);
    }

    [Fact]
    public void The_street_door_swaps_for_the_open_one_with_its_sound()
    {
        DoorOpenLevel02? door = null;
        SceneObject? closed = null, open = null, sound = null;
        PlayerDriving.Room((s, _) =>
        {
            closed = s.Object("DoorClosed").O;
            open = s.Object("DoorWin").Inactive().O;
            sound = s.Object("DoorSaund").Inactive().O;
            door = s.Object("Street").With<DoorOpenLevel02>(d => { d.DoorClosed = closed; d.DoorWin = open; d.DoorSaund = sound; });
        });
        door!.OK();
        // Comparing one tuple checks the whole swap at once: closed door gone, open door and sound
        // object on.
        Assert.Equal((false, true, true), (closed!.ActiveSelf, open!.ActiveSelf, sound!.ActiveSelf));
    }

    [Fact]
    public void The_second_kind_of_key_unlocks_the_showroom_door()
    {
        var g = TestGame.Start("Showroom");
        g.Frames(2);
        var door = g.Get<DoorScript>("ShowKeyDoor");
        Assert.False(door.keySystem.isUnlock);
        // Standing here is enough; no button is pressed. Searching inactive objects too shows that
        // the key has left the world and is not merely hidden.
        g.Place(new Vector3(1.5f, 0, 3f));
        g.Frames(3);
        Assert.True(door.keySystem.isUnlock);
        Assert.Null(g.Game.World.Find("ShowKey", includeInactive: true));
    }
}
