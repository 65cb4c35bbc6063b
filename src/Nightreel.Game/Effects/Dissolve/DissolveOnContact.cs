using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Burn = Nightreel.Engine.Rendering.Dissolve;

namespace Nightreel.Game.Effects.Dissolve;

/// <summary>
/// A trigger that burns away what touches it: the object that enters (tagged <see cref="objectTag"/>
/// when <see cref="checkForTag"/>) dissolves along its pattern with a glowing edge, its collider goes when
/// it is gone, and the trigger itself goes with it. Without the tag check the trigger stays, and the next
/// thing to enter takes over the burn.
/// </summary>
public sealed class DissolveOnContact : Component
{
    /// <summary>The power below which the touched thing is gone and loses its collider.</summary>
    public const float End = -0.1f;

    public string dissolveShader = "Dissolve";
    public Texture? dissolvePattern;
    public Color dissolveEmissionColor = Burn.DefaultEdge;
    public float dissolveSpeed = 0.1f;
    public bool checkForTag;
    public string objectTag = "";

    public Transform? collidedObject;
    public float sliceAmount;
    public bool dissolve;
    public bool collided;

    private Collider? _collidedCollider;
    private readonly DissolveBurn _burn = new();

    /// <summary>The power on the touched thing's surfaces, or the start before anything touched.</summary>
    public float DissolvePower => float.IsPositiveInfinity(_burn.Power) ? Burn.Start : _burn.Power;

    protected override void OnTriggerEnter(Collider other)
    {
        if (checkForTag && !other.Object.CompareTag(objectTag)) return;
        collided = true;
        // A body is made of its colliders: what burns is the whole body.
        var thing = other.AttachedRigidbody?.Object ?? other.Object;
        collidedObject = thing.Transform;
        _collidedCollider = other;
        if (!checkForTag) return;
        if (GetComponent<MeshRenderer>() is { } own) own.Enabled = false;
        other.Object.Tag = Tags.Untagged;
        if (GetComponent<Collider>() is { } mine) mine.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (!collided || collidedObject is null || collidedObject.Object.IsDestroyed) return;
        if (_burn.Target != collidedObject.Object)
            _burn.Prepare(collidedObject.Object, dissolveShader, dissolvePattern, dissolveEmissionColor, -0.05f);
        dissolve = true;
        sliceAmount -= dissolveSpeed * Game.Time.DeltaTime;
        _burn.SetPower(Burn.PowerAt(sliceAmount));
        if (_burn.Power >= End) return;
        if (_collidedCollider is not null && !_collidedCollider.IsDestroyed) _collidedCollider.Enabled = false;
        Game.Destroy(Object);
    }
}
