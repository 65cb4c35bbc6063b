/*
 * Exercises the things a player picks up or unlocks: keys and key doors, artefacts, cube pieces,
 * the key trigger and the photo camera. Most tests build a small scene, run a frame or two so the
 * components have started, then call the pickup's method or tap its object and look at which
 * objects are active, hidden or gone. Keys, pieces and artefacts are counted outside the single
 * pickup, so several objects in one scene affect each other. The photo camera tests also check
 * what is written to the stored settings.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Game.Content;
using Nightreel.Game.Core;
using Nightreel.Game.Pickups;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Tests;

public class PickupTests
{
    /// <summary>
    /// The clips are silent but named, because the tests ask by name whether a sound was played.
    /// </summary>
    private static readonly AudioClip Locked = AudioClip.Silent("locked", 0.2f), Opened = AudioClip.Silent("opened", 0.2f);

    /// <summary>
    /// Builds a door whose closed state is a child called name + "Closed"; the tests read that
    /// child's activity to tell whether the door is still shut. The hint objects are passed in so
    /// that two doors can share them.
    /// </summary>
    private static KeyDoorOpen Door(SceneBuilder s, string name, SceneObject missing, SceneObject found)
    {
        var o = s.Object(name);
        s.Object(name + "Closed", o);
        var source = o.With<AudioSource>();
        return o.With<KeyDoorOpen>(d =>
        {
            d.ObjectRootAnimation = o;
            d.SaundObjectPlay = source;
            d.SaundPlay = Opened;
            d.SaundPlayClose = Locked;
            // Looked up by name across the world, so each door in a scene needs its own name.
            d.DoorClose = s.Game.World.Find(name + "Closed", includeInactive: true);
            d.KeyGUIOFF = missing;
            d.KeyGUION = found;
        });
    }

    /// <summary>
    /// Order matters here: try the door without a key, take the key, take a spare, then open both
    /// doors. The spare comes before the doors so that a count of two, or a toggle, would show up
    /// as a door that stays shut.
    /// </summary>
    [Fact]
    public void Two_key_doors_share_one_key_and_a_second_key_does_not_lock_them_again()
    {
        KeyPicap? key = null, spare = null;
        var g = FlowFixture.Start(s =>
        {
            var missing = s.Object("KeyMissing").Inactive();
            var found = s.Object("KeyFound").Inactive();
            Door(s, "DoorA", missing, found);
            Door(s, "DoorB", missing, found);
            // TargetM2 starts hidden and is shown by the pickup only after a delay, checked below
            // as still hidden right after Take and visible 1.05 s later.
            key = s.Object("KeyTaker").With<KeyPicap>(k => { k.Key = s.Object("TheKey"); k.KeyGUIOFF = missing; k.KeyGUION = found; k.TargetM2 = s.Object("Later").Inactive(); });
            // None of its fields are assigned, so Take also has to work on a bare component.
            spare = s.Object("SpareTaker").With<KeyPicap>();
        });
        g.Frames(1);
        g.Get<KeyDoorOpen>("DoorA").doorkey();
        Assert.True(g.Active("KeyMissing"));
        Assert.True(g.Active("DoorAClosed"));
        Assert.True(g.Played("locked"));

        key!.Take();
        Assert.False(g.Active("KeyMissing"));
        Assert.True(g.Active("KeyFound"));
        Assert.False(g.Active("TheKey"));
        Assert.False(g.Active("Later"));
        g.Step(1.05f);
        Assert.True(g.Active("Later"));

        spare!.Take();
        g.Get<KeyDoorOpen>("DoorA").doorkey();
        g.Get<KeyDoorOpen>("DoorB").doorkey();
        Assert.False(g.Active("DoorAClosed"));
        Assert.False(g.Active("DoorBClosed"));
        Assert.False(g.Active("KeyFound"));
        Assert.True(g.Played("opened"));
    }

    /// <summary>
    /// Five near artefacts drive the sequence: the first brings the monster and the fifth removes
    /// the exit. The player stands at the origin; the farthest near artefact, at (4, 0, 2), is
    /// about 4.5 away and can be taken, while the one 10 away cannot.
    /// </summary>
    [Fact]
    public void The_first_artefact_brings_the_monster_the_fifth_takes_the_exit_away_and_far_ones_stay()
    {
        var g = FlowFixture.Start(s =>
        {
            s.Object("Player").Tag(GameTags.Player).At(0, 0, 0);
            var sound = s.Object("Enter").With<AudioSource>();
            s.Object("Counter").Add<ArtefactCounter>(c =>
            {
                // Placed at neither its home nor its appearance point, so both moves made by the
                // counter can be seen.
                c.monster = s.Object("Monster").At(9, 0, 9);
                c.monsterStartPlace = s.Object("MonsterHome").At(20, 0, 20);
                c.monsterPlace = s.Object("MonsterPlace").At(3, 0, 3);
                c.finalSound = AudioClip.Silent("final", 0.3f);
                c.audioEnter = sound;
            });
            s.Object("Exit");
            for (int i = 0; i < 5; i++) s.Object("Artefact" + i).At(i, 0, 2).Add<ArtefactPicker>();
            s.Object("FarArtefact").At(0, 0, 10).Add<ArtefactPicker>();
        });
        g.Frames(2);
        Assert.False(g.Active("Monster"));
        Assert.Equal(new Vector3(20, 0, 20), g.Find("Monster").Transform.Position);

        // Tapped before the others: if it counted, the monster would come and the exit would go
        // one artefact too early.
        g.Tap("FarArtefact");
        Assert.NotNull(g.Game.World.Find("FarArtefact", includeInactive: true));
        g.Tap("Artefact0");
        g.Frames(1);
        Assert.True(g.Active("Monster"));
        Assert.Equal(new Vector3(3, 0, 3), g.Find("Monster").Transform.Position);
        // Together with Artefact0 this makes four taken, one short of removing the exit.
        for (int i = 1; i < 4; i++) g.Tap("Artefact" + i);
        Assert.NotNull(g.Game.World.Find("Exit", includeInactive: true));
        g.Tap("Artefact4");
        g.Frames(1);
        Assert.Null(g.Game.World.Find("Exit", includeInactive: true));
        Assert.True(g.Played("final"));
    }

    /// <summary>
    /// The display steps from Cub02 to Cub01 to Cub0 and stays there for the third piece, which is
    /// why Cub0 is expected twice.
    /// </summary>
    [Fact]
    public void Three_pieces_step_the_display_and_each_is_counted_for_the_cube()
    {
        var g = FlowFixture.Start(s =>
        {
            var cub02 = s.Object("Cub02");
            var cub01 = s.Object("Cub01").Inactive();
            var cub0 = s.Object("Cub0").Inactive();
            // The callback uses the shared loop variable, so it relies on Add running it at once.
            // Run after the loop, it would look for Piece3 and each ZP would be null.
            for (int i = 0; i < 3; i++)
                s.Object("Piece" + i).Add<ZPPicap>(z => { z.Cub02 = cub02; z.Cub01 = cub01; z.Cub0 = cub0; z.ZP = s.Game.World.Find("Piece" + i, includeInactive: true); });
        });
        g.Frames(1);
        int counted = 0;
        PickupCounters.Of(g.Game).PieceTaken.AddListener(() => counted++);
        string Shown() => string.Join(",", new[] { "Cub02", "Cub01", "Cub0" }.Where(g.Active));
        var steps = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            g.Get<ZPPicap>("Piece" + i).Picap();
            steps.Add(Shown());
            Assert.False(g.Active("Piece" + i));
        }
        Assert.Equal(new[] { "Cub01", "Cub0", "Cub0" }, steps);
        Assert.Equal(3, counted);
        // The event fired three times, yet the count stands at 0 once the third piece is taken;
        // code that needs a total must listen to the event.
        Assert.Equal(0, PickupCounters.Of(g.Game).PieceCount);
    }

    /// <summary>
    /// One flag drives all three checks: for the right tag the hidden object appears, and both the
    /// lock and the keyhole itself are gone; for another tag nothing changes.
    /// </summary>
    [Theory]
    [InlineData("Key", true)]
    [InlineData("Player", false)]
    public void The_key_trigger_answers_only_to_the_key(string tag, bool reacts)
    {
        var g = FlowFixture.Start(s =>
        {
            // Starts 5 above the keyhole, so moving it to the origin below counts as an entry into
            // the trigger.
            s.Object("Carried").Tag(tag).At(0, 5, 0).SphereCollider(0.1f).Add<Rigidbody>(r => r.IsKinematic = true);
            s.Object("Keyhole").BoxCollider(1, 1, 1, trigger: true).Add<TriggerKey>(t =>
            {
                t.objectsToSet.Add(s.Object("Opened").Inactive());
                t.objectsToDelete.Add(s.Object("Lock"));
            });
        });
        g.Frames(2);
        g.Find("Carried").Transform.Position = Vector3.Zero;
        g.Frames(3);
        Assert.Equal(reacts, g.Active("Opened"));
        Assert.Equal(reacts, g.Game.World.Find("Lock", includeInactive: true) is null);
        Assert.Equal(reacts, g.Game.World.Find("Keyhole", includeInactive: true) is null);
    }

    /// <summary>
    /// Only a key that names a case-file entry may be written. The empty key and "Level" must be
    /// refused with a log line, though the photo is still shown.
    /// </summary>
    [Theory]
    [InlineData("ZapR3", true)]
    [InlineData("", false)]
    [InlineData("Level", false)]
    public void The_photo_camera_unlocks_the_case_file_entry_its_scene_names(string key, bool unlocks)
    {
        var g = FlowFixture.Start(s => s.Object("PhotoCamera").Add<CameraFoto>(c =>
        {
            c.Zapiska = key;
            c.Photo01 = s.Object("Photo01").Inactive();
            c.CameraOFF = s.Object("CameraOFF");
        }), k => k.SetInt(StoredKeys.Level, 7));
        // The level is seeded with 7 and must still be 7 at the end, so a wrong scene key cannot
        // overwrite the player's progress.
        g.Frames(1);
        var camera = g.Get<CameraFoto>("PhotoCamera");
        camera.opendoor();
        Assert.True(g.Active("Photo01"));
        Assert.False(g.Active("CameraOFF"));
        Assert.Equal(unlocks ? 1 : 0, g.Settings.GetInt("ZapR3"));
        Assert.Equal(7, g.Settings.GetInt(StoredKeys.Level));
        if (!unlocks) Assert.Contains(g.Log.Lines, l => l.Contains("no case-file entry", StringComparison.Ordinal));
        camera.opendoor();
        Assert.False(camera.dclosed);
    }

    [Fact]
    public void Taking_up_the_camera_is_remembered_for_the_next_levels()
    {
        var g = TestGame.Start("Level01", k => k.SetInt(StoredKeys.CameraCarried, 0));
        g.Frames(2);
        Assert.False(g.Active("ButtonCamera"));
        // The test switches the camera object on itself instead of playing up to the point where
        // it appears.
        g.Find("HandCamera").SetActive(true);
        g.Tap("HandCamera");
        Assert.True(g.Active("ButtonCamera"));
        Assert.False(g.Active("HandCamera"));
        Assert.Equal(1, g.Settings.GetInt(StoredKeys.CameraCarried));
    }
}
