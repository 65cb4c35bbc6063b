using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Content;
using Nightreel.Game.LevelScripts;

namespace Nightreel.Game.Effects.Swarm;

/// <summary>Builds cockroach swarms for the scenes: the insect template, the swarm with its one mesh and its rustle, and the trigger that wakes it.</summary>
public static class InsectKit
{
    /// <summary>
    /// A swarm of <paramref name="count"/> over <paramref name="size"/> (x by z) round <paramref name="centre"/>
    /// on the floor there, with room for <paramref name="slots"/> insects; <paramref name="asleep"/> leaves it
    /// switched off until something (an <see cref="InsetCollider"/>) wakes it.
    /// </summary>
    public static Insects Swarm(SceneBuilder s, string name, Vector3 centre, Vector2 size, int count, int mode = Insects.Wander,
        float speed = 0.4f, bool asleep = false, SceneObject? parent = null, int slots = 0, Light? fleeLight = null)
    {
        var template = s.Template(name + "Roach");
        var animator = template.O.AddComponent<Animator>();
        var gait = template.O.AddComponent<InsectGait>(g => g.animator = animator);
        template.O.AddComponent<InsetChild>(c => { c.animator = animator; c.gait = gait; });

        var o = s.Object(name, parent).At(centre + new Vector3(0, 0.004f, 0));
        var swarm = o.With<Insects>(i =>
        {
            i.TheNumberCockroach = count;
            i.Cockroach = new SceneObject?[Math.Max(slots, count)];
            i.Template = template;
            i.SpeedMove = speed;
            i.Mode = mode;
            i.RandomSize = true;
            i.MinSize = 1.1f;
            i.MaxSize = 1.6f;
            i.MinX = centre.X - size.X / 2; i.MaxX = centre.X + size.X / 2;
            i.MinZ = centre.Z - size.Y / 2; i.MaxZ = centre.Z + size.Y / 2;
            i.FleeLight = fleeLight;
        });
        var rustle = o.With<AudioSource>(a => { a.Clip = SoundBank.Get("fx_rustle"); a.Loop = true; a.SpatialBlend = 1f; a.MaxDistance = 9f; a.MinDistance = 0.6f; a.Volume = 0.55f; });
        // A dark, slightly warm shell; the vertex shades give it its head, its back and its legs.
        var shell = new Material("Cockroach", new Color(0.2f, 0.09f, 0.035f));
        o.Add<InsectSwarmMesh>(m => { m.Swarm = swarm; m.Material = shell; m.Rustle = rustle; });
        if (asleep) swarm.Enabled = false;
        return swarm;
    }

    /// <summary>A volume standing at <paramref name="at"/> that wakes <paramref name="swarm"/> as the player steps in.</summary>
    public static InsetCollider Wake(SceneBuilder s, string name, Vector3 at, Vector3 size, Insects swarm, SceneObject? parent = null)
        => ScriptKit.Volume<InsetCollider>(s, name, at, size, c => c._Insects = swarm, parent);
}
