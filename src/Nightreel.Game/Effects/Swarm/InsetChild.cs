using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Mathematics;

namespace Nightreel.Game.Effects.Swarm;

/// <summary>
/// One cockroach of a swarm: it runs to a random spot of the swarm's area, stops there for its idle pose,
/// and runs on; in a shuttling swarm it runs between two spots for ever. A wandering one caught in the
/// swarm's <see cref="Insects.FleeLight"/> breaks off whatever it was doing and runs out of the light.
/// </summary>
public sealed class InsetChild : Component
{
    public Insects? _Insects;
    public Vector3 PosTarg, ZapStartPos, ZapEndPos;
    /// <summary>0: choose a target; 1: run to it.</summary>
    public int Mode;
    /// <summary>0: choose two spots; 1: run to the first; 2: run to the second.</summary>
    public int mode2;
    public float SpeedRotate = 8f;
    public float DistanceStop = 0.08f;
    public string NameParametrIdle = InsectGait.IdleParameter;
    public string TagAnimationIdle = InsectGait.IdleTag;
    public int idleAnim;
    [Required] public Animator? animator;
    [Required] public InsectGait? gait;
    public bool fleeing;

    protected override void OnUpdate()
    {
        idleAnim = 0;
        var swarm = _Insects;
        if (swarm is null || swarm.IsDestroyed) return;
        float dt = Game.Time.DeltaTime;
        if (swarm.Mode == Insects.Shuttle)
        {
            if (mode2 == 0)
            {
                ZapStartPos = swarm.RandomPlace(Transform.Position.Y);
                ZapEndPos = swarm.RandomPlace(Transform.Position.Y);
                mode2 = 1;
            }
            if (mode2 == 1 && RunTo(ZapStartPos, swarm.SpeedMove, dt)) mode2 = 2;
            else if (mode2 == 2 && RunTo(ZapEndPos, swarm.SpeedMove, dt)) mode2 = 1;
            return;
        }
        if (swarm.Lit(Transform.Position))
        {
            if (!fleeing)
            {
                fleeing = true;
                PosTarg = swarm.AwayFromLight(Transform.Position);
                Mode = 1;
                gait?.Startle();
            }
            // Turning as much faster as it runs, so its circle round the spot stays as tight.
            if (RunTo(PosTarg, swarm.SpeedMove * swarm.FleeSpeed, dt, swarm.FleeSpeed)) PosTarg = swarm.AwayFromLight(Transform.Position);
            return;
        }
        fleeing = false;
        if (gait is not null && gait.StateTag == TagAnimationIdle) return;
        mode2 = 0;
        if (Mode == 0)
        {
            PosTarg = swarm.RandomPlace(Transform.Position.Y);
            Mode = 1;
        }
        else if (RunTo(PosTarg, swarm.SpeedMove, dt))
        {
            idleAnim = 1;
            Mode = 0;
        }
    }

    protected override void OnFixedUpdate() => animator?.SetInteger(NameParametrIdle, idleAnim);

    /// <summary>Turns towards <paramref name="target"/> and runs forward; true once within <see cref="DistanceStop"/>.</summary>
    private bool RunTo(Vector3 target, float speed, float dt, float turn = 1f)
    {
        var t = Transform;
        var to = target - t.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-8f)
            t.Rotation = Quaternion.Slerp(t.Rotation, MathX.LookRotation(to), MathX.Clamp01(SpeedRotate * turn * dt));
        t.Position += t.Forward * (speed * dt);
        gait?.Ran(speed * dt);
        var left = target - t.Position;
        left.Y = 0f;
        return left.Length() <= DistanceStop;
    }
}
