/*
 * Checks doors with knobs, keys and padlocks through what a player does: standing in the zone,
 * looking at the knob and pressing E. TestRoom starts the scene, puts the player before the locked
 * door and aims at its knob, so each test begins with the prompt available. Opening and closing
 * use the same animation state, with closing running it backwards, so many checks read that
 * state's time and speed. Other tests build their own rooms to try automatic doors and incomplete
 * set-ups.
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

public class KeyDoorTests
{
    /// <summary>
    /// Both points depend on the layout of the TestRoom scene. If its door is moved, these must
    /// move too, or the zone and look checks fail before the tests reach their subject.
    /// </summary>
    private static readonly Vector3 Knob = new(0.37f, 1.0f, -2.93f);
    private static readonly Vector3 BeforeDoor = new(0, 0, -1.6f);

    /// <summary>
    /// The callback can write settings, such as the language, for the game to start with. The
    /// frames after placing and aiming let the door notice the player before the test acts.
    /// </summary>
    private static (TestGame g, DoorScript door) TestRoom(Action<StoredSettings>? keys = null)
    {
        var g = TestGame.Start("TestRoom", keys);
        g.Frames(2);
        g.Place(BeforeDoor);
        g.LookAt(Knob);
        g.Frames(3);
        return (g, g.Get<DoorScript>("KeyDoor"));
    }

    /// <summary>
    /// Gives null when the prompt is not showing, so one comparison covers both its visibility and
    /// its words. The objects are found by name, for example "KeyDoorPrompt" and
    /// "KeyDoorPromptText".
    /// </summary>
    private static string? Prompt(TestGame g, string door)
        => g.Active(door + "Prompt") ? g.Get<Label>(door + "PromptText").Text : null;

    private static AnimationState Opening(KeyDoor door) => door.doorAnimation!["Door_open"]!;

    [Fact]
    public void A_locked_door_asks_for_its_key_rattles_and_opens_after_the_key_with_its_padlock_first()
    {
        var (g, door) = TestRoom();
        Assert.True(door.inZone);
        Assert.Equal("You need a key!", Prompt(g, "KeyDoor"));

        g.Press(Key.E);
        Assert.True(g.Played("lock_rattle"));
        Assert.True(door.doorAnimation!.IsPlayingClip("Door_locked"));
        Assert.False(door.Opened);

        // The key is taken by standing here, with no press. It is then gone from the world
        // altogether, inactive objects included.
        g.Place(new Vector3(2.3f, 0, -1.7f));
        g.Frames(3);
        Assert.Null(g.Game.World.Find("Key", includeInactive: true));
        Assert.True(door.keySystem.isUnlock);
        Assert.True(g.Played("key_pickup"));

        g.Place(BeforeDoor);
        g.LookAt(Knob);
        g.Frames(2);
        Assert.Equal("Press 'E' to open", Prompt(g, "KeyDoor"));
        g.Press(Key.E);
        // The press sets off the padlock alone. The door must still be shut after 0.9 s and open
        // after 1.1 s, so it follows about one second behind.
        Assert.True(g.Get<AnimationPlayer>("Padlock").IsPlayingClip("Lock_open"));
        Assert.False(door.Opened);
        g.Step(0.9f);
        Assert.False(door.Opened);
        g.Step(0.2f);
        Assert.True(door.Opened);
        Assert.True(door.doorAnimation.IsPlayingClip("Door_open"));
        Assert.True(g.Played("door_open"));
        // With its lock used up, the door no longer asks for a key, which the next test relies on
        // after closing it.
        Assert.False(door.keySystem.enabled);
    }

    [Fact]
    public void An_opened_door_closed_again_offers_to_open_not_its_key()
    {
        var (g, door) = TestRoom();
        door.Unlock();
        g.Press(Key.E);
        // Three seconds cover the padlock's second as well as the swing itself, so the knob has
        // moved before it is aimed at again.
        g.Step(3f);
        Assert.True(door.Opened);
        // The knob swung away with the door.
        g.LookAt(door.knob!.Transform.Position);
        g.Frames(1);
        Assert.Equal("Press 'E' to close", Prompt(g, "KeyDoor"));
        g.Press(Key.E);
        // The flag drops as soon as closing begins, not when the door has finished swinging.
        Assert.False(door.Opened);
        g.Frames(1);
        Assert.Equal("Press 'E' to open", Prompt(g, "KeyDoor"));
    }

    [Fact]
    public void Looking_thirty_degrees_away_from_the_knob_hides_the_prompt_and_the_key_does_nothing()
    {
        var (g, door) = TestRoom();
        var view = g.Rig().View!;
        // The view starts aimed at the knob, so this is 30 degrees off. The player has not moved
        // and is still in the zone, which leaves the look as the one reason for the missing
        // prompt.
        view.SetLook(view.Yaw + 30f, view.Pitch);
        g.Frames(1);
        Assert.True(door.inZone);
        Assert.False(door.LooksAtKnob());
        Assert.Null(Prompt(g, "KeyDoor"));
        g.Press(Key.E);
        Assert.False(g.Played("lock_rattle"));

        // Takes back the 30 degrees and adds 20, so the view is now 20 degrees off and still
        // counts as looking. The limit lies between the two angles.
        view.SetLook(view.Yaw - 30f + 20f, view.Pitch);
        g.Frames(1);
        Assert.True(door.LooksAtKnob());
    }

    [Fact]
    public void Closing_starts_no_further_out_than_the_close_start_point()
    {
        var (g, door) = TestRoom();
        // With the key system off, OpenDoor starts the swing without a key or padlock coming
        // first.
        door.keySystem.enabled = false;
        door.OpenDoor();
        g.Step(2.5f);
        Assert.False(door.doorAnimation!.IsPlaying);
        door.CloseDoor();
        // The clip had run to its end, yet closing starts from 0.6 of it. The negative speed plays
        // the opening backwards.
        Assert.Equal(0.6f, Opening(door).NormalizedTime, 4);
        Assert.Equal(-1.3f, Opening(door).Speed);

        g.Step(2f);
        door.OpenDoor();
        while (Opening(door).NormalizedTime < 0.3f) g.Frames(1);
        // Caught just past 0.3, which is nearer than the 0.6 start point, so closing goes on from
        // where the door is and does not jump outwards.
        float t = Opening(door).NormalizedTime;
        door.CloseDoor();
        Assert.Equal(t, Opening(door).NormalizedTime, 4);
        Assert.True(door.doorAnimation.IsPlayingClip("Door_open"));
    }

    [Fact]
    public void The_closing_sound_plays_only_while_the_door_swings_shut()
    {
        var (g, door) = TestRoom();
        door.keySystem.enabled = false;
        door.OpenDoor();
        g.Step(2.5f);
        // Checked after a full opening, so a sound tied to the clip itself, and not to its
        // direction, would be caught here.
        Assert.False(g.Played("door_close"));
        door.CloseDoor();
        g.Step(1.5f);
        Assert.True(g.Played("door_close"));
    }

    [Fact]
    public void The_prompts_follow_the_players_language()
    {
        // The language number is stored before the game starts. Here 3 gives Portuguese and 1
        // gives Russian, and each call starts a separate game, so the two do not mix.
        var (g, _) = TestRoom(k => k.SetInt("NewLeng", 3));
        Assert.Equal("Você precisa de uma chave!", Prompt(g, "KeyDoor"));
        var (r, door) = TestRoom(k => k.SetInt("NewLeng", 1));
        door.Unlock();
        r.Frames(1);
        Assert.Equal("Нажмите 'E', чтобы открыть", Prompt(r, "KeyDoor"));
    }

    [Fact]
    public void The_store_door_rests_partly_open_and_opens_from_there()
    {
        var g = TestGame.Start("TestRoom");
        g.Frames(3);
        var door = g.Get<DoorScriptV2>("StoreDoor");
        Assert.False(door.Opened);
        // The door is held at 0.3 of the opening clip with speed 0, while Opened still says false.
        Assert.Equal(0.3f, Opening(door).NormalizedTime, 4);
        Assert.Equal(0f, Opening(door).Speed);
        // The clip's time alone would not prove that the door looks ajar, so the hinge's real
        // angle is checked as well.
        var hinge = g.Find("StoreDoor/Joint01").Transform.LocalEulerAngles.Y;
        Assert.InRange(hinge, 10f, 50f);

        door.OpenDoor();
        g.Frames(1);
        // One frame after opening, the time has barely moved on from 0.3. A swing started from the
        // closed pose would be well below that.
        Assert.InRange(Opening(door).NormalizedTime, 0.3f, 0.33f);
    }

    [Fact]
    public void An_automatic_door_opens_for_the_head_shows_no_prompt_ignores_the_key_and_closes_when_the_head_leaves()
    {
        DoorScript? door = null;
        var g = PlayerDriving.Room((s, _) =>
        {
            var prompt = DoorPrefabs.PromptTemplate(s);
            door = DoorPrefabs.KeyDoor<DoorScript>(s, "AutoDoor", new Vector3(0, 0, -4), 0, prompt, locked: false, d => d.controls.openMethod = OpenStyle.AUTOMATIC);
        }, playerAt: new Vector3(0, 0, 4));
        // The set-up callback touches just openMethod, yet the door must also be ready to close by
        // itself.
        Assert.True(door!.controls.autoClose);
        g.Place(new Vector3(0, 0, -2.6f));
        // The player looks straight at the knob, so the missing prompt comes from the automatic
        // mode and not from the angle.
        g.LookAt(new Vector3(0.37f, 1f, -3.93f));
        g.Frames(3);
        Assert.True(door.Opened);
        Assert.Null(Prompt(g, "AutoDoor"));
        g.Step(2f);
        g.Press(Key.E);
        Assert.True(door.Opened);

        g.Place(new Vector3(0, 0, 2));
        g.Frames(3);
        Assert.False(door.Opened);
        // Running backwards shows that the door is really swinging shut, beyond the flag having
        // changed.
        Assert.True(Opening(door).Speed < 0);
    }

    [Fact]
    public void Set_up_problems_are_one_log_line_each_and_the_door_carries_on()
    {
        var g = PlayerDriving.Room((s, _) =>
        {
            // Each door has one thing left out and a name of its own, so its log line can be told
            // from the others. Here the key system is on without a padlock.
            DoorPrefabs.KeyDoor<DoorScript>(s, "NoPadlock", new Vector3(-3, 0, -4), 0, s.Object("Unused").O, locked: false, d => d.keySystem.enabled = true);
            // The same gap as the door before, but this kind of door must log nothing about it.
            DoorPrefabs.KeyDoor<DoorScriptV2>(s, "QuietV2", new Vector3(0, 0, -4), 0, s.Object("Unused2").O, locked: false, d => d.keySystem.enabled = true);
            DoorPrefabs.KeyDoor<DoorScript>(s, "NoText", new Vector3(3, 0, -4), 0, s.Object("Unused3").O, locked: false, d => d.doorTexts.prefab = null);
            DoorPrefabs.KeyDoor<DoorScript>(s, "NoHead", new Vector3(6, 0, -4), 0, s.Object("Unused4").O, locked: false, d => d.PlayerHeadTag = "Nobody");
            // An empty tag is logged as an error that does not name the door, unlike the warning
            // for a tag that finds nobody.
            DoorPrefabs.KeyDoor<DoorScript>(s, "NoTag", new Vector3(9, 0, -4), 0, s.Object("Unused5").O, locked: false, d => d.PlayerHeadTag = "");
        });
        Assert.Contains("warning: NoPadlock: you can set a padlock prefab if you want.", g.Log.Lines);
        Assert.DoesNotContain(g.Log.Lines, l => l.Contains("QuietV2", StringComparison.Ordinal));
        Assert.Contains("warning: NoText: Text prefab missing, if you want see the text, please, put the text prefab in Text Prefab slot", g.Log.Lines);
        Assert.Contains("warning: NoHead: You need to set your player's camera tag to 'Nobody'. The 'NoHead' can't open/close if you don't set this tag", g.Log.Lines);
        Assert.Contains("error: You need to set a tag!", g.Log.Lines);

        var noPadlock = g.Get<DoorScript>("NoPadlock");
        // With no padlock to wait for, the unlocked door opens right after the press, so the
        // warning did not stop it from working.
        noPadlock.Unlock();
        g.Place(new Vector3(-3, 0, -2.6f));
        g.LookAt(new Vector3(-2.63f, 1f, -3.93f));
        g.Frames(2);
        g.Press(Key.E);
        Assert.True(noPadlock.Opened);
    }

    [Fact]
    public void The_open_button_does_nothing_while_the_pause_menu_is_open()
    {
        var (g, door) = TestRoom();
        door.Unlock();
        // Unlocked and with no key system, the door would open at the press, so the open menu is
        // the one thing holding it back.
        door.keySystem.enabled = false;
        g.Press(Key.Escape);
        g.Press(Key.E);
        Assert.False(door.Opened);
        g.Press(Key.Escape);
        // Aims at the knob again before the second press, so that the look condition is met once
        // the menu has closed.
        g.LookAt(Knob);
        g.Frames(1);
        g.Press(Key.E);
        Assert.True(door.Opened);
    }
}
