/*
 * Builds a headless game with the scenes Hall and Cellar, plays a script on it, and returns the
 * exit code, both outputs and the game itself, so that a test can also inspect the state left
 * behind. Run registers the scenes and hands over to ScenarioRunner, which loads them. BuildHall
 * lays out the objects the scripts name. Its Tappable and Probe components record what reaches
 * them while frames run, and the tests read those records afterwards.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Input;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;
using Nightreel.Game.Scenarios;

namespace Nightreel.Game.Tests.Scenarios;

/// <summary>A small game of two scenes that every scenario command can be pointed at.</summary>
internal static class ScenarioFixture
{
    public sealed record Result(int Code, string Output, string Errors, Nightreel.Engine.Game Game)
    {
        /// <summary>
        /// Blank lines are dropped, so an index counts printed lines and not lines of the script.
        /// </summary>
        public string[] Lines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public static Result Run(string script, ScenarioCommands? commands = null, string startScene = "Hall")
    {
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log);
        game.Scenes.Register("Hall", BuildHall);
        game.Scenes.Register("Cellar", g => g.CreateObject("Stairs"));
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = ScenarioRunner.Run(new HeadlessHost(game), script, startScene, output, errors, "test", commands);
        // StringWriter ends lines with \r\n on Windows; without the \r the same comparisons hold
        // on each platform.
        return new Result(code, output.ToString().Replace("\r", "", StringComparison.Ordinal), errors.ToString(), game);
    }

    private static void BuildHall(Nightreel.Engine.Game g)
    {
        var door = g.CreateObject("Door");
        door.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        door.AddComponent<Tappable>();
        // Probe plays its sounds through this source and looks it up without a null check, so Door
        // must keep it.
        door.AddComponent<AudioSource>();

        var canvas = g.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var play = g.CreateObject("Play", canvas.Transform);
        play.AddComponent<UiRect>();
        // Lets a test see a scene change that starts inside a click.
        play.AddComponent<Button>().OnClick.AddListener(() => g.Scenes.Load("Cellar"));
        var title = g.CreateObject("Title", canvas.Transform);
        title.AddComponent<Label>(l => l.Text = "Night reel");

        // Two objects named "Title": the one under Menu is inactive.
        var menu = g.CreateObject("Menu");
        // Switching off Menu makes its children inactive too, although nothing switches them off
        // themselves.
        menu.SetActive(false);
        var menuTitle = g.CreateObject("Title", menu.Transform);
        menuTitle.AddComponent<Label>(l => l.Text = "Paused");
        g.CreateObject("Panel", menu.Transform);

        var lamp = g.CreateObject("Lamp");
        lamp.SetActive(false);

        var probe = g.CreateObject("Probe");
        probe.AddComponent<Probe>(p => { p.Menu = menu; p.Lamp = lamp; });
    }

    /// <summary>Counts taps and their releases with the frame each came in.</summary>
    public sealed class Tappable : Component
    {
        /// <summary>
        /// Entries look like "tap@3": the event, then the frame count at the moment it arrived.
        /// </summary>
        public readonly List<string> Events = new();
        protected override void OnTap() => Events.Add("tap@" + Game.Time.FrameCount);
        protected override void OnTapRelease() => Events.Add("release@" + Game.Time.FrameCount);
    }

    /// <summary>
    /// Records what the game saw: the stored key at creation, key edges, the look axis, calls by name.
    /// Two seconds of game time in, it switches the lamp on with a hum and stores the key Lamp.
    /// </summary>
    public sealed class Probe : Component
    {
        public SceneObject? Menu, Lamp;
        /// <summary>
        /// Stays -1 until the lamp comes on; afterwards it is the frame the wait tests compare
        /// with.
        /// </summary>
        public long LampFrame = -1;
        /// <summary>
        /// Starts at -1 because a missing key reads as 0, so 0 proves that OnCreate ran and found
        /// no Level.
        /// </summary>
        public int LevelAtCreate = -1;
        public int EDowns, EUps, EHeldFrames;
        public float LookX;
        public float Speed = 2.5f;
        public bool Armed = true;
        public FillMethod Fill = FillMethod.Radial;
        public string LastCall = "";

        protected override void OnCreate() => LevelAtCreate = Game.Settings.GetInt("Level");

        protected override void OnUpdate()
        {
            var input = Game.Input;
            if (input.GetKeyDown(Key.E)) EDowns++;
            if (input.GetKeyUp(Key.E)) EUps++;
            if (input.GetKey(Key.E)) EHeldFrames++;
            LookX += input.GetAxis("Mouse X");
            // The pattern also covers a Lamp that is null, and the LampFrame test keeps the hum
            // from playing again if the lamp is later switched off.
            if (Lamp is { ActiveSelf: false } && LampFrame < 0 && Game.Time.Time >= 2f)
            {
                Lamp.SetActive(true);
                LampFrame = Game.Time.FrameCount;
                Game.Settings.SetInt("Lamp", 1);
                Game.World.Find("Door")!.GetComponent<AudioSource>()!.PlayOneShot(AudioClip.Silent("lamp_hum", 0.5f));
            }
        }

        public void Ring(int times) => LastCall = "ring " + times;

        public void Creak() => Game.World.Find("Door")!.GetComponent<AudioSource>()!.PlayOneShot(AudioClip.Silent("door_creak", 0.5f));

        public void Explode() => throw new InvalidOperationException("boom");

        /// <summary>
        /// No fader is registered until this is called, which is how a script can meet a game
        /// without one.
        /// </summary>
        public void Fade(float opacity) => Game.Services.Set<IScreenFade>(new FixedFade(opacity));
    }

    private sealed class FixedFade(float opacity) : IScreenFade
    {
        public float Opacity { get; } = opacity;
    }
}
