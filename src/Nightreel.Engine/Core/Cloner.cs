/*
 * Duplicates a scene hierarchy in three passes that share one identity map from originals to
 * copies. CopyTree goes depth first, making objects and shallow component copies and filling the
 * map; Remap then looks up each copy's references in it; attaching comes last. Remapping has to
 * wait for the whole tree, because a component may refer to a child that is copied after it.
 */
using System.Reflection;

namespace Nightreel.Engine;

/// <summary>
/// Copies an object and its children with their components. References that point inside the copied
/// hierarchy are moved to the copies; all other references are shared, as with a prefab.
/// </summary>
internal static class Cloner
{
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Clone(Game game, SceneObject original, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var comps = new List<(Component copy, Component source)>();
        var root = CopyTree(game, original, parent, map, comps, isRoot: true);
        foreach (var (copy, _) in comps) Remap(copy, map);
        // Attached only once all copies are remapped, so none joins its object with fields still
        // pointing into the source.
        foreach (var (copy, _) in comps) copy.Object.Attach(copy);
        return root;
    }

    private static SceneObject CopyTree(Game game, SceneObject src, Transform? parent, Dictionary<object, object> map,
        List<(Component, Component)> comps, bool isRoot)
    {
        var o = game.World.NewCloneObject(isRoot ? src.Name : src.Name);
        o.Tag = src.Tag;
        o.Layer = src.Layer;
        if (!src.ActiveSelf) o.SetActive(false);
        map[src] = o;
        map[src.Transform] = o.Transform;
        o.Transform.LocalPosition = src.Transform.LocalPosition;
        o.Transform.LocalRotation = src.Transform.LocalRotation;
        o.Transform.LocalScale = src.Transform.LocalScale;
        if (parent is not null) o.Transform.SetParent(parent, keepWorld: false);
        else game.World.RefreshActivity(o);
        foreach (var c in src.Components)
        {
            // A destroyed component gets no map entry, so a reference to it is left unchanged.
            if (c.IsDestroyed) continue;
            var copy = (Component)MemberwiseCloneMethod.Invoke(c, null)!;
            copy.Object = o;
            ResetState(copy);
            map[c] = copy;
            comps.Add((copy, c));
        }
        foreach (var child in src.Transform.Children) CopyTree(game, child.Object, o.Transform, map, comps, false);
        return o;
    }

    /// <summary>
    /// The shallow copy carries the source's lifecycle flags; left set, they would mark a new
    /// component as already created or started.
    /// </summary>
    private static void ResetState(Component c)
    {
        c.Created = false;
        c.Started = false;
        c.Live = false;
        c.StartQueued = false;
        c.IsDestroyed = false;
        c.DestroyPending = false;
        (c as ICloneAware)?.OnCloned();
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        // DeclaredOnly yields one class's fields at a time, so climbing the bases reaches
        // inherited private ones. Stopping at Component keeps the Object that CopyTree assigned.
        for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.FieldType.IsValueType || f.IsInitOnly && f.FieldType.IsArray == false && !IsRef(f.FieldType)) continue;
                var v = f.GetValue(c);
                if (v is null) continue;
                if (map.TryGetValue(v, out var mapped)) { f.SetValue(c, mapped); continue; }
                if (v is Array arr && IsRef(f.FieldType.GetElementType()!))
                {
                    // The shallow copy still shares this array with the source, so it is cloned at
                    // the first mapped element rather than written in place. With A copied as B
                    // and X outside the tree, [A, X] becomes [B, X]; an array without mapped
                    // elements stays shared.
                    Array? copy = null;
                    for (int i = 0; i < arr.Length; i++)
                    {
                        var e = arr.GetValue(i);
                        if (e is not null && map.TryGetValue(e, out var me))
                        {
                            copy ??= (Array)arr.Clone();
                            copy.SetValue(me, i);
                        }
                    }
                    if (copy is not null) f.SetValue(c, copy);
                }
            }
        }
    }

    private static bool IsRef(Type t) => typeof(SceneObject).IsAssignableFrom(t) || typeof(Transform).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t == typeof(object);
}

/// <summary>A component that holds private lists or buffers gives its copy fresh ones here.</summary>
public interface ICloneAware
{
    /// <summary>
    /// Runs before Remap, while scene references still point at the source.
    /// </summary>
    void OnCloned();
}
