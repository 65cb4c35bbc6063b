using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Effects.Swarm;

/// <summary>
/// A cockroach swarm over an area of the floor, made from <see cref="Template"/>. Count and size may be
/// changed while it runs: the swarm follows them every frame. A swarm whose count is 0 keeps watching it,
/// so a count raised later fills the swarm.
/// </summary>
public sealed class Insects : Component
{
    public const int Wander = 0, Shuttle = 1, WanderRenewing = 2;

    public int TheNumberCockroach;
    public float Size = 1f;
    public bool SpawnEqualsSize;
    public bool RandomSize;
    public float MinSize, MaxSize;
    public float SpeedMove;
    /// <summary><see cref="Wander"/>, <see cref="Shuttle"/> or <see cref="WanderRenewing"/>.</summary>
    public int Mode;
    /// <summary>The area in world x and z.</summary>
    public float MinX, MaxX, MinZ, MaxZ;
    /// <summary>The slots of the spawned insects.</summary>
    public SceneObject?[] Cockroach = [];
    [Required] public SceneObject? Template;
    /// <summary>Seconds between renewals in <see cref="WanderRenewing"/>.</summary>
    public float TimeDestroy = 5f;
    /// <summary>A light the insects run from while it is on them (the player's torch); none: they ignore light.</summary>
    public Light? FleeLight;
    /// <summary>How many times faster than <see cref="SpeedMove"/> a lit insect runs.</summary>
    public float FleeSpeed = 2.5f;

    public int ZapTheNumberCockroach;
    public float ZapSize;
    public bool rsz;
    public float tm;

    /// <summary>How many slots hold a live insect.</summary>
    public int Alive
    {
        get
        {
            int n = 0;
            foreach (var c in Cockroach) if (Exists(c)) n++;
            return n;
        }
    }

    protected override void OnStart()
    {
        ZapTheNumberCockroach = TheNumberCockroach;
        ZapSize = Size;
        int n = Math.Min(TheNumberCockroach, Cockroach.Length);
        for (int i = 0; i < n; i++) Spawn(i, Size);
    }

    protected override void OnUpdate()
    {
        int count = Math.Clamp(TheNumberCockroach, 0, Cockroach.Length);
        if (count < ZapTheNumberCockroach)
        {
            for (int i = Cockroach.Length - 1; i >= count; i--) Remove(i);
        }
        else if (count > ZapTheNumberCockroach)
        {
            for (int i = 0; i < count; i++)
            {
                if (Exists(Cockroach[i])) continue;
                float? size = RandomSize ? Game.Random.Range(MinSize, MaxSize) : SpawnEqualsSize ? Size : null;
                Spawn(i, size);
            }
        }
        ZapTheNumberCockroach = count;

        if (!RandomSize)
        {
            if (Size != ZapSize || rsz)
            {
                foreach (var c in Cockroach) if (Exists(c)) c!.Transform.LocalScale = new Vector3(Size);
                ZapSize = Size;
                rsz = false;
            }
        }
        else if (!rsz)
        {
            foreach (var c in Cockroach) if (Exists(c)) c!.Transform.LocalScale = new Vector3(Game.Random.Range(MinSize, MaxSize));
            rsz = true;
        }

        // Nothing to renew in an empty swarm; the timer waits for the first insect.
        if (Mode != WanderRenewing || count == 0) return;
        tm += Game.Time.DeltaTime;
        if (tm < TimeDestroy) return;
        int slot = Game.Random.Range(0, count);
        Remove(slot);
        Spawn(slot, RandomSize ? Game.Random.Range(MinSize, MaxSize) : SpawnEqualsSize ? Size : null);
        tm = 0f;
    }

    /// <summary>A random place in the area at the swarm's own height.</summary>
    public Vector3 RandomPlace(float y)
        => new(Game.Random.Range(MinX, MaxX), y, Game.Random.Range(MinZ, MaxZ));

    public bool InArea(Vector3 p) => p.X >= MinX && p.X <= MaxX && p.Z >= MinZ && p.Z <= MaxZ;

    /// <summary>Whether <see cref="FleeLight"/> is on and its beam (or its reach, for a lamp) falls on <paramref name="p"/>.</summary>
    public bool Lit(Vector3 p)
    {
        var l = FleeLight;
        if (l is null || !l.IsActiveAndEnabled || l.Intensity <= 0f) return false;
        var to = p - l.Transform.Position;
        float d = to.Length();
        if (d > l.Range || d < 1e-4f) return false;
        return l.Type != LightType.Spot || Vector3.Dot(to / d, l.Transform.Forward) > MathF.Cos(l.SpotAngle * 0.5f * MathF.PI / 180f);
    }

    /// <summary>A spot of the area out of the way of <see cref="FleeLight"/>'s beam, seen from <paramref name="p"/>.</summary>
    public Vector3 AwayFromLight(Vector3 p)
    {
        var l = FleeLight!.Transform;
        var hit = l.Position + l.Forward * MathF.Max(0.1f, Vector3.Dot(p - l.Position, l.Forward));
        var away = new Vector2(p.X - hit.X, p.Z - hit.Z);
        if (away.LengthSquared() < 1e-6f) away = new Vector2(Game.Random.Range(-1f, 1f), Game.Random.Range(-1f, 1f));
        away = Vector2.Normalize(away) * Game.Random.Range(1.2f, 2.4f);
        return new Vector3(Math.Clamp(p.X + away.X, MinX, MaxX), p.Y, Math.Clamp(p.Z + away.Y, MinZ, MaxZ));
    }

    private void Spawn(int slot, float? size)
    {
        if (Template is null) return;
        var at = RandomPlace(Transform.Position.Y);
        var insect = Game.World.Instantiate(Template, at, Template.Transform.Rotation, Transform.Parent);
        if (size is { } s) insect.Transform.LocalScale = new Vector3(s);
        if (insect.GetComponent<InsetChild>() is { } child) child._Insects = this;
        Cockroach[slot] = insect;
    }

    private void Remove(int slot)
    {
        if (Exists(Cockroach[slot])) Game.Destroy(Cockroach[slot]);
        Cockroach[slot] = null;
    }
}
