/*
 * Builds the seven keyframe clips a figure can play and keeps one finished set per FigureKind.
 * FigureKit.Build asks For for the set and adds each clip to the figure's animator; the first
 * request for a kind builds the set under a lock, later ones reuse it. Walk and run come from one
 * method with a different length and swing, idle and fall also read the rig's measures, and the
 * twitch is the same for all kinds. Tracks find their bones by name, so the strings here have to
 * match FigureRig.Names.
 */
using System.Numerics;
using Nightreel.Engine.Animation;

namespace Nightreel.Game.Content.Figures;

/// <summary>
/// The figures' movements, as offsets from the rest pose in degrees (X bends forward for limbs,
/// backward for the spine and head; Z lifts the arms sideways; Y turns). A figure faces -Z.
/// </summary>
public static class FigureClips
{
    /// <summary>
    /// These strings are the keys a clip is played by: FigureKit starts a figure with Idle, and
    /// FigureIdle compares the animator's current clip with Fall to stop twitching. Code that uses
    /// the constants follows a changed value; a name typed out as text does not.
    /// </summary>
    public const string Idle = "idle", Walk = "walk", Run = "run", Reach = "reach", Strike = "strike", Fall = "fall", Twitch = "twitch";

    /// <summary>Every clip name a figure has.</summary>
    public static readonly IReadOnlyList<string> Names = [Idle, Walk, Run, Reach, Strike, Fall, Twitch];

    /// <summary>
    /// One slot per FigureKind, indexed by its numeric value, so a sixth kind needs a longer array
    /// here as well as in FigureRig and FigureShapes.
    /// </summary>
    private static readonly SkeletalClip[]?[] Cache = new SkeletalClip[]?[5];
    private static readonly Lock CacheLock = new();

    internal static SkeletalClip[] For(FigureRig rig)
    {
        // Building happens inside the lock, so two threads asking for the same new kind can't both
        // build it. The array handed out is the cached one, shared by all figures of the kind, and
        // must not be changed by whoever receives it.
        lock (CacheLock) return Cache[(int)rig.Kind] ??= Make(rig);
    }

    private static Vector3 X(float deg) => new(deg, 0, 0);

    private static SkeletalClip[] Make(FigureRig rig)
    {
        // The clips stand in the same order as Names. The run is a walk of 0.68 s instead of 1.15
        // s with 1.75 times the swing: the leg goes 42 degrees forward instead of 24, and the knee
        // bends 87.5 instead of 50.
        bool fours = rig.Kind == FigureKind.Crawler;
        return [IdleClip(rig), WalkClip(fours, 1.15f, 1f, Walk), WalkClip(fours, 0.68f, 1.75f, Run), ReachClip(fours), StrikeClip(fours), FallClip(rig), TwitchClip()];
    }

    private static SkeletalClip IdleClip(FigureRig rig)
    {
        // Slow, deep breaths and a head that drifts as if listening.
        const float L = 4.2f;
        float rise = rig.HipHeight * 0.008f;
        // The lift of the breath is a share of the hip height, about 8 mm for a hip at one metre,
        // so a child does not bob as far as a stalker.
        return new SkeletalClip(Idle, L, loop: true)
            .Rotate("Chest", (0f, X(0)), (1.6f, X(3.5f)), (2.4f, X(3f)))
            .Rotate("Spine", (0f, X(-1)), (1.6f, X(1)))
            .Rotate("Neck", (0f, X(1)), (1.6f, X(-2.5f)), (2.6f, X(-2f)))
            .Rotate("Head", (0f, new Vector3(0, -4, 2)), (2.1f, new Vector3(-3, 7, 5)), (3.4f, new Vector3(-1, 3, 3)))
            .Rotate("UpperArmL", (0f, new Vector3(0, 0, 0)), (1.6f, new Vector3(-1, 0, -3)))
            .Rotate("UpperArmR", (0f, new Vector3(0, 0, 0)), (1.6f, new Vector3(-1, 0, 3)))
            .Rotate("LowerArmL", (0f, X(0)), (2f, X(4)))
            .Rotate("LowerArmR", (0.5f, X(0)), (2.5f, X(5)))
            .Move("Pelvis", (0f, Vector3.Zero), (1.6f, new Vector3(0.004f, rise, 0)), (2.8f, new Vector3(0.008f, 0, 0)));
    }

