/*
 * Sets out a small heap of rubble under one light and leaves the rest to the TheEND component,
 * which is given a sound clip, an audio source that has no clip set here, the camera and the name
 * of the next scene.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;

namespace Nightreel.Game.Content.Scenes;

/// <summary>After the collapse: still rubble in the dust, Alessa's hand among the stones, and the picture wearing out like old tape.</summary>
[Scene("Dead2")]
public sealed class Dead2Scene : IScene
{
    public void Build(SceneBuilder s)
    {
        s.Fog(new Color(0.1f, 0.09f, 0.08f), 1f, 10f).Ambient(new Color(0.08f, 0.07f, 0.06f));
        var camera = s.Object("RubbleCamera").At(0, 1f, 2.5f).Rot(-15, 0, 0).Tag(Tags.MainCamera).With<Camera>(c => { c.CullingMask = GameLayers.CameraMask; c.FieldOfView = 50f; c.FarClip = 12f; });
        s.Object("Floor").At(0, -0.05f, 0).Box(8, 0.1f, 8, Materials.Dirt, isStatic: true);
        // The remainders stagger the stones without randomness, so the heap is the same each time:
        // i = 4 gives x 0.5, y 0.3, z 0, and i = 5 gives x 1, y 0.4, z -0.4.
        for (int i = 0; i < 7; i++)
            s.Object("Stone" + i).At(-1.5f + 0.5f * i, 0.2f + 0.1f * (i % 3), -0.4f * (i % 2)).Rot(10 * i, 40 * i, 5 * i).Box(0.6f, 0.4f, 0.5f, Materials.Concrete);
        s.Object("Hand").At(0.3f, 0.1f, 0.6f).Box(0.1f, 0.05f, 0.25f, Materials.Paper, collider: false);
        s.Object("DustLight").At(0.5f, 2.5f, 0).PointLight(new Color(0.9f, 0.8f, 0.6f), 0.9f, 6f);
        var sound = s.Object("Sound").With<AudioSource>();
        s.Object("TheEND").Add<TheEND>(t =>
        {
            t.touchSound1 = SoundBank.Get("stinger");
            t.Sound = sound;
            t.PlayerCamera = camera;
            t.LoadLevel = "TheEND";
        });
        FaderPrefab.Build(s);
    }
}
