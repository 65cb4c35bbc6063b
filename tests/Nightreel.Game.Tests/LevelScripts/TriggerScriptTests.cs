/*
 * Checks the level scripts that react when the player enters a volume, and the pushes that act as
 * the scene starts. A test builds its scene in the callback of a Room, where the volumes nearly
 * all stand at Inside, and then has the player set down inside or outside by Enter, Leave or
 * Visits. Variables declared before the Room are filled in while it is built, so they may be used
 * only after its constructor returns. Several volumes can share the spot, so that one entry sets
 * them all off.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Levels;
using Nightreel.Game.LevelScripts;
using Nightreel.Game.Lights;
using Nightreel.Game.Tests.Player;
using Xunit;

namespace Nightreel.Game.Tests.LevelScripts;

public sealed class TriggerScriptTests
{
    /// <summary>
    /// Twelve metres from Inside, while the volumes there are two metres wide, so a player set down
    /// here is well clear of them.
    /// </summary>
    private static readonly Vector3 Outside = new(0, 0, 8);
    private static readonly Vector3 Inside = new(0, 0, -4);

    /// <summary>The player away from a volume at <see cref="Inside"/>, walking in and out of it by being set down.</summary>
    private sealed class Room
    {
        public readonly TestGame G;

        public Room(Action<SceneBuilder, PlayerRig> build) => G = PlayerDriving.Room(build, Outside);

        /// <summary>
        /// The frames after the move let the volume notice the player and its script act before the
        /// test looks.
        /// </summary>
        public void Enter() { G.Place(Inside); G.Frames(3); }
        public void Leave() { G.Place(Outside); G.Frames(3); }

        /// <summary>
        /// Calls after with the visit's number, counted from 1, while the player is still inside,
        /// so the callback sees the effect of entering and not that of leaving.
        /// </summary>
        public void Visits(int n, Action<int>? after = null)
        {
            for (int i = 1; i <= n; i++) { Enter(); after?.Invoke(i); Leave(); }
        }
    }

    /// <summary>
    /// Names the object after its script and puts it at Inside. Tests that need two volumes of one
    /// type call ScriptKit.Volume with names of their own.
    /// </summary>
    private static T Volume<T>(SceneBuilder s, Action<T>? init = null) where T : Component, new()
        => ScriptKit.Volume(s, typeof(T).Name, Inside, new Vector3(2f, 3f, 2f), init);

    [Fact]
    public void Once_only_switches_act_on_the_first_entry_and_put_themselves_away()
    {
        SceneObject on = null!, on1 = null!, off = null!, on2 = null!, off2 = null!;
        TT tt = null!;
        Trigger2OnOff two = null!;
        var room = new Room((s, _) =>
        {
            on = s.Object("On").Inactive(); off = s.Object("Off"); tt = Volume<TT>(s, t => { t.onl = on; t.offl = off; });
            on1 = s.Object("On1").Inactive(); on2 = s.Object("On2").Inactive(); off2 = s.Object("Off2");
            two = ScriptKit.Volume<Trigger2OnOff>(s, "Two", Inside, new Vector3(2f, 3f, 2f), t => { t.onl = on1; t.onl1 = on2; t.offl = off2; });
        });
        room.Enter();
        // The two scripts put themselves away differently: TT only turns its object off and can be
        // shown again, while Trigger2OnOff destroys its own.
        Assert.True(on.ActiveSelf && !off.ActiveSelf && tt.triggerEnter && !tt.Object.ActiveSelf);
        Assert.True(on1.ActiveSelf && on2.ActiveSelf && !off2.ActiveSelf && two.Object.IsDestroyed);
        room.Leave();
        // Puts the switched objects back by hand, so that a second action would be seen as On
        // becoming active again.
        on.SetActive(false); off.SetActive(true);
        tt.Object.SetActive(true);
        room.Enter();
        // The flag keeps it from acting again, even shown once more.
        Assert.False(on.ActiveSelf);
    }

    [Fact]
    public void Lightning_swaps_on_every_entry()
    {
        SceneObject flash = null!, dark = null!;
        var seen = new List<(bool, bool)>();
        var room = new Room((s, _) =>
        {
            flash = s.Object("Flash").Inactive(); dark = s.Object("Dark");
            Volume<TriggerMolniya>(s, t => { t.onl = flash; t.offl = dark; });
        });
        room.Visits(3, _ => seen.Add((flash.ActiveSelf, dark.ActiveSelf)));
        // The pair changes over on entry alone: leaving does not put it back, so the second visit
        // undoes the first and the third matches the first.
        Assert.Equal([(true, false), (false, true), (true, false)], seen);
    }

    [Fact]
    public void Every_entry_members_act_each_time_and_the_effect_ends_on_the_way_out()
    {
        int entered = 0;
        SceneObject heart = null!, target = null!;
        Camera camera = null!;
        var room = new Room((s, rig) =>
        {
            camera = rig.Camera;
            heart = s.Object("Serdce").Inactive();
            target = s.Object("Target").Inactive();
            Volume<PlayerEnterTrigger>(s).OnPlayerEnter.AddListener(() => entered++);
            Volume<TriggerEffect>(s, t => { t.PlayerCamera = rig.Camera.Object; t.Serdce = heart; });
            // With selfDestroy left on, the volume would be gone after the first visit.
            Volume<setActiveOnEnterI>(s, t => { t.objectsToSet = [target]; t.selfDestroy = false; });
        });
        room.Visits(3, i =>
        {
            Assert.True(heart.ActiveSelf && camera.HasFilter(CameraFilter.Blur) && target.ActiveSelf);
            Assert.Equal(i, entered);
            // Hidden again by hand, so that the next visit passes only if the volume acts anew.
            target.SetActive(false);
        });
        // The last visit ended with Leave, which must have taken the heart and the blur away.
        Assert.False(heart.ActiveSelf || camera.HasFilter(CameraFilter.Blur));
    }

    [Fact]
    public void Reparenting_moves_the_object_under_its_new_parent_or_to_the_scene_root()
    {
        SceneObject thing = null!, other = null!, head = null!;
        setParentOnEnter toHead = null!;
        var room = new Room((s, rig) =>
        {
            head = rig.Head;
            var box = s.Object("Box");
            thing = s.Object("Thing", box);
            other = s.Object("Other", box);
            toHead = ScriptKit.Volume<setParentOnEnter>(s, "ToHead", Inside, new Vector3(2f, 3f, 2f), t => { t.parentObject = thing; t.parentTo = head; });
            // With no parentTo the object goes to the scene root. This volume stays in place,
            // while the one above destroys itself after use.
            ScriptKit.Volume<setParentOnEnter>(s, "ToRoot", Inside, new Vector3(2f, 3f, 2f), t => { t.parentObject = other; t.selfDestroy = false; });
        });
        room.Enter();
        Assert.Same(head.Transform, thing.Transform.Parent);
        Assert.Null(other.Transform.Parent);
        Assert.True(toHead.Object.IsDestroyed);
    }

    [Fact]
    public void Volumes_ignore_whatever_is_not_the_player()
    {
        SceneObject on = null!;
        Rigidbody crate = null!;
        var room = new Room((s, _) =>
        {
            on = s.Object("On").Inactive();
            Volume<TriggerMolniya>(s, t => t.onl = on);
            // Kinematic and without gravity, so the crate goes where MovePosition sends it and
            // stays there.
            crate = s.Object("Crate").At(0, 0.5f, 4).Box(0.5f, 0.5f, 0.5f, Materials.Wood).With<Rigidbody>(b => { b.IsKinematic = true; b.UseGravity = false; });
        });
        crate.MovePosition(Inside + new Vector3(0, 0.5f, 0));
        room.G.Frames(5);
        Assert.False(on.ActiveSelf);
        // The player then sets off the same volume, which proves that it works and that the crate
        // was really ignored.
        room.Enter();
        Assert.True(on.ActiveSelf);
    }

    [Fact]
    public void The_floor_light_switch_and_the_porch_light()
    {
        SceneObject upstairs = null!, downstairs = null!;
        CottagePorchlight porch = null!;
        Light bulb = null!;
        var room = new Room((s, _) =>
        {
            upstairs = s.Object("Upstairs").Inactive();
            downstairs = s.Object("Downstairs");
            Volume<toggleFloorLights>(s, t => { t.floorToActivate = upstairs; t.floorToDeactivate = downstairs; });
            var lamp = s.Object("Porch").At(0, 2.5f, 9).Box(0.2f, 0.3f, 0.2f, Materials.GlowWarm, collider: false);
            bulb = s.Object("PorchBulb", lamp).With<Light>();
            porch = lamp.With<CottagePorchlight>(p => p.lightSwitchSound = SoundBank.Get("switch"));
            // The reach lies around Outside, where the player starts, and not around Inside as the
            // other volumes do.
            ScriptKit.Volume<PorchlightReach>(s, "PorchReach", Outside, new Vector3(3f, 3f, 3f), r => r.Porchlight = porch);
        });
        Assert.True(porch.isOn);
        // Four metres beyond the middle of the reach, so the key must do nothing.
        room.G.Place(new Vector3(0, 0, 12));
        room.G.Frames(3);
        room.G.Press(Nightreel.Engine.Input.Key.E);
        Assert.True(porch.isOn && bulb.Enabled);
        // Leave sets the player down at Outside, which here means stepping into the porch light's
        // reach.
        room.Leave();
        room.G.Press(Nightreel.Engine.Input.Key.E);
        Assert.False(porch.isOn || bulb.Enabled);
        Assert.True(room.G.Played("switch"));
        room.G.Press(Nightreel.Engine.Input.Key.E);
        Assert.True(porch.isOn && bulb.Enabled);

        room.Enter();
        Assert.True(upstairs.ActiveSelf && !downstairs.ActiveSelf);
    }

    [Fact]
    public void A_trigger_animation_plays_once_with_its_sound()
    {
        AnimationPlayer player = null!;
        var room = new Room((s, _) =>
        {
            var door = s.Object("Door").At(2, 0, -4);
            player = door.With<AnimationPlayer>(a => a.Add(new AnimationClip("Open", 0.5f).Rotate("", (0f, Vector3.Zero), (0.5f, new Vector3(0, 90, 0)))));
            Volume<TriggerAnimation>(s, t => { t.AnimationObject = door; t.AnimationSound = SoundBank.Get("door_creak"); });
        });
        room.Enter();
        Assert.True(player.IsPlayingClip("Open"));
        // Lets the half-second clip run out, so that a player still playing after the second entry
        // could only mean a restart.
        room.G.Frames(60);
        room.Leave();
        room.Enter();
        Assert.False(player.IsPlaying);
        Assert.Equal(1, room.G.Game.Audio.Played.Count(p => p.Clip == "door_creak"));
    }

    [Fact]
    public void The_push_volume_pushes_once_however_long_the_player_stays()
    {
        Rigidbody pot = null!;
        ForceOBJ force = null!;
        var room = new Room((s, _) =>
        {
            // Without gravity, the speed checked below comes from the push alone.
            pot = s.Object("Pot").At(3, 1, -4).Box(0.3f, 0.3f, 0.3f, Materials.Metal).With<Rigidbody>(b => b.UseGravity = false);
            pot.Object.AddComponent<AudioSource>();
            force = Volume<ForceOBJ>(s, f => { f.OBJPref = pot.Object; f.OBJAction = SoundBank.Get("bucket_clatter"); f.x = 60f; f.y1 = 10f; });
        });
        room.Enter();
        // The player stays inside for these frames. A push on each of them would add up to many
        // times the speed of one.
        room.G.Frames(10);
        Assert.Equal(ForceState.Pushed, force.state);
        Assert.True(force.Object.IsDestroyed);
        // One step of 60 N on 1 kg: 1 m/s.
        Assert.InRange(pot.Velocity.X, 0.9f, 1.01f);
        // The y1 value turns the pot about the vertical, apart from the straight push along x.
        Assert.True(pot.AngularVelocity.Y > 0f);
        Assert.Equal(1, room.G.Game.Audio.Played.Count(p => p.Clip == "bucket_clatter"));
    }

    [Fact]
    public void The_start_pushes_throw_their_object_and_sound_where_they_are_told()
    {
        Rigidbody book = null!, chair = null!;
        AudioSource elsewhere = null!;
        var room = new Room((s, _) =>
        {
            book = s.Object("Book").At(3, 1, 0).Box(0.2f, 0.05f, 0.2f, Materials.Paper).With<Rigidbody>(b => b.UseGravity = false);
            book.Object.AddComponent<AudioSource>();
            // The sound comes from the pushed object's own AudioSource, so the book needs one.
            s.Object("ForceStartOBJ").Add<ForceStartOBJ>(f => { f.OBJPref = book.Object; f.OBJAction = SoundBank.Get("paper"); f.z = -120f; });
            chair = s.Object("Chair").At(-3, 1, 0).Box(0.4f, 0.8f, 0.4f, Materials.Wood).With<Rigidbody>(b => b.UseGravity = false);
            elsewhere = s.Object("ChairSound").With<AudioSource>();
            // Here the sound goes to the source given as OBJSaund, so the chair needs none and the
            // sound can come from elsewhere.
            s.Object("ForceObjectSaund").Add<ForceObjectSaund>(f => { f.OBJPref = chair.Object; f.OBJSaund = elsewhere; f.OBJAction = SoundBank.Get("door_slam"); f.x = -60f; });
        });
        // Nobody enters anything: both pushes have already happened by the time the room is built.
        // Each has its own sign and axis, so a mix-up would show.
        Assert.True(book.Velocity.Z < -1f && chair.Velocity.X < -0.5f);
        Assert.Contains(room.G.Game.Audio.Played, p => p.Clip == "paper" && p.Source == "Book");
        Assert.Contains(room.G.Game.Audio.Played, p => p.Clip == "door_slam" && p.Source == "ChairSound");
    }
}
