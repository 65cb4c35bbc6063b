using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;

namespace Nightreel.Engine;

/// <summary>
/// One running game: it owns every service (time, objects, sequences, scenes, settings, input, sound,
/// physics, drawing data) so that several games can run side by side in tests.
/// </summary>
public sealed class Game
{
    public Game(StoredSettings? settings = null, Log? log = null, int seed = 1, IPlatform? platform = null, string? dataFolder = null)
    {
        Log = log ?? new Log();
        Settings = settings ?? new StoredSettings(Log);
        Random = new Rng(seed);
        Platform = platform ?? new HeadlessPlatform();
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "nightreel-headless");
        World = new World(this);
        Sequences = new SequenceScheduler(this);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Ui = new UiSystem(this);
        Overlay = new Overlay(this);
        TapRouter = new TapRouter(this);
        _visibility = new Visibility(this);
    }

    public Log Log { get; }
    public StoredSettings Settings { get; }
    public Rng Random { get; }
    public IPlatform Platform { get; }
    /// <summary>The folder for settings, photos and screenshots.</summary>
    public string DataFolder { get; }
    public GameTime Time { get; } = new();
    public World World { get; }
    public SequenceScheduler Sequences { get; }
    public SceneManager Scenes { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public InputState Input { get; } = new();
    public UiSystem Ui { get; }
    public Overlay Overlay { get; }
    public RenderSettings Render { get; } = new();
    public QualitySettings Quality { get; } = new();
    public ScreenSettings Screen { get; } = new();
    public Services Services { get; } = new();
    /// <summary>False while the window is not focused: time stands still.</summary>
    public bool Focused { get; private set; } = true;
    /// <summary>A component that throws in a frame moment is logged once and the game plays on (set for players, not for tests).</summary>
    public bool ContainFaults { get; set; }

    /// <summary>Ends the run at the end of this frame.</summary>
    public void Quit() => Platform.Quit();

    /// <summary>
    /// Runs everything of one frame up to and including the overlay pass, visibility and the listener
    /// included; the window draws after it and changes nothing in the game.
    /// </summary>
    public void Simulate(float realDelta)
    {
        // Starts run at the frame's beginning, before its time passes: a sequence begun in OnStart
        // counts its waits from the moment the scene appeared.
        World.RunStarts();
        Time.BeginFrame(Focused ? realDelta : 0f);
        int steps = 0;
        while (Time.FixedAccumulator >= Time.FixedDeltaTime - 1e-6f && steps < 8)
        {
            Time.FixedAccumulator -= Time.FixedDeltaTime;
            steps++;
            Time.EnterFixedStep();
            try
            {
                World.FixedUpdate();
                Physics.Step(Time.FixedDeltaTime);
                Sequences.ResumeFixed();
            }
            finally { Time.ExitFixedStep(); }
        }
        if (steps == 8) Time.FixedAccumulator = 0;
        World.RunStarts();
        Ui.Update();
        TapRouter.Update();
        World.Update();
        Sequences.ResumeFrame();
        Sequences.RunLater();
        World.LateUpdate();
        _visibility.Update();
        Audio.Advance(Time.UnscaledDeltaTime);
        Overlay.Begin();
        World.Overlay(Overlay);
    }

    /// <summary>The end of a frame, after drawing: end-of-frame sequences, destruction, then a pending scene switch.</summary>
    public void EndFrame()
    {
        Sequences.ResumeEndOfFrame();
        World.ApplyDestroys();
        Scenes.EndOfFrame();
    }

    public void Step(float realDelta)
    {
        Simulate(realDelta);
        EndFrame();
    }

    /// <summary>Routes presses on colliders each frame, after widget input; its reach and layer mask are settings.</summary>
    public TapRouter TapRouter { get; }

    private readonly Visibility _visibility;

    public void SetFocus(bool focused)
    {
        if (focused == Focused) return;
        Focused = focused;
        World.ApplicationPause(!focused);
    }

    // ---- shortcuts used everywhere ----

    public SceneObject CreateObject(string name, Transform? parent = null) => World.Create(name, parent);
    public void Destroy(SceneObject? o, float delay = 0f) => World.Destroy(o, delay);
    public void Destroy(Component? c) => World.Destroy(c);
    public SceneObject? FindWithTag(string tag) => World.FindWithTag(tag);
    public SceneObject? Find(string name) => World.Find(name);
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);
}
