using System.Numerics;
using Nightreel.Engine;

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
