using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Phone;

/// <summary>The build-up to a ringing phone: footsteps at 10 s, a bang and a scare at 45 s, the ring at 50 s, and the phone can be answered from 55 s.</summary>
public sealed class TimerTelefon : Component
{
    [Required] public SceneObject? TelefonON;
    public SceneObject? TelefonOFF, StrashniyZvuk, Boom, Shagi;
    [Required] public SceneObject? PicapTelefon;

    protected override void OnStart() => StartSequence(TimerT(), nameof(TimerT));

    public IEnumerator TimerT()
    {
        yield return Wait.Seconds(10f);
        SceneObjects.Show(Shagi);
        yield return Wait.Seconds(35f);
        SceneObjects.Show(Boom, StrashniyZvuk);
        yield return Wait.Seconds(5f);
        SceneObjects.Hide(TelefonOFF);
        SceneObjects.Show(TelefonON);
        yield return Wait.Seconds(5f);
        SceneObjects.Show(PicapTelefon);
    }
}
