using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Notes;

/// <summary>A note that opens by itself and is read aloud for <see cref="Vrema"/> seconds, then closes.</summary>
public sealed class OknoZapiska : Component
{
    [Required] public SceneObject? ZapiskaRoot;
    public AudioSource? SaundSource;
    public AudioClip? openSound, closedSound;
    public SceneObject? GolosSaund;
    public string OpenOkno = "OpenOkno", CLosedOkno = "CLosedOkno";
    public float Vrema = 8f;

    protected override void OnStart() => StartSequence(StartZP(), nameof(StartZP));

    public IEnumerator StartZP()
    {
        SceneObjects.Show(ZapiskaRoot);
        SceneObjects.PlayClip(ZapiskaRoot, OpenOkno);
        SaundSource?.PlayOneShot(openSound);
        yield return WaitClip(OpenOkno);
        SceneObjects.Show(GolosSaund);
        yield return Wait.Seconds(Vrema);
        SceneObjects.PlayClip(ZapiskaRoot, CLosedOkno);
        SaundSource?.PlayOneShot(closedSound);
        yield return WaitClip(CLosedOkno);
        SceneObjects.Hide(GolosSaund, ZapiskaRoot);
    }

    private IEnumerator WaitClip(string clip)
    {
        float length = Exists(ZapiskaRoot) ? ZapiskaRoot!.GetComponent<AnimationPlayer>()?[clip]?.Length ?? 0f : 0f;
        if (length > 0f) yield return Wait.Seconds(length);
    }
}
