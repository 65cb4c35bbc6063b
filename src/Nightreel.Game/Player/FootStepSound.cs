/*
 * Plays footstep clips while W, A, S or D is held, choosing the clip list by the tag of the
 * collider that a downward ray from RayGo meets. On each update it sets the pitch, stops if no key
 * is held, probes the ground, cuts the sound when the surface has changed and starts a random clip
 * once the source is silent. The fields go to go4 follow the order of Surfaces and remember which
 * surface the current sound belongs to.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Engine.Physics;
using Nightreel.Game.Core;

namespace Nightreel.Game.Player;

/// <summary>Footsteps while a movement key is held, chosen by the tag of the surface under the player.</summary>
public sealed class FootStepSound : Component, IPlayerControl
{
    [Required] public SceneObject? RayGo;
    public float dist = 2f;
    public List<AudioClip> clipsMetal = new(), clipsTree = new(), clipsGrass = new(), clipsDirt = new(), clipsWater = new();
    [Required] public AudioSource? AS;
    public float PitchWalk = 1f;
    public float PitchRun = 1.3f;
    public int go, go1, go2, go3, go4;
    public RaycastHit hit;

    /// <summary>
    /// Clips, Flag and SetFlag switch on these indices, so the order here must match theirs; an
    /// index without its own case falls through to Water.
    /// </summary>
    private static readonly string[] Surfaces = { "Metal", "Tree", "Grass", "Dirt", "Water" };
    private static readonly int ProbeMask = ~((1 << GameLayers.Player) | (1 << Layers.IgnoreRaycast));

    protected override void OnDisable()
    {
        AS?.Stop();
        go = 0;
    }

    protected override void OnUpdate()
    {
        if (AS is null) return;
        var input = Game.Input;
        AS.Pitch = input.GetKey(Key.LeftShift) && input.GetKey(Key.W) ? PitchRun : PitchWalk;
        if (!input.GetKey(Key.W) && !input.GetKey(Key.S) && !input.GetKey(Key.A) && !input.GetKey(Key.D))
        {
            AS.Clip = null;
            AS.Stop();
            go = 0;
            return;
        }
        if (RayGo is null) return;
        // When the ray meets nothing within dist, the current clip and the flags stay as they are.
        if (!Game.Physics.Raycast(new Ray(RayGo.Transform.Position, -System.Numerics.Vector3.UnitY), out hit, dist, ProbeMask)) return;
        if (hit.Collider is null) return;

        int surface = Array.IndexOf(Surfaces, hit.Collider.Object.Tag);
        if (surface < 0)
        {
            AS.Stop();
            go = go1 = go2 = go3 = go4 = 0;
            return;
        }
        // A zero flag means a new surface: going from Metal to Grass finds go2 at 0, so the metal
        // clip is cut before a grass clip is chosen.
        if (Flag(surface) == 0)
        {
            AS.Clip = null;
            AS.Stop();
            SetFlag(surface, 1);
        }
        if (!AS.IsPlaying)
        {
            var clips = Clips(surface);
            if (clips.Count > 0)
            {
                AS.Clip = clips[Game.Random.Range(0, clips.Count)];
                AS.Play();
            }
        }
        // Clearing the other flags makes a return to an earlier surface count as a change again.
        for (int i = 0; i < Surfaces.Length; i++) if (i != surface) SetFlag(i, 0);
    }

    private List<AudioClip> Clips(int surface) => surface switch
    {
        0 => clipsMetal,
        1 => clipsTree,
        2 => clipsGrass,
        3 => clipsDirt,
        _ => clipsWater,
    };

    private int Flag(int surface) => surface switch { 0 => go, 1 => go1, 2 => go2, 3 => go3, _ => go4 };

    private void SetFlag(int surface, int value)
    {
        switch (surface)
        {
            case 0: go = value; break;
            case 1: go1 = value; break;
            case 2: go2 = value; break;
            case 3: go3 = value; break;
            default: go4 = value; break;
        }
    }
}
