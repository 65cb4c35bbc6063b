namespace Nightreel.Engine;

/// <summary>The scene registry by name and the switch from one scene to the next at the end of a frame.</summary>
public sealed class SceneManager
{
    private readonly Game _game;
    private readonly Dictionary<string, Action<Game>> _builders = new(StringComparer.Ordinal);
    private string? _pending;
    private SceneLoadOperation? _background;

    internal SceneManager(Game game) => _game = game;

    /// <summary>The scene now shown; empty before the first load.</summary>
    public string ActiveScene { get; private set; } = "";
    public int LoadCount { get; private set; }
    /// <summary>How many frames a background load takes, so that loading screens show their progress.</summary>
    public int BackgroundLoadFrames { get; set; } = 30;
    public IEnumerable<string> Names => _builders.Keys;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);
    /// <summary>The background load in progress, if any (loading screens show its progress).</summary>
    public SceneLoadOperation? BackgroundLoad => _background;

    /// <summary>Raised after a scene was built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    public void Register(string name, Action<Game> build) => _builders[name] = build;

    /// <summary>Loads the scene at the end of this frame. An unknown name is one log line and no load.</summary>
    public bool Load(string name)
    {
        if (!Check(name)) return false;
        _pending = name;
        return true;
    }

    public SceneLoadOperation LoadInBackground(string name)
    {
        if (!Check(name)) return new SceneLoadOperation(name, 1) { Failed = true, IsDone = true };
        var op = new SceneLoadOperation(name, BackgroundLoadFrames);
        _background = op;
        return op;
    }

    private bool Check(string? name)
    {
        if (name is not null && _builders.ContainsKey(name)) return true;
        _game.Log.Error("Scene '" + name + "' is not registered; nothing was loaded.");
        return false;
    }

    /// <summary>Switches scene at once; for hosts and tests at the start of a run.</summary>
    public void LoadNow(string name)
    {
        if (!Check(name)) return;
        // A background load of the scene being left would otherwise switch away from this one later.
        if (_background is not null) { _background.IsDone = true; _background = null; }
        Switch(name);
    }

    internal void EndOfFrame()
    {
        if (_background is { } op && !op.IsDone)
        {
            if (op.FramesLoaded < op.FramesToLoad) op.FramesLoaded++;
            op.Progress = 0.9f * op.FramesLoaded / op.FramesToLoad;
            if (op.FramesLoaded >= op.FramesToLoad && op.AllowSceneActivation && _pending is null)
            {
                _background = null;
                Switch(op.SceneName);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }
        if (_pending is { } name)
        {
            _pending = null;
            if (_background is not null && !_background.IsDone) { _background.IsDone = true; _background = null; }
            Switch(name);
        }
    }

    private void Switch(string name)
    {
        _game.World.UnloadScene();
        _game.Sequences.Clear();
        _game.Physics.Clear();
        _game.Audio.StopSceneSources();
        ActiveScene = name;
        LoadCount++;
        _game.Settings.SaveIfDirty();
        _game.World.BeginBatch();
        try { _builders[name](_game); }
        catch (Exception e) { _game.Log.Error("Scene '" + name + "' failed to build: " + e); }
        finally { _game.World.EndBatch(); }
        SceneLoaded?.Invoke(name);
    }
}
