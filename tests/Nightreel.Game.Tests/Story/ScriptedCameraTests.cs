/*
 * Checks the scenes that take the view away from the player: scripted shots, the blinking screen,
 * the camera's layer mask, the look around the cabin and films played inside a scene. The shared
 * concern is ownership of the cameras: a sequence turns the player's cameras off, shows its own
 * picture and must turn them back on when it ends. Timed sequences are recorded by a SceneWatch,
 * while the cabin is driven by pointer moves in a real level. Objects that act on waking are kept
 * inactive until their fields and listeners are set.
 */
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.Settings;
using Nightreel.Game.Story.Cinema;
using Nightreel.Game.Tests.Transitions;

namespace Nightreel.Game.Tests.Story;

public class ScriptedCameraTests
{
    /// <summary>
    /// Makes n cameras named from PlayerCamera1 upwards, each on an object of its own.
    /// </summary>
    private static Camera[] Cameras(TestGame g, int n)
        => Enumerable.Range(1, n).Select(i => g.Game.CreateObject("PlayerCamera" + i).AddComponent<Camera>()).ToArray();

    [Fact]
    public void The_chapel_shot_takes_the_cameras_for_eight_seconds_and_hands_everything_back_ten_seconds_after_the_call()
    {
        var g = StoryFixture.Room();
        ScreenFader.Of(g.Game).FadeIn(5f);
        g.Step(0.5f);
        var b = StoryFixture.Build<CameraIntroL04>(g, "Pause");
        var cams = Cameras(g, 3);
        b.C.Camera1 = cams[0]; b.C.Camera2 = cams[1]; b.C.Camera3 = cams[2];
        var look = b.Collider("Look");
        b.Holder.SetActive(true);
        // The shot waits for its call, so the watch may start after the holder is on; second 0 is
        // then the moment of Intro.
        var watch = new SceneWatch(g, b.O.Values.ToArray());

        b.C.Intro();
        // A call while the shot is running must be ignored. The single "CameraEchen on" event at
        // the end shows that no second shot was started.
        b.C.Intro();
        // Second 5 lies inside the shot, which holds the cameras from 1 to 9, so they and the look
        // control must be off here. The rest of the run ends at 10.2, when Running has gone false
        // too.
        watch.Run(5);
        Assert.All(cams, c => Assert.False(c.Enabled));
        Assert.False(look.Enabled);
        // The shot is seen: the screen came back up for it.
        Assert.True(watch.Fader.alpha < 0.1f);
        watch.Run(5.2);

        watch.AssertAt("TargetM on", 0);
        watch.AssertAt("Pause off", 1, 0.04);
        watch.AssertAt("CameraEchen on", 1, 0.04);
        watch.AssertAt("CameraEchen off", 9, 0.06);
        watch.AssertAt("Pause on", 9, 0.06);
        watch.AssertAt("OBJ01 on", 9, 0.06);
        watch.AssertAt("TargetM2 on", 9, 0.06);
        Assert.All(cams, c => Assert.True(c.Enabled));
        Assert.True(look.Enabled);
        Assert.False(b.C.Running);
        Assert.Single(watch.Events, e => e.what == "CameraEchen on");
    }

    [Fact]
    public void The_forest_cut_scene_keeps_the_cameras_off_from_the_start_and_gives_them_back_through_a_fade()
    {
        var g = StoryFixture.Room();
        var cams = Cameras(g, 3);
        var start = g.Game.CreateObject("Start");
        // The object is made inactive before the component is added, so StartLevelCamera already
        // has its three cameras when it wakes.
        start.SetActive(false);
        start.AddComponent<StartLevelCamera>(c => { c.PlayerCamera = cams[0]; c.PlayerCamera1 = cams[1]; c.PlayerCamera2 = cams[2]; });
        var b = StoryFixture.Build<SinemaScrept>(g, "VideoCamera");
        b.C.PlayerCamera = cams[0]; b.C.PlayerCamera1 = cams[1]; b.C.PlayerCamera2 = cams[2];
        b.C.StartOnSceneStart = true;
        var watch = new SceneWatch(g, b.O.Values.ToArray());
        // The cameras go off first and the cut scene starts after that, as both share the same
        // three cameras.
        start.SetActive(true);
        b.Holder.SetActive(true);

        // At 10.3 s the fade-out that began at 10 is still under way, so the cameras have to stay
        // off. The swap comes when its 0.5 s are over, at 10.5, and the fade-in starts from the
        // dark screen at the same time.
        watch.Run(10.3);
        Assert.All(cams, c => Assert.False(c.Enabled));
        watch.Run(0.5);

        watch.AssertAt("VideoCamera off", 0);
        watch.AssertAt("MaxScen on", 0);
        watch.AssertAt("fade out 0.5", 10, 0.05);
        watch.AssertAt("MaxScen off", 10.5, 0.06);
        watch.AssertAt("TextScen on", 10.5, 0.06);
        watch.AssertAt("fade in 0.3", 10.5, 0.06);
        Assert.All(cams, c => Assert.True(c.Enabled));
    }

