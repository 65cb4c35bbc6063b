/*
 * Wraps a complete game in a headless host so that tests can drive it frame by frame and look at
 * the outcome. Start builds the game, applies the stored keys, installs the content and loads the
 * scene, in that order, but runs no frame itself. Time moves only when a test calls Frames, Step
 * or one of the input helpers, which run frames of their own. The lookups also find inactive
 * objects and throw a test failure naming what is missing, so callers need no null checks.
 */
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Input;
using Nightreel.Engine.UI;
using Nightreel.Game.Content;

namespace Nightreel.Game.Tests;

/// <summary>A headless game for tests: the whole content installed, one scene loaded, fixed 60 Hz frames.</summary>
public sealed class TestGame
{
    private TestGame(Nightreel.Engine.Game game)
    {
        Game = game;
        Host = new HeadlessHost(game);
    }

    public Nightreel.Engine.Game Game { get; }
    public HeadlessHost Host { get; }
    public StoredSettings Settings => Game.Settings;
    public Log Log => Game.Log;

    /// <summary>Starts in <paramref name="scene"/>; <paramref name="keys"/> sets stored keys before anything runs.</summary>
    public static TestGame Start(string scene, Action<StoredSettings>? keys = null, int seed = 1, IPlatform? platform = null)
    {
        var log = new Log();
        var game = new Nightreel.Engine.Game(new StoredSettings(log), log, seed, platform);
        keys?.Invoke(game.Settings);
        GameContent.Install(game);
        game.Scenes.LoadNow(scene);
        var t = new TestGame(game);
        return t;
    }

    public string Scene => Game.Scenes.ActiveScene;

    public void Frames(int n) => Host.Frames(n);
    public void Step(float seconds) => Host.Seconds(seconds);

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so a second Press counts as a
    /// new press.
    /// </summary>
    public void Press(Key key)
    {
        Host.Frame(g => g.Input.SetKey(key, true));
        Host.Frame(g => g.Input.SetKey(key, false));
    }

    public void Hold(Key key, float seconds)
    {
        // Half a second gives 30 frames with the key down, and at least one is run however short
        // the time. The release takes one more frame.
        int n = Math.Max(1, (int)MathF.Round(seconds * 60));
        for (int i = 0; i < n; i++) Host.Frame(g => g.Input.SetKey(key, true));
        Host.Frame(g => g.Input.SetKey(key, false));
    }

    public SceneObject Find(string name)
        => Game.World.Find(name, includeInactive: true) ?? throw new Xunit.Sdk.XunitException("No object named " + name + " in " + Scene);

    public T Get<T>(string name) where T : class
        => Find(name).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException(name + " has no " + typeof(T).Name);

    public T Get<T>() where T : class
        => Game.World.FindObjectOfType<T>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException("No " + typeof(T).Name + " in " + Scene);

    /// <summary>The player taps the object: press, then release, on its components.</summary>
    public void Tap(string name)
    {
        var o = Find(name);
        // The components are copied first, since a handler may change the list while it is being
        // walked. Activity is checked again on release, so an object that its own press switches
        // off gets no OnTapRelease.
        Host.Frame(_ => { foreach (var c in o.Components.ToArray()) if (c.IsActiveAndEnabled) Invoke(c, "OnTap"); });
        Host.Frame(_ => { foreach (var c in o.Components.ToArray()) if (c.IsActiveAndEnabled) Invoke(c, "OnTapRelease"); });
    }

    public void Click(string name)
    {
        var b = Get<Button>(name);
        Host.Frame(_ => b.Click());
    }

    /// <summary>
    /// A missing object fails the test here and does not count as inactive.
    /// </summary>
    public bool Active(string name) => Find(name).ActiveInHierarchy;

    public bool Played(string clip) => Game.Audio.Played.Any(p => p.Clip == clip);

    /// <summary>
    /// The handlers are not public, hence the reflection. An override in the component's class is
    /// still the one that runs.
    /// </summary>
    private static void Invoke(Component c, string moment)
        => typeof(Component).GetMethod(moment, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(c, null);
}
