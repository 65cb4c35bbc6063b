/*
 * Creates scene objects through chained calls and writes the scene-wide fog and ambient light
 * straight into the game's render settings. SceneBuilder asks the game for an object and wraps it
 * in an ObjectBuilder, whose calls change that object at once and return the handle for the next
 * call. There is no closing build step, so a chain may stop anywhere. PartBatch uses the same path
 * to turn its gathered meshes into static objects under a root.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Content;

/// <summary>Builds a scene in code: objects, their shapes, materials and components, and the scene's fog and light.</summary>
public sealed class SceneBuilder
{
    public SceneBuilder(Nightreel.Engine.Game game, string sceneName)
    {
        Game = game;
        SceneName = sceneName;
        // The reset comes before any Fog or Ambient call on this builder, and making another
        // builder for the same game runs it again.
        game.Render.Reset();
    }

    public Nightreel.Engine.Game Game { get; }
    public string SceneName { get; }

    public ObjectBuilder Object(string name, SceneObject? parent = null) => new(this, Game.CreateObject(name, parent?.Transform));

    public ObjectBuilder Object(string name, ObjectBuilder parent) => Object(name, parent.O);

    /// <summary>A template kept out of the scene, for Instantiate.</summary>
    public ObjectBuilder Template(string name) => new(this, Game.World.CreateTemplate(name));

    public SceneBuilder Fog(Color color, float start, float end)
    {
        Game.Render.Fog = true;
        Game.Render.FogMode = FogMode.Linear;
        Game.Render.FogColor = color;
        Game.Render.FogStart = start;
        Game.Render.FogEnd = end;
        return this;
    }

    public SceneBuilder NoFog()
    {
        // Only the switch changes; the mode, colour and distances stay as last set.
        Game.Render.Fog = false;
        return this;
    }

    public SceneBuilder Ambient(Color color)
    {
        Game.Render.Ambient = color;
        return this;
    }

}

/// <summary>A fluent handle on one object under construction.</summary>
public readonly struct ObjectBuilder
{
    /// <summary>
    /// Copying the struct copies only the two references, so both copies act on the same object. A
    /// default handle has a null O, and T then throws.
    /// </summary>
    public ObjectBuilder(SceneBuilder scene, SceneObject o)
    {
        Scene = scene;
        O = o;
    }

    public SceneBuilder Scene { get; }
    public SceneObject O { get; }
    public Transform T => O.Transform;

    public static implicit operator SceneObject(ObjectBuilder b) => b.O;

    public ObjectBuilder At(float x, float y, float z) { O.Transform.LocalPosition = new Vector3(x, y, z); return this; }
    /// <summary>
    /// Replaces the position relative to the parent instead of adding to it: At(1, 0, 0) followed
    /// by At(0, 2, 0) leaves (0, 2, 0).
    /// </summary>
    public ObjectBuilder At(Vector3 p) { O.Transform.LocalPosition = p; return this; }
    /// <summary>Euler degrees: pitch about X, yaw about Y, roll about Z.</summary>
    public ObjectBuilder Rot(float x, float y, float z) { O.Transform.LocalEulerAngles = new Vector3(x, y, z); return this; }
    public ObjectBuilder Scale(float x, float y, float z) { O.Transform.LocalScale = new Vector3(x, y, z); return this; }
    public ObjectBuilder Tag(string tag) { O.Tag = tag; return this; }
    public ObjectBuilder Layer(int layer) { O.Layer = layer; return this; }
    public ObjectBuilder Inactive() { O.SetActive(false); return this; }

    /// <summary>
    /// The handle returned is the child's, so later calls in the chain act on the child; keep the
    /// parent's handle in a variable to go on with it.
    /// </summary>
    public ObjectBuilder Child(string name) => Scene.Object(name, O);

    /// <summary>A visible box of the given size with a solid collider of the same size.</summary>
    public ObjectBuilder Box(float w, float h, float d, Material? material = null, bool collider = true, bool isStatic = false)
    {
        var size = new Vector3(w, h, d);
        O.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(size, 1f);
            r.Material = material ?? Materials.Plaster;
            r.Static = isStatic;
        });
        // For a collider of another size, pass collider: false and chain BoxCollider, or the
        // object is given two.
        if (collider) O.AddComponent<Nightreel.Engine.Physics.BoxCollider>(c => c.Size = size);
        return this;
    }

    /// <summary>
    /// Adds no collider, unlike Box, so a solid piece needs one chained on.
    /// </summary>
    public ObjectBuilder Mesh(Mesh mesh, Material material, bool isStatic = false)
    {
        O.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.Static = isStatic; });
        return this;
    }

    public ObjectBuilder BoxCollider(float w, float h, float d, bool trigger = false)
    {
        O.AddComponent<Nightreel.Engine.Physics.BoxCollider>(c => { c.Size = new Vector3(w, h, d); c.IsTrigger = trigger; });
        return this;
    }

    public ObjectBuilder SphereCollider(float radius, bool trigger = false)
    {
        O.AddComponent<Nightreel.Engine.Physics.SphereCollider>(c => { c.Radius = radius; c.IsTrigger = trigger; });
        return this;
    }

    public ObjectBuilder PointLight(Color color, float intensity, float range)
    {
        O.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = color; l.Intensity = intensity; l.Range = range; });
        return this;
    }

    /// <summary>
    /// Returns the handle so the chain goes on, where With ends it by returning the component.
    /// </summary>
    public ObjectBuilder Add<TC>(Action<TC>? init = null) where TC : Component, new()
    {
        O.AddComponent(init);
        return this;
    }

    /// <summary>Adds a component and hands it back, for references set later.</summary>
    public TC With<TC>(Action<TC>? init = null) where TC : Component, new() => O.AddComponent(init);
}
