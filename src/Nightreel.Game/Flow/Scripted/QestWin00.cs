using Nightreel.Engine;
using Nightreel.Engine.Audio;

namespace Nightreel.Game.Flow.Scripted;

/// <summary>The school's task is done: the door swings open and the fire that blocked the way goes out.</summary>
public sealed class QestWin00 : Component
{
    public SceneObject? DoorOFFpicap, BlockOgon, TriggerQest;
    public AudioClip? openSound;
    public float openvolum = 1f;
    public SceneObject? DoorAnimationRoot;
    public string DoorOpen = "DoorOpen";

    public void Picap()
    {
        SceneObjects.Hide(DoorOFFpicap);
        if (Component.Exists(DoorAnimationRoot))
        {
            DoorAnimationRoot!.GetComponent<AudioSource>()?.PlayOneShot(openSound, openvolum);
            SceneObjects.PlayClip(DoorAnimationRoot, DoorOpen);
        }
        SceneObjects.Hide(BlockOgon, TriggerQest);
    }
}
