using System.Collections;
using Nightreel.Engine.Hosting;

namespace Nightreel.Engine.Tests;

/// <summary>What happened, in order, as "Who.Moment" entries; components of a test write to one journal.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = new();
    public void Add(string entry) => Entries.Add(entry);
    public void Clear() => Entries.Clear();
    public string[] Of(string moment) => Entries.Where(e => e.EndsWith("." + moment, StringComparison.Ordinal)).ToArray();
}

/// <summary>A component that writes every life-cycle moment it gets into its journal.</summary>
public class Recorder : Component
{
    public Journal Journal = new();
    public string Who = "";
    private string Me => Who.Length > 0 ? Who : Object.Name;

    protected internal override void OnCreate() => Journal.Add(Me + ".OnCreate");
    protected internal override void OnEnable() => Journal.Add(Me + ".OnEnable");
    protected internal override void OnStart() => Journal.Add(Me + ".OnStart");
    protected internal override void OnUpdate() => Journal.Add(Me + ".OnUpdate");
    protected internal override void OnLateUpdate() => Journal.Add(Me + ".OnLateUpdate");
    protected internal override void OnDisable() => Journal.Add(Me + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Me + ".OnDestroy");
}

/// <summary>A bare game stepped by the headless host at 60 frames a second.</summary>
public sealed class TestWorld
{
    public TestWorld(Log? log = null)
    {
        Log = log ?? new Log();
        Game = new Game(new StoredSettings(Log), Log);
        Host = new HeadlessHost(Game);
    }

    public Log Log { get; }
    public Game Game { get; }
    public HeadlessHost Host { get; }
    public Journal Journal { get; } = new();

    public Recorder Record(string name, Transform? parent = null)
        => Game.CreateObject(name, parent).AddComponent<Recorder>(r => r.Journal = Journal);

    public void Frame(Action<Game>? before = null) => Host.Frame(before);
    public void Frames(int n) => Host.Frames(n);
    public void Seconds(float s) => Host.Seconds(s);
}

/// <summary>Runs whatever routine a test hands it; the routine notes its progress in the journal.</summary>
public sealed class Runner : Component
{
    public SequenceHandle Run(IEnumerator routine, string? name = null) => StartSequence(routine, name);
}
