using Nightreel.Engine;
using Nightreel.Game.Core;

namespace Nightreel.Game.Tests.Transitions;

/// <summary>
/// Steps a test game frame by frame and writes down, in game seconds from <see cref="Begin"/>, when watched
/// objects are switched on or off, when the fade turns, and when the scene changes.
/// </summary>
internal sealed class SceneWatch
{
    private readonly TestGame _g;
    private readonly List<SceneObject> _watched = new();
    private readonly Dictionary<SceneObject, bool> _last = new();
    private int _fadeDir;
    private string _scene;
    private double _t0;

    public SceneWatch(TestGame g, params SceneObject?[] watched)
    {
        _g = g;
        foreach (var o in watched) if (o is not null) { _watched.Add(o); _last[o] = o.ActiveSelf; }
        _scene = g.Scene;
        _fadeDir = Fader.fadeDir;
        Begin();
    }

    public List<(string what, double at)> Events { get; } = new();
    public ScreenFader Fader => ScreenFader.Of(_g.Game);
    public double Now => _g.Game.Time.Time - _t0;
    public double RealNow => _g.Game.Time.RealTime - _realT0;
    private double _realT0;

    /// <summary>Counts time from here.</summary>
    public void Begin()
    {
        _t0 = _g.Game.Time.Time;
        _realT0 = _g.Game.Time.RealTime;
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed or the scene changed (when <paramref name="untilSceneChange"/>).</summary>
    public void Run(double seconds, bool untilSceneChange = true)
    {
        double end = _g.Game.Time.RealTime + seconds;
        while (_g.Game.Time.RealTime < end - 1e-6)
        {
            _g.Frames(1);
            bool changed = _g.Scene != _scene;
            Sample();
            if (untilSceneChange && changed) return;
        }
    }

    private void Sample()
    {
        foreach (var o in _watched)
        {
            bool on = !o.IsDestroyed && o.ActiveSelf;
            if (_last[o] == on) continue;
            _last[o] = on;
            Events.Add((o.Name + (on ? " on" : " off"), Now));
        }
        if (_g.Scene == _scene && Fader.fadeDir != _fadeDir)
        {
            _fadeDir = Fader.fadeDir;
            Events.Add((_fadeDir == 1 ? "fade out " + Fader.fadeSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture) : "fade in " + Fader.fadeSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture), Now));
        }
        if (_g.Scene != _scene)
        {
            Events.Add(("load " + _g.Scene, Now));
            _scene = _g.Scene;
        }
    }

    /// <summary>When the event happened; fails when it did not.</summary>
    public double At(string what)
    {
        foreach (var (w, at) in Events) if (w == what) return at;
        throw new Xunit.Sdk.XunitException("\"" + what + "\" never happened; saw: " + string.Join(", ", Events.Select(e => e.what + " @" + e.at.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture))));
    }

    /// <summary>Asserts the event happened within a frame or two of <paramref name="expected"/> seconds.</summary>
    public void AssertAt(string what, double expected, double tolerance = 0.05)
    {
        double at = At(what);
        Assert.True(Math.Abs(at - expected) <= tolerance, "\"" + what + "\" at " + at.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s, expected " + expected.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}

/// <summary>Writes down the last frame in which its object's components still ran, and in which state the fade was when its object was switched on.</summary>
internal sealed class Probe : Component
{
    public long LastLateFrame = -1;
    public int FadeDirWhenShown;
    public int? FadeDirWhenHidden;

    protected override void OnLateUpdate() => LastLateFrame = Game.Time.FrameCount;
    protected override void OnEnable() => FadeDirWhenShown = ScreenFader.Of(Game).fadeDir;
    protected override void OnDisable() => FadeDirWhenHidden ??= ScreenFader.Of(Game).fadeDir;
}
