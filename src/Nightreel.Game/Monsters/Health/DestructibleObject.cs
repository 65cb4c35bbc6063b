using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;

namespace Nightreel.Game.Monsters.Health;

/// <summary>
/// Something that breaks when hit hard enough (a crate, a plank, a jar): its remains take its place, and
/// a blast throws their pieces. It breaks once, however many contacts a step reports.
/// </summary>
public sealed class DestructibleObject : Component
{
    /// <summary>The collision impulse that breaks it.</summary>
    public float _destroyMagnitude = 5f;
    /// <summary>The broken version (a template or an inactive object) put in its place.</summary>
    public SceneObject? _destroyedObject;
    public AudioClip? _destructionSound;
    private bool _broken;

    public bool IsBroken => _broken;

    public SceneObject? SpawnDestroyedObject()
    {
        var at = Transform.Position;
        if (_destructionSound is not null)
        {
            var sound = Game.CreateObject(Object.Name + "_Break");
            sound.Transform.Position = at;
            var source = sound.AddComponent<AudioSource>(a => { a.Clip = _destructionSound; a.SpatialBlend = 1f; });
            source.Play();
            Game.Destroy(sound, _destructionSound.Length);
        }
        if (!Exists(_destroyedObject)) return null;
        var remains = Game.World.Instantiate(_destroyedObject!, at, Transform.Rotation, Transform.Parent);
        remains.SetActive(true);
        return remains;
    }

    /// <summary>Breaks it and throws the pieces of its remains away from <paramref name="point"/>.</summary>
    public SceneObject? ObjectExplosionImpact(Vector3 point, float force, float radius)
    {
        _broken = true;
        Object.SetActive(false);
        var remains = SpawnDestroyedObject();
        if (remains is null) return null;
        var bodies = new List<Rigidbody>();
        remains.GetComponentsInChildren(bodies, includeInactive: true);
        foreach (var rb in bodies)
        {
            rb.UseGravity = true;
            rb.IsKinematic = false;
            rb.AddExplosionForce(force, point, radius);
        }
        return remains;
    }

    public void SimpleDestroyObject() => ObjectExplosionImpact(Transform.Position, 0f, 0f);

    protected override void OnCollision(Collision collision)
    {
        if (_broken || collision.Impulse.Length() < _destroyMagnitude) return;
        _broken = true;
        SpawnDestroyedObject();
        Game.Destroy(Object);
    }
}