    /// <summary>A walk (or, faster and wider, a run) on the spot; the object itself is moved by whoever walks it.</summary>
    private static SkeletalClip WalkClip(bool fours, float L, float size, string name)
    {
        // Left and right limbs play the same curve half a cycle (h) apart, so a key changed on one
        // side must be changed on the other, h later or earlier. Each arm swings against the leg
        // of its own side: at time 0 the left leg is forward and the left arm back.
        float h = L / 2, q = L / 4;
        float leg = 24f * size, knee = 50f * size, arm = (fours ? 30f : 18f) * size;
        // The lean grows with the square of the swing, from -4 degrees walking to -12.25 running,
        // where negative bends the spine forward. On all fours it is zero, since the rest pose
        // already carries the body forward.
        float lean = fours ? 0f : -4f * size * size;
        // The spine turns against the pelvis it hangs from, 5 degrees less 4, which leaves the
        // shoulders almost facing ahead. The pelvis rises and sinks twice a cycle: lowest at 0 and
        // h, when the legs are furthest apart, highest as they pass each other.
        var clip = new SkeletalClip(name, L, loop: true)
            .Rotate("UpperLegL", (0f, X(leg)), (h, X(-leg * 0.8f)))
            .Rotate("UpperLegR", (0f, X(-leg * 0.8f)), (h, X(leg)))
            .Rotate("LowerLegL", (0f, X(-4)), (q, X(-12)), (h, X(-10)), (h + q * 0.9f, X(-knee)))
            .Rotate("LowerLegR", (0f, X(-10)), (q * 0.9f, X(-knee)), (h, X(-4)), (h + q, X(-12)))
            .Rotate("FootL", (0f, X(-10)), (h, X(12)), (h + q, X(-5)))
            .Rotate("FootR", (0f, X(12)), (q, X(-5)), (h, X(-10)))
            .Rotate("UpperArmL", (0f, new Vector3(-arm, 0, -2)), (h, new Vector3(arm, 0, -2)))
            .Rotate("UpperArmR", (0f, new Vector3(arm, 0, 2)), (h, new Vector3(-arm, 0, 2)))
            .Rotate("LowerArmL", (0f, X(fours ? -5 : 8)), (h, X(fours ? 15 : 22 * size)))
            .Rotate("LowerArmR", (0f, X(fours ? 15 : 22 * size)), (h, X(fours ? -5 : 8)))
            .Rotate("Pelvis", (0f, new Vector3(0, 5 * size, 0)), (h, new Vector3(0, -5 * size, 0)))
            .Rotate("Spine", (0f, new Vector3(lean, -4 * size, 0)), (h, new Vector3(lean, 4 * size, 0)))
            .Rotate("Head", (0f, new Vector3(-4 * size, 2, 0)), (h, new Vector3(-4 * size, -2, 0)))
            .Move("Pelvis", (0f, new Vector3(0, -0.015f * size, 0)), (q, new Vector3(0, 0.02f * size, 0)), (h, new Vector3(0, -0.015f * size, 0)), (h + q, new Vector3(0, 0.02f * size, 0)));
        return clip;
    }

    private static SkeletalClip ReachClip(bool fours)
    {
        // The right hand comes up slowly towards whoever stands in front, and lingers there.
        float up = fours ? 45f : 80f;
        // A crawler's upper arm already rests 70 degrees forward, so it is lifted by 45 where a
        // standing figure needs 80. The clip does not loop and ends with the arm half lowered, not
        // back at rest.
        return new SkeletalClip(Reach, 2.2f, loop: false)
            .Rotate("UpperArmR", (0f, X(0)), (0.9f, new Vector3(up, 0, -4)), (1.7f, new Vector3(up + 4, 0, -6)), (2.2f, new Vector3(up * 0.5f, 0, 0)))
            .Rotate("LowerArmR", (0f, X(0)), (0.6f, X(30)), (1.1f, X(6)), (1.7f, X(2)), (2.2f, X(10)))
            .Rotate("HandR", (0f, X(0)), (1.0f, X(-25)), (1.7f, X(-30)), (2.2f, X(-10)))
            .Rotate("Spine", (0f, X(0)), (1.0f, X(-8)), (2.2f, X(-4)))
            .Rotate("Neck", (0f, X(0)), (1.0f, new Vector3(-10, 0, 0)), (2.2f, X(-4)))
            .Rotate("Head", (0f, X(0)), (1.0f, new Vector3(-6, -5, 8)), (2.2f, new Vector3(-3, 0, 4)));
    }

