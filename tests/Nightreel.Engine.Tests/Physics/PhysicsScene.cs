/*
 * Gives the physics tests a Game run by a HeadlessHost, with short calls that place a shape and
 * return its collider. A test adds shapes, adds components to the returned collider's object where
 * it needs them, then steps time with Frames or Seconds. Recorder is such a component: it notes
 * the trigger and collision callbacks its object gets, in order, for the test to read afterwards.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Physics;

namespace Nightreel.Engine.Tests.Physics;

/// <summary>A bare game with helpers to put shapes in it and run fixed frames.</summary>
internal sealed class PhysicsScene
{
    public PhysicsScene()
    {
        Game = new Game();
        Host = new HeadlessHost(Game);
    }

    public Game Game { get; }
    public HeadlessHost Host { get; }
    public PhysicsWorld Physics => Game.Physics;

    public BoxCollider Box(string name, Vector3 at, Vector3 size, int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var o = Game.CreateObject(name);
        o.Layer = layer;
        // The pose is set before the collider is added, so the collider starts out in its place
        // and not at the origin.
        o.Transform.Position = at;
        if (rotation is { } r) o.Transform.Rotation = r;
        return o.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
    }

    public SphereCollider Sphere(string name, Vector3 at, float radius, int layer = 0, bool trigger = false)
    {
        var o = Game.CreateObject(name);
        o.Layer = layer;
        o.Transform.Position = at;
        return o.AddComponent<SphereCollider>(c => { c.Radius = radius; c.IsTrigger = trigger; });
    }

    /// <summary>
    /// The height includes both round ends: a height of 2 centred at y = 1 reaches from 0 to 2.
    /// </summary>
    public CapsuleCollider Capsule(string name, Vector3 at, float radius, float height, bool trigger = false)
    {
        var o = Game.CreateObject(name);
        o.Transform.Position = at;
        return o.AddComponent<CapsuleCollider>(c => { c.Radius = radius; c.Height = height; c.IsTrigger = trigger; });
    }

    /// <summary>A 40 m square floor whose top is at y = 0.</summary>
    public BoxCollider Floor() => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    public void Frames(int n) => Host.Frames(n);
    public void Seconds(float s) => Host.Seconds(s);
}

/// <summary>Writes down every trigger and collision moment its object receives.</summary>
internal sealed class Recorder : Component
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
    protected internal override void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    /// <summary>
    /// Keeps a copy, so the list stays right even if the passed object is changed after the
    /// callback.
    /// </summary>
    protected internal override void OnCollision(Collision collision) { Collisions.Add(collision.Copy()); Events.Add("hit " + collision.Other.Name); }

    /// <summary>The events with runs of "stay" folded into one.</summary>
    public string Story()
    {
        var folded = new List<string>();
        // Drops an entry only when it is a stay equal to the one just kept. "enter A, stay A, stay
        // A, exit A" loses one stay, while repeated hits remain, and so do stays of two objects
        // that take turns.
        foreach (var e in Events) if (folded.Count == 0 || folded[^1] != e || !e.StartsWith("stay", StringComparison.Ordinal)) folded.Add(e);
        return string.Join(", ", folded);
    }
}
