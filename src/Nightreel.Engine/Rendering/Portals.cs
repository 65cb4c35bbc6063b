using System.Numerics;

namespace Nightreel.Engine.Rendering;

/// <summary>
/// A room of the level for drawing: an upright box around its object. What lies in it (static
/// geometry, lights, figures) is drawn only while the room can be seen from the camera's room through
/// open portals.
/// </summary>
public sealed class PortalZone : Component
{
    public Vector3 Size = new(4f, 3f, 4f);

    /// <summary>
    /// False for a zone that is only seen from its neighbours and never seen through (the small zone of a
    /// piece that reaches over a wall into two rooms): the flood stops in it.
    /// </summary>
    public bool SeenThrough = true;

    public Vector3 Min => Transform.Position - Size * 0.5f;
    public Vector3 Max => Transform.Position + Size * 0.5f;

    public bool Contains(Vector3 p)
    {
        var lo = Min;
        var hi = Max;
        return p.X >= lo.X && p.X <= hi.X && p.Y >= lo.Y && p.Y <= hi.Y && p.Z >= lo.Z && p.Z <= hi.Z;
    }

    protected internal override void OnEnable() => Portals.Of(Game).Add(this);
    protected internal override void OnDisable() => Portals.Of(Game).Remove(this);
}

/// <summary>The opening between two rooms; while shut, the room on the far side is not drawn through it.</summary>
public sealed class OcclusionPortal : Component
{
    public bool open = true;
    public PortalZone? ZoneA, ZoneB;

    protected internal override void OnEnable() => Portals.Of(Game).Add(this);
    protected internal override void OnDisable() => Portals.Of(Game).Remove(this);
}

/// <summary>
/// The game's rooms and portals, and which rooms the camera can see this frame (worked out at the
/// visibility step). A point in no room, or a camera in no room, is always drawn.
/// </summary>
public sealed class Portals
{
    private readonly List<PortalZone> _zones = new();
    private readonly List<OcclusionPortal> _portals = new();
    private bool[] _drawn = Array.Empty<bool>();
    private readonly Queue<int> _queue = new();

    /// <summary>Off draws every room (what the frame benchmark compares against).</summary>
    public bool Culling = true;

    /// <summary>Changes whenever a room is added or removed, so that what was sorted by room is sorted again.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<PortalZone> Zones => _zones;

    /// <summary>The room the camera stood in at the last visibility step, or -1.</summary>
    public int CameraZone { get; private set; } = -1;

    public static Portals Of(Game game) => game.Services.Get<Portals>();

    internal void Add(PortalZone z) { if (!_zones.Contains(z)) { _zones.Add(z); Version++; } }
    internal void Remove(PortalZone z) { if (_zones.Remove(z)) Version++; }
    internal void Add(OcclusionPortal p) { if (!_portals.Contains(p)) _portals.Add(p); }
    internal void Remove(OcclusionPortal p) => _portals.Remove(p);

    /// <summary>The smallest room holding the point, or -1.</summary>
    public int ZoneOf(Vector3 p)
    {
        int best = -1;
        float bestVolume = float.MaxValue;
        for (int i = 0; i < _zones.Count; i++)
        {
            var z = _zones[i];
            if (!z.Contains(p)) continue;
            float v = z.Size.X * z.Size.Y * z.Size.Z;
            if (v < bestVolume) { bestVolume = v; best = i; }
        }
        return best;
    }

    public bool ZoneDrawn(int zone) => zone < 0 || zone >= _drawn.Length || _drawn[zone];

    public bool Drawn(Vector3 p) => !Culling || CameraZone < 0 || ZoneDrawn(ZoneOf(p));

    /// <summary>Whether a room is drawn this frame (true for a room that is not registered).</summary>
    public bool Drawn(PortalZone zone) => ZoneDrawn(_zones.IndexOf(zone));

    /// <summary>Floods from the camera's room through the open portals.</summary>
    public void Update(Vector3 eye)
    {
        if (_drawn.Length != _zones.Count) _drawn = new bool[_zones.Count];
        CameraZone = Culling ? ZoneOf(eye) : -1;
        bool all = CameraZone < 0;
        Array.Fill(_drawn, all);
        if (all) return;
        _drawn[CameraZone] = true;
        _queue.Enqueue(CameraZone);
        while (_queue.Count > 0)
        {
            int at = _queue.Dequeue();
            var from = _zones[at];
            if (!from.SeenThrough && at != CameraZone) continue;
            foreach (var p in _portals)
            {
                if (!p.open || !p.IsActiveAndEnabled) continue;
                var other = p.ZoneA == from ? p.ZoneB : p.ZoneB == from ? p.ZoneA : null;
                if (other is null) continue;
                int i = _zones.IndexOf(other);
                if (i < 0 || _drawn[i]) continue;
                _drawn[i] = true;
                _queue.Enqueue(i);
            }
        }
    }
}
