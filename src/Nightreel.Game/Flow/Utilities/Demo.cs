using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>A button that gives way to what it stood for: a click sound, the button goes, two objects appear.</summary>
public sealed class Demo : TapButton
{
    public AudioClip? touchSound;
    public AudioSource? Sound;
    public SceneObject? Buttn, OBJECT, OBJECT2;

    protected override void Pressed()
    {
        Sound?.PlayOneShot(touchSound, 1f);
        SceneObjects.Hide(Buttn);
        SceneObjects.Show(OBJECT, OBJECT2);
    }
}