    [Fact]
    public void The_house_blinks_and_the_child_runs_on_time()
    {
        var g = StoryFixture.Room();
        ScreenFader.Of(g.Game).FadeIn(1f);
        var b = StoryFixture.Build<CameraStopEffect>(g, "Saund");
        var blink = g.Game.CreateObject("Blink");
        blink.SetActive(false);
        blink.AddComponent<CameraMAx>();
        // One watch times both components from the same second 0: the screen goes dark at 1.5 and
        // returns at 3.5, and the sounds change over at 7.
        var watch = new SceneWatch(g, b.O.Values.ToArray());
        b.Holder.SetActive(true);
        blink.SetActive(true);

        watch.Run(7.2);

        watch.AssertAt("fade out 0.2", 1.5, 0.04);
        watch.AssertAt("fade in 0.5", 3.5, 0.06);
        watch.AssertAt("Saund off", 7, 0.06);
        watch.AssertAt("Saund2 on", 7, 0.06);
        watch.AssertAt("SV on", 7, 0.06);
    }

    [Fact]
    public void The_player_camera_stops_drawing_the_monster_layer_and_nothing_else_and_a_new_game_forgets_the_camera()
    {
        var g = StoryFixture.Room(k => k.SetInt(StoredKeys.HandheldCameraFound, 1));
        var cam = Cameras(g, 1)[0];
        // Starts from a mask that draws every layer, so the layer missing afterwards is one the
        // component took out.
        cam.CullingMask = Layers.AllMask;
        g.Game.CreateObject("Mask").AddComponent<CameraMask>(m => m.PlayerCamera = cam);
        g.Game.CreateObject("PRCam").AddComponent<PRCam>();
        g.Frames(1);

        Assert.False(cam.Draws(GameLayers.Monstr));
        Assert.True(cam.Draws(GameLayers.Player) && cam.Draws(Layers.Default) && cam.Draws(GameLayers.Weapon));
        Assert.Equal(0, g.Settings.GetInt(StoredKeys.HandheldCameraFound));
        // The found flag is set to 0 and kept, not deleted; the value alone could not show this,
        // since a missing key reads as 0 too.
        Assert.True(g.Settings.HasKey(StoredKeys.HandheldCameraFound));
    }

    /// <summary>Pointer moves (pixels) and where the cabin look ends: never past 60 to a side, 15 up, 5 down.</summary>
    public static TheoryData<float, float, float, float> CabinMoves() => new()
    {
        { 100000, 0, 60, 0 },
        { -100000, 0, -60, 0 },
        { 0, -100000, 0, 15 },
        { 0, 100000, 0, -5 },
        { 30, -30, 9, 9 },
    };