    private static SkeletalClip StrikeClip(bool fours)
    {
        // A raised arm brought down hard, the whole body thrown behind it.
        float raise = fours ? 110f : 160f;
        // The timing makes the blow: 0.38 s to wind up, a short hang until 0.5 s, then a standing
        // figure's arm drops from 150 to 25 degrees in 0.12 s. The pelvis shifts back (+Z) first
        // and then lunges forward (-Z), so that the weight follows the arm.
        return new SkeletalClip(Strike, 1.0f, loop: false)
            .Rotate("UpperArmR", (0f, X(0)), (0.38f, new Vector3(raise, 0, 10)), (0.5f, new Vector3(raise - 10, 0, 8)), (0.62f, new Vector3(25, 0, -10)), (1.0f, X(5)))
            .Rotate("LowerArmR", (0f, X(0)), (0.38f, X(70)), (0.5f, X(55)), (0.62f, X(8)), (1.0f, X(6)))
            .Rotate("UpperArmL", (0f, X(0)), (0.38f, new Vector3(-20, 0, -15)), (0.62f, new Vector3(20, 0, -8)), (1.0f, X(0)))
            .Rotate("Spine", (0f, X(0)), (0.38f, new Vector3(8, 14, 0)), (0.62f, new Vector3(-22, -12, 0)), (1.0f, X(-4)))
            .Rotate("Chest", (0f, X(0)), (0.38f, new Vector3(6, 8, 0)), (0.62f, new Vector3(-12, -10, 0)), (1.0f, X(0)))
            .Rotate("Head", (0f, X(0)), (0.38f, X(6)), (0.62f, X(-12)), (1.0f, X(-2)))
            .Rotate("UpperLegR", (0f, X(0)), (0.5f, X(-6)), (0.62f, X(-14)), (1.0f, X(0)))
            .Rotate("UpperLegL", (0f, X(0)), (0.62f, X(22)), (1.0f, X(0)))
            .Rotate("LowerLegL", (0f, X(0)), (0.62f, X(-28)), (1.0f, X(0)))
            .Move("Pelvis", (0f, Vector3.Zero), (0.38f, new Vector3(0, 0, 0.05f)), (0.62f, new Vector3(0, -0.07f, -0.16f)), (1.0f, Vector3.Zero));
    }

