using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>A button that plays its click, hides itself and shows what it opens.</summary>
public sealed class LoadMenuADS : TapButton
{
    public AudioClip? touchSound;
    public AudioSource? Sound;
    public SceneObject? Buttun, OBJecty;

    protected override void Pressed()
    {
        Sound?.PlayOneShot(touchSound, 1f);
        SceneObjects.Hide(Buttun);
        SceneObjects.Show(OBJecty);
    }
}