    [Theory]
    [MemberData(nameof(CabinMoves))]
    public void The_cabin_look_turns_with_the_pointer_within_its_limits(float dx, float dy, float x, float y)
    {
        var g = TestGame.Start("Brifing");
        g.Frames(1);
        var look = g.Get<CameraCabin>("CameraCabin");
        // The move is spread evenly over 120 frames. A pixel turns the view by 0.3 degrees, so 30
        // to the right gives 9; moving down the screen lowers the view, so -30 gives +9. A move of
        // 100000 would give 30000 degrees and is held at 60.
        for (int i = 0; i < 120; i++) g.Host.Frame(game => game.Input.MouseDelta = new System.Numerics.Vector2(dx / 120, dy / 120));
        // Further frames pass before the angles are read, and half a degree of difference is
        // allowed.
        g.Frames(30);

        Assert.Equal(x, look.mouseLook.X, 0.5);
        Assert.Equal(y, look.mouseLook.Y, 0.5);
        var camera = Camera.Main(g.Game)!;
        Assert.Equal(look.Transform.Position, camera.Transform.Position);
        // The dot product of two rotations is the cosine of half the angle between them, so above
        // 0.9999 the camera is within about 1.6 degrees of the seat.
        Assert.True(System.Numerics.Quaternion.Dot(look.Transform.Rotation, camera.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void The_cabin_look_without_a_camera_says_so_once_and_moves_nothing()
    {
        var g = StoryFixture.Room();
        // Cameras on inactive objects are turned off as well, which leaves the look no enabled
        // camera to find.
        foreach (var c in FindAll<Camera>(g)) c.Enabled = false;
        var look = g.Game.CreateObject("Seat").AddComponent<CameraCabin>();
        for (int i = 0; i < 10; i++) g.Host.Frame(game => game.Input.MouseDelta = new System.Numerics.Vector2(50, 0));

        Assert.Equal(System.Numerics.Vector2.Zero, look.mouseLook);
        // Ten frames pass without a camera, yet the message may appear only once, so it must not
        // be logged again each frame.
        Assert.Single(g.Log.Lines, l => l.Contains("please add a camera", StringComparison.Ordinal));
    }

    private static List<T> FindAll<T>(TestGame g) where T : class
    {
        var all = new List<T>();
        g.Game.World.FindObjectsOfType(all, includeInactive: true);
        return all;
    }

    /// <summary>
    /// Sets up a projector that finds its film through the path "Reel", the name of an inactive
    /// object with a 3 s film and a camera of its own below it. The projector stays inactive until
    /// both listeners are attached, because with playOnEnable the film starts the moment it is
    /// switched on. Each listener also notes whether the reel was active when it was called.
    /// </summary>
    private static (VideoPlayer player, Film film, Camera other, List<string> said) Projection(TestGame g, VideoControlMode mode, bool playOnEnable)
    {
        var other = Cameras(g, 1)[0];
        var root = g.Game.CreateObject("Reel");
        root.SetActive(false);
        var lens = g.Game.CreateObject("Lens", root.Transform).AddComponent<Camera>();
        var film = root.AddComponent<Film>(f => { f.Camera = lens; f.Length = 3f; });
        var said = new List<string>();
        var o = g.Game.CreateObject("Projector");
        o.SetActive(false);
        var player = o.AddComponent<VideoPlayer>(v => { v.path = "Reel"; v.controlMode = mode; v.playOnEnable = playOnEnable; });
        player.onStartPlaying.AddListener(() => said.Add("start " + root.ActiveSelf));
        player.onFinishPlaying.AddListener(() => said.Add("finish " + root.ActiveSelf));
        o.SetActive(true);
        return (player, film, other, said);
    }

    [Fact]
    public void A_film_plays_through_its_own_camera_for_its_length_and_gives_the_scene_its_cameras_back()
    {
        var g = StoryFixture.Room();
        var (player, film, other, said) = Projection(g, VideoControlMode.Hidden, playOnEnable: true);
        g.Frames(1);
        Assert.True(film.Running);
        Assert.False(other.Enabled);
        Assert.Same(film.Camera, Camera.Main(g.Game));
        // In the Hidden mode a key press must not end the film. It is still running after 2.5 s
        // more, and the further 0.6 s take it past its length of 3 s.
        g.Press(Key.Space);
        g.Step(2.5f);
        Assert.True(film.Running);
        g.Step(0.6f);

        Assert.False(film.Running);
        Assert.False(film.Object.ActiveSelf);
        Assert.True(other.Enabled);
        // Both notes say False: the start is announced before the reel is switched on and the
        // finish after it is off again, so a listener never sees the reel active.
        Assert.Equal(["start False", "finish False"], said);
        Assert.False(player.Playing);
    }

    [Fact]
    public void A_film_that_is_not_played_on_enable_waits_for_its_call_and_a_press_ends_it_early()
    {
        var g = StoryFixture.Room();
        var (player, film, _, said) = Projection(g, VideoControlMode.CancelOnInput, playOnEnable: false);
        g.Step(1f);
        Assert.False(film.Running);
        Assert.Empty(said);

        player.Play();
        g.Frames(2);
        Assert.True(film.Running);
        // Only a few frames of the 3 s have played, so it is the press that ends the film. The
        // finish is still announced, which makes two events with the start.
        g.Press(Key.Space);
        g.Frames(1);
        Assert.False(film.Running);
        Assert.Equal(2, said.Count);
    }

    [Fact]
    public void A_film_that_does_not_exist_is_skipped_with_one_log_line()
    {
        var g = StoryFixture.Room();
        var o = g.Game.CreateObject("Projector");
        var player = o.AddComponent<VideoPlayer>(v => v.path = "nothing.mp4");
        int finished = 0;
        player.onFinishPlaying.AddListener(() => finished++);
        player.Play();
        g.Frames(1);

        // The finish is raised although nothing was played, so whatever waits for the end of the
        // film goes on.
        Assert.Equal(1, finished);
        Assert.Single(g.Log.Lines, l => l.Contains("nothing.mp4", StringComparison.Ordinal));
    }
}
