using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Content;

namespace Nightreel.Game.LevelScripts;

/// <summary>The level scripts' trigger volumes and sound objects, put together for the scenes.</summary>
public static class ScriptKit
{
    /// <summary>A box volume standing on the floor at <paramref name="at"/> that carries <typeparamref name="T"/>.</summary>
    public static T Volume<T>(SceneBuilder s, string name, Vector3 at, Vector3 size, Action<T>? init = null, SceneObject? parent = null) where T : Component, new()
    {
        var o = s.Object(name, parent).At(at + new Vector3(0, size.Y / 2f, 0)).BoxCollider(size.X, size.Y, size.Z, trigger: true);
        return o.With(init);
    }

    /// <summary>An object holding a sound that plays (looping or once) whenever the object is shown.</summary>
    public static SceneObject Sound(SceneBuilder s, string name, Vector3 at, string clip, float volume = 0.8f, bool loop = false, float spatial = 1f,
        float maxDistance = 25f, bool shown = false, SceneObject? parent = null)
    {
        var o = s.Object(name, parent).At(at);
        o.Add<AudioSource>(a => { a.Clip = SoundBank.Get(clip); a.Loop = loop; a.PlayOnAwake = true; a.Volume = volume; a.SpatialBlend = spatial; a.MaxDistance = maxDistance; });
        if (!shown) o.Inactive();
        return o;
    }

    /// <summary>
    /// Lets a hidden object's components make what they make when it is first shown (a figure's skinned
    /// meshes) now, as the level starts, and hides it again, so that a script showing it later makes
    /// nothing. Only for objects whose showing is silent and starts nothing that lasts.
    /// </summary>
    public static void Prepare(SceneObject? o)
    {
        if (!Component.Exists(o) || o!.ActiveSelf) return;
        o.SetActive(true);
        o.SetActive(false);
    }
}
