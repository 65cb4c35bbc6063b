using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Notes;

/// <summary>Closes the full-size drawing and goes back to the case file.</summary>
public sealed class CloseRis : Component
{
    public SceneObject? Rasledovanie, RisunokMenu;
    public AudioClip? touchSound;
    public AudioSource? Sound;

    public void TouchP()
    {
        Sound?.PlayOneShot(touchSound);
        SceneObjects.Show(Rasledovanie);
        SceneObjects.Hide(RisunokMenu);
    }
}
