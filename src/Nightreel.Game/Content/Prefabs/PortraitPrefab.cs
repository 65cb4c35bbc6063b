/*
 * Builds a portrait with two sets of eyes in the same place, dark ones that show and red ones that
 * start inactive, plus an inactive whispering sound. The InteractiveItem on the root has the red
 * eyes and the whisper in its enable list and the dark eyes in its disable list, so one gaze
 * trigger swaps all three. The caller sets the place, the turn and the activation distance.
 */
using System.Numerics;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Player;

namespace Nightreel.Game.Content;

/// <summary>A portrait whose eyes light up red and whisper while the player looks at it (a gaze item).</summary>
public static class PortraitPrefab
{
    public static ObjectBuilder Build(SceneBuilder s, Vector3 position, float yawDegrees, float activateDistance)
    {
        var portrait = s.Object("Portrait").At(position).Rot(0, yawDegrees, 0).Box(0.6f, 0.8f, 0.04f, Materials.DarkWood);
        // Each layer sits a little further out in z so that it shows over the one behind: the
        // frame's front is at 0.02 and this canvas spans 0.02 to 0.03.
        s.Object("PortraitCanvas", portrait).At(0, 0, 0.025f).Box(0.5f, 0.7f, 0.01f, Materials.Black, collider: false);
        s.Object("PortraitHead", portrait).At(0, 0.08f, 0.032f).Mesh(Primitives.Ball, Materials.Paper).Scale(0.2f, 0.27f, 0.01f);
        s.Object("PortraitShoulders", portrait).At(0, -0.24f, 0.031f).Box(0.42f, 0.2f, 0.008f, Materials.DarkWood, collider: false);
        var face = s.Object("PortraitFace", portrait).At(0, 0.11f, 0.039f);
        s.Object("EyeL", face).At(-0.04f, 0, 0).Box(0.03f, 0.012f, 0.004f, Materials.Black, collider: false);
        s.Object("EyeR", face).At(0.04f, 0, 0).Box(0.03f, 0.012f, 0.004f, Materials.Black, collider: false);
        var eyes = s.Object("PortraitEyes", portrait).At(0, 0.11f, 0.04f).Inactive();
        s.Object("GlowL", eyes).At(-0.04f, 0, 0).Box(0.026f, 0.016f, 0.004f, Materials.GlowRed, collider: false);
        s.Object("GlowR", eyes).At(0.04f, 0, 0).Box(0.026f, 0.016f, 0.004f, Materials.GlowRed, collider: false);
        var whisper = s.Object("PortraitWhisper", portrait).Inactive();
        whisper.Add<AudioSource>(a => { a.Clip = SoundBank.Get("whisper"); a.PlayOnAwake = true; a.SpatialBlend = 1f; });
        portrait.Add<InteractiveItem>(i =>
        {
            i.selfDestroy = false;
            i.actionType = ACTIONS.EveryTime | ACTIONS.Enable;
            i.activateDistance = activateDistance;
            i.enable.Add(eyes);
            i.enable.Add(whisper);
            i.disable.Add(face);
        });
        return portrait;
    }
}
