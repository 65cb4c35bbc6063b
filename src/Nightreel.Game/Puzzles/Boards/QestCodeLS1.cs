using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Puzzles;

/// <summary>A number plate read: the passage it guards opens and, a second later, what it leads to appears.</summary>
public sealed class QestCodeLS1 : Component
{
    public SceneObject? DoorCloseTrigger;
    public AudioSource? openCartina;
    public AudioClip? openSound;
    public SceneObject? TargetM;
    public SceneObject? PicapNamber;

    public IEnumerator Picap()
    {
        SceneObjects.Hide(DoorCloseTrigger);
        SceneObjects.SetCollider(PicapNamber, false);
        if (openSound is not null) openCartina?.PlayOneShot(openSound);
        yield return Wait.Seconds(1f);
        SceneObjects.Show(TargetM);
    }
}
