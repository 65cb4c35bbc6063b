using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;

namespace Nightreel.Game.Flow;

/// <summary>The small things every ending does to the objects a scene hands it; a reference left empty is skipped.</summary>
public static class SceneObjects
{
    public static void Show(SceneObject? o) { if (Component.Exists(o)) o!.SetActive(true); }
    public static void Hide(SceneObject? o) { if (Component.Exists(o)) o!.SetActive(false); }

    public static void Show(params SceneObject?[] objects) { foreach (var o in objects) Show(o); }
    public static void Hide(params SceneObject?[] objects) { foreach (var o in objects) Hide(o); }

    /// <summary>Takes the object out of the scene at once, so that nothing of it acts in the rest of the frame.</summary>
    public static void Remove(Nightreel.Engine.Game game, SceneObject? o)
    {
        if (Component.Exists(o)) game.World.DestroyImmediate(o!);
    }

    public static void SetCollider(SceneObject? o, bool on)
    {
        if (!Component.Exists(o)) return;
        var c = o!.GetComponent<Collider>();
        if (c is not null) c.Enabled = on;
    }

    public static void SetCameras(bool on, params Camera?[] cameras)
    {
        foreach (var c in cameras) if (Component.Exists(c)) c!.Enabled = on;
    }

    /// <summary>Plays the named clip on the object's clip player and caption panel (nothing when it is inactive or has neither).</summary>
    public static void PlayClip(SceneObject? root, string? clip)
    {
        if (!Component.Exists(root) || !root!.ActiveInHierarchy || string.IsNullOrEmpty(clip)) return;
        root.GetComponent<AnimationPlayer>()?.Play(clip);
        root.GetComponent<Nightreel.Game.Story.CaptionPanel>()?.Play(clip);
    }
}
