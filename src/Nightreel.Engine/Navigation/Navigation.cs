using System.Numerics;

namespace Nightreel.Engine.Navigation;

/// <summary>
/// The walkable grid of the scene now loaded, for everything that plans a route over it. Kept per game in <see cref="Game.Services"/>; a grid set while one
/// scene builds is forgotten when the next scene loads.
/// </summary>
public sealed class Navigation
{
    private NavGrid? _grid;
    private PathFinder? _finder;
    private Game? _game;
    private int _sceneLoad;
    private readonly List<OffMeshLink> _links = new();
    private readonly List<NavAgent> _agents = new();

    public static Navigation Of(Game game) => game.Services.Get<Navigation>();

    /// <summary>Installs the grid of the scene being built.</summary>
    public void Set(Game game, NavGrid grid)
    {
        _game = game;
        _grid = grid;
        _finder = new PathFinder(grid) { Links = _links };
        _sceneLoad = game.Scenes.LoadCount;
    }

    /// <summary>The grid of the current scene, or null when it has none.</summary>
    public NavGrid? Grid => _game is not null && _game.Scenes.LoadCount == _sceneLoad ? _grid : null;

    /// <summary>The off-mesh links switched on in the world.</summary>
    public IReadOnlyList<OffMeshLink> Links => _links;

    /// <summary>The agents switched on in the world, which steer round each other.</summary>
    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>A route over the grid and its links; true when it reaches <paramref name="to"/>.</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        if (Grid is null) { path.Clear(); return false; }
        return _finder!.Find(from, to, path);
    }

    /// <summary>The same, for an agent of a radius (corners kept that far from walls).</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path, float agentRadius)
    {
        if (Grid is null) { path.Clear(); return false; }
        float keep = _finder!.AgentRadius;
        _finder.AgentRadius = agentRadius;
        try { return _finder.Find(from, to, path); }
        finally { _finder.AgentRadius = keep; }
    }

    internal void AddLink(OffMeshLink link)
    {
        if (!_links.Contains(link)) _links.Add(link);
    }

    internal void RemoveLink(OffMeshLink link) => _links.Remove(link);

    internal void AddAgent(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void RemoveAgent(NavAgent agent) => _agents.Remove(agent);

    public bool SamplePosition(Vector3 p, float maxDistance, out NavHit hit)
    {
        hit = default;
        return Grid is { } g && g.SamplePosition(p, maxDistance, out hit);
    }

    /// <summary>True when the straight walk from <paramref name="from"/> to <paramref name="to"/> is blocked.</summary>
    public bool Raycast(Vector3 from, Vector3 to, out NavHit hit)
    {
        hit = default;
        if (Grid is not { } g) { hit.Position = from; hit.Hit = true; return true; }
        return g.Raycast(from, to, out hit);
    }
}
