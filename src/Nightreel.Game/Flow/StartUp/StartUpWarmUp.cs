using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.Content.Furniture;
using Nightreel.Game.Core;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>
/// While the logo shows, builds the levels once in a spare game of its own on a spare thread and runs
/// each for two frames, so that what the first build of a run pays once (compiling the code, reading the
/// furniture catalogues, decoding the models, making the shared meshes, textures and sounds) is paid before
/// the player asks for a level. What it fills are the shared caches, which are made for use from several
/// threads; the spare game is dropped afterwards.
/// </summary>
public sealed class StartUpWarmUp
{
    private Task? _task;
    private volatile string? _fault;

    public static StartUpWarmUp Of(Nightreel.Engine.Game game) => game.Services.Get<StartUpWarmUp>();

    /// <summary>Done (or failed, or never begun).</summary>
    public bool IsDone => _task is null || _task.IsCompleted;

    /// <summary>What stopped it, once it has stopped; null while it runs or when it went through.</summary>
    public string? Fault => _fault;

    /// <summary>Starts once per game, on a thread of its own.</summary>
    public void Begin(Nightreel.Engine.Game game)
    {
        if (_task is not null) return;
        int progress = game.Settings.GetInt(StoredKeys.Level);
        string folder = FurnitureShelf.Of(game).Folder;
        var scenes = Order(progress);
        var ahead = UploadAhead.Of(game);
        _task = Task.Factory.StartNew(() =>
        {
            try { Run(scenes, folder, progress, ahead); }
            catch (Exception e) { _fault = e.GetType().Name + ": " + e.Message; }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>Waits for the warm-up to end (benchmarks).</summary>
    public void Wait() => _task?.Wait();

    /// <summary>
    /// On the game's own thread once the warm-up is done: the game's furniture shelf lists its catalogues,
    /// now read, so that the first level does not.
    /// </summary>
    public static void Finish(Nightreel.Engine.Game game) => FurnitureShelf.Of(game).Libraries(game.Log);

    /// <summary>The level the stored progress continues in first, then the first level, then the rest in the order of play.</summary>
    public static List<string> Order(int progress)
    {
        var scenes = new List<string>();
        if (Chapters.ByProgress(progress) is { } resume) scenes.Add(resume.Scene);
        scenes.Add(SceneNames.Level01);
        foreach (var c in Chapters.All) scenes.Add(c.Scene);
        return scenes.Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Builds and runs the scenes in a spare headless game with the furniture of <paramref name="folder"/>,
    /// naming the pictures their surfaces use to <paramref name="ahead"/>.
    /// </summary>
    public static void Run(IReadOnlyList<string> scenes, string folder, int progress, UploadAhead? ahead = null)
    {
        var log = new Log();
        var spare = new Nightreel.Engine.Game(new StoredSettings(log), log, 1);
        spare.Services.Set(new FurnitureShelf(folder));
        spare.Settings.SetInt(StoredKeys.Level, progress);
        GameContent.Install(spare);
        var host = new HeadlessHost(spare);
        foreach (var scene in scenes)
        {
            if (!spare.Scenes.IsRegistered(scene)) continue;
            spare.Scenes.LoadNow(scene);
            host.Frames(2);
            if (ahead is not null) NameTextures(spare, ahead);
        }
        spare.Scenes.Register(WarmedUp, _ => { });
        spare.Scenes.LoadNow(WarmedUp);
    }

    private const string WarmedUp = "WarmedUp";

    private static void NameTextures(Nightreel.Engine.Game spare, UploadAhead ahead)
    {
        foreach (var o in spare.World.Objects)
            foreach (var c in o.Components)
                if (c is MeshRenderer { Material: { } m }) ahead.Add(m.Texture);
    }
}

/// <summary>Begins the warm-up as the logo appears, in the window only: a headless run builds what it needs when it needs it.</summary>
public sealed class WarmUp : Component
{
    private bool _begun, _reported;

    protected override void OnStart()
    {
        if (!Game.Platform.IsDesktop) return;
        StartUpWarmUp.Of(Game).Begin(Game);
        _begun = true;
    }

    protected override void OnUpdate()
    {
        if (!_begun || _reported) return;
        var warm = StartUpWarmUp.Of(Game);
        if (!warm.IsDone) return;
        _reported = true;
        StartUpWarmUp.Finish(Game);
        if (warm.Fault is { } fault) Game.Log.Warn("The start-up warm-up stopped (" + fault + "); the first level builds the slow way.");
    }
}
