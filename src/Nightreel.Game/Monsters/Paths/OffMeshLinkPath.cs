using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Navigation;

namespace Nightreel.Game.Monsters.Paths;

/// <summary>The arc a monster travels over the off-mesh link of this object: a height above the straight line between its ends.</summary>
public sealed class OffMeshLinkPath : Component
{
    /// <summary>Height in metres over the ratio along the link (0 at its start, 1 at its end).</summary>
    public Curve heightOverTraverce = new(new CurveKey(0f, 0f), new CurveKey(0.5f, 2.5f), new CurveKey(1f, 0f));
    private OffMeshLink? _link;

    public OffMeshLink? Link => _link ??= GetComponent<OffMeshLink>();

    /// <summary>The world point of the arc at a ratio along the link, or null when the link or one of its ends is missing.</summary>
    public Vector3? Evaluate(float amount)
    {
        var link = Link;
        if (link is null || link.IsDestroyed || !Exists(link.StartTransform?.Object) || !Exists(link.EndTransform?.Object)) return null;
        var s = link.StartTransform!.Position;
        var e = link.EndTransform!.Position;
        var d = s - e;
        // Up, square to the link in its vertical plane; a vertical link has no such direction and rises straight.
        var n = Vector3.Cross(d, Vector3.Cross(Vector3.UnitY, d));
        n = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.Zero;
        return Vector3.Lerp(s, e, amount) + n * heightOverTraverce.Evaluate(amount);
    }
}
