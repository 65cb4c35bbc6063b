using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Audio;

namespace Nightreel.Game.Lights;

/// <summary>A sound played once at a place in the level, from a source of its own that goes when the sound ends.</summary>
public static class SoundAt
{
    public static AudioSource Play(Engine.Game game, AudioClip clip, Vector3 position, float volume = 1f)
    {
        var o = game.CreateObject("OneShot_" + clip.Name);
        o.Transform.Position = position;
        var a = o.AddComponent<AudioSource>(s => { s.SpatialBlend = 1f; s.MaxDistance = 25f; });
        a.PlayOneShot(clip, volume);
        game.Destroy(o, clip.Length + 0.1f);
        return a;
    }
}
