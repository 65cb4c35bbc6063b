using System.Collections;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Navigation;

namespace Nightreel.Game.Monsters.Paths;

/// <summary>
/// Carries a monster across the off-mesh links its agent reaches: a pause, a turn towards the far end,
/// then the arc of the link's <see cref="OffMeshLinkPath"/>, and the agent walks on. The agent must not
/// cross links by itself (<see cref="NavAgent.AutoTraverseOffMeshLink"/> off).
/// </summary>
public sealed class OffMeshLinkController : Component
{
    /// <summary>Share of the link's length covered per second.</summary>
    public float offMeshLinkTraverceSpeed = 1f;
    public float beforeLinkUsageDelay = 0.5f;
    /// <summary>The turn to the far end takes 1 / alignRatio seconds.</summary>
    public float alignRatio = 5f;
    public readonly GameEvent onBeforeLinkUsage = new();
    public readonly GameEvent onLinkUsage = new();
    public readonly GameEvent onEndOfLinkUsage = new();
    /// <summary>Multiplies the speed by how far along the link the monster is.</summary>
    public Curve traverceSpeedOverRatio = new(new CurveKey(0f, 1f), new CurveKey(1f, 1f));
    /// <summary>The share of the link over which the monster blends from where it stood onto the arc.</summary>
    public float lerpToLinkDuration = 0.25f;
    public NavAgent? agent;
    private SequenceHandle? _crossing;

    public bool IsCrossing => _crossing is { IsRunning: true };

    protected override void OnStart() => agent = GetComponent<NavAgent>();

    protected override void OnUpdate()
    {
        if (IsCrossing || agent is null || !agent.Enabled || !agent.IsOnOffMeshLink) return;
        _crossing = StartSequence(TraverceLink(), nameof(TraverceLink));
    }

    private IEnumerator TraverceLink()
    {
        var a = agent!;
        onBeforeLinkUsage.Invoke();
        var data = a.CurrentOffMeshLinkData;
        if (!data.Valid)
        {
            // Nothing to carry it over: the agent is let go rather than left standing on the link for good.
            a.CompleteOffMeshLink();
            _crossing = null;
            yield break;
        }
        var link = data.OffMeshLink!;
        var path = link.GetComponent<OffMeshLinkPath>();
        a.Enabled = false;
        yield return new WaitSeconds(beforeLinkUsageDelay);

        onLinkUsage.Invoke();
        var here = Transform.Position;
        bool forward = Vector3.Distance(here, link.StartPosition) < Vector3.Distance(here, link.EndPosition);
        var from = Transform.Rotation;
        var facing = data.EndPosition - here;
        facing.Y = 0;
        if (facing.LengthSquared() > 1e-8f)
        {
            var to = MathX.LookRotation(facing);
            for (float t = 0f; t <= 1f; t += Game.Time.DeltaTime * alignRatio)
            {
                Transform.Rotation = Quaternion.Slerp(from, to, t);
                yield return null;
            }
        }

        var start = Transform.Position;
        if (path is not null)
        {
            for (float ratio = 0f; ratio <= 1f;)
            {
                float pathRatio = forward ? ratio : 1f - ratio;
                if (path.Evaluate(pathRatio) is not { } arc) break;
                float w = ratio <= 0f ? 1f : MathX.Clamp01(MathX.Clamp01(lerpToLinkDuration - ratio) / ratio);
                Transform.Position = arc + (start - arc) * w;
                ratio += offMeshLinkTraverceSpeed * traverceSpeedOverRatio.Evaluate(pathRatio) * Game.Time.DeltaTime;
                yield return null;
            }
        }

        a.Enabled = true;
        onEndOfLinkUsage.Invoke();
        yield return null;
        a.CompleteOffMeshLink();
        _crossing = null;
    }
}
