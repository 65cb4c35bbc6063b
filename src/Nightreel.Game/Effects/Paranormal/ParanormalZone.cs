/*
 * Runs a timed sequence on a set of rigid bodies when something with the activator tag enters the
 * trigger. At start the zone can fill its body list by searching a box or sphere volume; bodies
 * already in the list are kept. The trigger then starts one coroutine that waits, lifts and spins
 * the bodies, pulls them towards hover points each frame, throws them, and finally restores their
 * drag and turns gravity on. The hover and drag arrays are matched to the body list by index, so
 * its order must hold while the sequence runs.
 */
using System.Collections;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Mathematics;
using Nightreel.Engine.Physics;
using Nightreel.Game.Core;

namespace Nightreel.Game.Effects.Paranormal;

/// <summary>
/// A room that wakes when the player walks in: the loose things lying in it lift off, hover and spin for a
/// moment, then fly at the player. It fires once per scene load.
/// </summary>
public sealed class ParanormalZone : Component
{
    public const string ShapeError = "For auto body adding you should use only box or sphere colliders";

    public bool wasTriggered;
    public bool getBodiesAutomaticaly = true;
    /// <summary>Every layer but the last.</summary>
    public int autodetectionMask = ~(1 << 31);
    /// <summary>The volume searched for bodies; the zone's own collider when empty.</summary>
    public Collider? autoSearchCollider;
    public List<Rigidbody> bodies = new();
    public string activatorTag = GameTags.Player;
    /// <summary>
    /// Raised in this order; with the default timings at about 0, 0.5, 2.5 and 3.5 seconds after
    /// entry.
    /// </summary>
    public readonly GameEvent onPlayerEnter = new(), onStartEffect = new(), onStartMoveToPlayer = new(), onFinishMoveToPlayer = new();
    public float delay = 0.5f;
    public float floatingMinHeight = 1f, floatingMaxHeight = 2f;
    public float effectDrag = 2f, effectAngularDrag = 2f;
    public float floatingSpeed = 3f;
    public float effectDuration = 2f;
    public float minRandomRotaion, maxRandomRotation = 10f;
    public float minMoveToPlayerSpeed = 5f, maxMoveToPlayerSpeed = 10f;
    public float moveToPlayerDuration = 1f;
    public float verticalTargetShift = 1.4f;

    private Collider[] _found = new Collider[64];
    private Vector3[] _hover = [];
    /// <summary>
    /// Drag in X and angular drag in Y, as they were before the lift.
    /// </summary>
    private Vector2[] _drags = [];

    protected override void OnStart()
    {
        if (getBodiesAutomaticaly) CollectBodies();
    }

    /// <summary>Adds the bodies of every collider inside the search volume, each body once.</summary>
    public void CollectBodies()
    {
        var volume = autoSearchCollider ?? GetComponent<Collider>();
        var scale = Vector3.Abs(Transform.LossyScale);
        int n;
        while (true)
        {
            switch (volume)
            {
                case SphereCollider sphere:
                    // A sphere takes the largest axis scale: radius 0.5 at scale (1, 2, 1)
                    // searches with radius 1.
                    n = Game.Physics.OverlapSphere(sphere.WorldCenter, sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), _found, autodetectionMask);
                    break;
                case BoxCollider box:
                    n = Game.Physics.OverlapBox(box.WorldCenter, box.Size * scale * 0.5f, Transform.Rotation, _found, autodetectionMask);
                    break;
                default:
                    Game.Log.Error(ShapeError);
                    return;
            }
            // A full buffer may have cut the result short, so exactly 64 hits also double it to
            // 128 and search again.
            if (n < _found.Length) break;
            _found = new Collider[_found.Length * 2];
        }
        for (int i = 0; i < n; i++)
        {
            var body = _found[i].AttachedRigidbody;
            // A body made of several colliders is found once for each of them.
            if (body is not null && !bodies.Contains(body)) bodies.Add(body);
            // Clears the slot so the buffer doesn't hold on to colliders between searches.
            _found[i] = null!;
        }
        _hover = new Vector3[bodies.Count];
        _drags = new Vector2[bodies.Count];
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (wasTriggered || !other.Object.CompareTag(activatorTag)) return;
        // Set before the sequence starts, so a second entry during the delay can't start another.
        wasTriggered = true;
        StartSequence(UpdateBodies(other), nameof(UpdateBodies));
    }

    private IEnumerator UpdateBodies(Collider other)
    {
        onPlayerEnter.Invoke();
        yield return Wait.Seconds(delay);

        onStartEffect.Invoke();
        var rng = Game.Random;
        int count = bodies.Count;
        // Bodies may have been listed by hand or added since the search, leaving the arrays too
        // short.
        if (_hover.Length < count) { _hover = new Vector3[count]; _drags = new Vector2[count]; }
        for (int i = 0; i < count; i++)
        {
            var b = bodies[i];
            if (!Exists(b)) continue;
            b.UseGravity = false;
            _hover[i] = b.Position + Vector3.UnitY * rng.Range(floatingMinHeight, floatingMaxHeight);
            // Must be read before the next two lines overwrite both values.
            _drags[i] = new Vector2(b.Drag, b.AngularDrag);
            b.Drag = effectDrag;
            b.AngularDrag = effectAngularDrag;
        }
        for (int i = 0; i < count; i++)
        {
            var b = bodies[i];
            if (!Exists(b)) continue;
            var spin = MathX.Euler(rng.Range(0f, 360f), rng.Range(0f, 360f), rng.Range(0f, 360f));
            // Turning the X axis by a random rotation gives the torque a random direction; the
            // range sets its strength.
            b.AddTorque(Vector3.Transform(Vector3.UnitX, spin) * rng.Range(minRandomRotaion, maxRandomRotation));
        }
        float end = Game.Time.Time + effectDuration;
        while (Game.Time.Time < end)
        {
            for (int i = 0; i < count; i++)
            {
                var b = bodies[i];
                // The pull shrinks near the hover point and reverses past it: 0.5 m below, at
                // speed 3, adds 1.5 upwards this frame, while the raised drag damps the motion.
                if (Exists(b)) b.AddForce((_hover[i] - b.Position) * floatingSpeed, ForceMode.VelocityChange);
            }
            yield return null;
        }

        onStartMoveToPlayer.Invoke();
        // Taken once, so the bodies fly to where the entrant stood at the throw and don't follow
        // it; if it is gone, they aim above the zone.
        var target = (Exists(other) ? other.Transform.Position : Transform.Position) + Vector3.UnitY * verticalTargetShift;
        for (int i = 0; i < count; i++)
        {
            var b = bodies[i];
            // Scales with distance: 2 m away with a factor of 5 adds 10 to the speed.
            if (Exists(b)) b.AddForce((target - b.Position) * rng.Range(minMoveToPlayerSpeed, maxMoveToPlayerSpeed), ForceMode.VelocityChange);
        }
        yield return Wait.Seconds(moveToPlayerDuration);

        for (int i = 0; i < count; i++)
        {
            var b = bodies[i];
            if (!Exists(b)) continue;
            b.Drag = _drags[i].X;
            b.AngularDrag = _drags[i].Y;
            // Turned on for each surviving body, whatever its setting was before the lift.
            b.UseGravity = true;
        }
        onFinishMoveToPlayer.Invoke();
    }
}