    private static SkeletalClip FallClip(FigureRig rig)
    {
        // Knees go, then the body pitches forward onto the floor, face turned aside; it stays down.
        float hip = rig.HipHeight;
        // Height of the pelvis above the floor once the body lies flat: 0.09 for the stalker
        // (chest radius 0.15 times 0.6), and a fixed 0.12 for the dressed kinds.
        float lie = rig.LongDress ? 0.12f : rig.Shapes[FigureRig.Chest].RadiusEnd * 0.6f;
        var keys = new Dictionary<string, (float time, Vector3 euler)[]>
        {
            ["Pelvis"] = [(0f, X(0)), (0.35f, X(-10)), (1.05f, new Vector3(-86, 6, 0)), (1.2f, new Vector3(-90, 6, 0)), (1.5f, new Vector3(-89, 6, 0))],
            ["Spine"] = [(0f, X(0)), (0.35f, X(-18)), (1.05f, X(4)), (1.5f, X(2))],
            ["Chest"] = [(0f, X(0)), (0.35f, X(-10)), (1.05f, X(6)), (1.5f, X(4))],
            ["Neck"] = [(0f, X(0)), (0.35f, X(-10)), (1.05f, X(10)), (1.5f, X(12))],
            ["Head"] = [(0f, X(0)), (0.35f, X(-10)), (1.05f, new Vector3(0, 70, 0)), (1.5f, new Vector3(0, 80, 0))],
            ["UpperLegL"] = [(0f, X(0)), (0.35f, X(45)), (1.05f, X(4)), (1.5f, new Vector3(2, 0, -6))],
            ["UpperLegR"] = [(0f, X(0)), (0.35f, X(35)), (1.05f, X(0)), (1.5f, new Vector3(-4, 0, 8))],
            ["LowerLegL"] = [(0f, X(0)), (0.35f, X(-80)), (1.05f, X(-15)), (1.5f, X(-6))],
            ["LowerLegR"] = [(0f, X(0)), (0.35f, X(-70)), (1.05f, X(-20)), (1.5f, X(-10))],
            ["FootL"] = [(0f, X(0)), (1.05f, X(-40)), (1.5f, X(-55))],
            ["FootR"] = [(0f, X(0)), (1.05f, X(-40)), (1.5f, X(-50))],
            // Lying face down the arms sprawl along the floor, which is the body's own sideways plane.
            ["UpperArmL"] = [(0f, X(0)), (0.35f, new Vector3(30, 0, -20)), (1.05f, new Vector3(8, 0, -115)), (1.5f, new Vector3(4, 0, -135))],
            ["UpperArmR"] = [(0f, X(0)), (0.35f, new Vector3(20, 0, 25)), (1.05f, new Vector3(6, 0, 55)), (1.5f, new Vector3(2, 0, 68))],
            ["LowerArmL"] = [(0f, X(0)), (1.05f, new Vector3(0, 0, -15)), (1.5f, new Vector3(0, 0, -25))],
            ["LowerArmR"] = [(0f, X(0)), (1.05f, new Vector3(0, 0, 30)), (1.5f, new Vector3(0, 0, 40))],
        };
        // Moves are offsets from the bind position, so lie - hip brings the pelvis from hip height
        // down to exactly lie. The key at 1.2 s sits 0.02 higher, a small bounce before the body
        // settles.
        var clip = new SkeletalClip(Fall, 1.5f, loop: false)
            .Move("Pelvis", (0f, Vector3.Zero), (0.35f, new Vector3(0, -hip * 0.3f, 0)), (1.05f, new Vector3(0, lie - hip, -hip * 0.35f)), (1.2f, new Vector3(0, lie - hip + 0.02f, -hip * 0.38f)), (1.5f, new Vector3(0, lie - hip, -hip * 0.38f)));
        // The keys are for a body standing straight; a body made bent (the crawler) straightens out as it goes down.
        var bones = rig.Skeleton.Bones;
        for (int b = 0; b < bones.Count; b++)
        {
            // Bones without keys of their own, here the two hands, still get a track, because
            // their rest bend has to be taken out too.
            var k = keys.TryGetValue(bones[b].Name, out var given) ? given : [(0f, X(0)), (1.05f, X(0))];
            // The inverse of the rest rotation, which cancels it. Upright kinds have small rest
            // bends in the arms and some in the head, and those are undone the same way.
            var unbend = Quaternion.Inverse(bones[b].Rotation);
            var q = new (float, Quaternion)[k.Length];
            // The share of the unbending grows with the key's time up to 1.05 s and stays whole
            // after that. A crawler's thigh, bent about 75 degrees, has lost some 25 of them at
            // 0.35 s and all at 1.05 s, leaving the key's own angles.
            for (int i = 0; i < k.Length; i++)
                q[i] = (k[i].time, Quaternion.Slerp(Quaternion.Identity, unbend, MathF.Min(1f, k[i].time / 1.05f)) * Nightreel.Engine.Mathematics.MathX.Euler(k[i].euler));
            clip.Rotate(bones[b].Name, q);
        }
        return clip;
    }

    /// <summary>Played on top of any other clip: the head snaps aside and a shoulder jerks up, then both ease back.</summary>
    private static SkeletalClip TwitchClip()
    {
        // Each track starts and ends at zero, so the overlay leaves no offset behind on the clip
        // beneath it. The head is at its furthest after 0.05 s, swings slightly past the middle to
        // the other side at 0.22 s and then eases back.
        var zero = Vector3.Zero;
        return new SkeletalClip(Twitch, 0.7f, loop: false)
            .Rotate("Head", (0f, zero), (0.05f, new Vector3(-12, -24, 28)), (0.16f, new Vector3(-10, -20, 24)), (0.22f, new Vector3(-4, 6, -8)), (0.7f, zero))
            .Rotate("Neck", (0f, zero), (0.05f, new Vector3(-6, -8, 12)), (0.2f, new Vector3(-4, -6, 9)), (0.7f, zero))
            .Rotate("UpperArmR", (0f, zero), (0.06f, new Vector3(4, 0, 14)), (0.24f, new Vector3(3, 0, 10)), (0.7f, zero))
            .Rotate("Chest", (0f, zero), (0.06f, new Vector3(0, 6, -5)), (0.24f, new Vector3(0, 4, -3)), (0.7f, zero))
            .Rotate("HandL", (0f, zero), (0.05f, X(-35)), (0.3f, X(-25)), (0.7f, zero));
    }
}
