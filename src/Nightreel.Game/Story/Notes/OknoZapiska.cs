using System.Collections;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Notes;

/// <summary>
/// A note that opens by itself and is read aloud for <see cref="Vrema"/> seconds, then closes. The back key
/// or the use action stops the reading and closes it at once (and the back key does not open the pause
/// menu with it); the player is not stopped, as the note came to the player rather than the other way.
/// </summary>
public sealed class OknoZapiska : Component
{
    [Required] public SceneObject? ZapiskaRoot;
    public AudioSource? SaundSource;
    public AudioClip? openSound, closedSound;
    public SceneObject? GolosSaund;
    public string OpenOkno = "OpenOkno", CLosedOkno = "CLosedOkno";
    public float Vrema = 8f;

    private readonly SheetHold _hold = new();

    protected override void OnStart() => StartSequence(StartZP(), nameof(StartZP));

    public IEnumerator StartZP()
    {
        _hold.Take(Game, stopPlayer: false);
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
        _hold.Release(Game);
    }

    protected override void OnUpdate()
    {
        if (_hold.Held && _hold.CloseAsked(Game))
        {
            StopSequence(nameof(StartZP));
            SaundSource?.PlayOneShot(closedSound);
            SceneObjects.Hide(GolosSaund, ZapiskaRoot);
            _hold.Release(Game);
        }
        _hold.Update(Game);
    }

    protected override void OnDisable() => _hold.ReleaseNow(Game);

    private IEnumerator WaitClip(string clip)
    {
        float length = Exists(ZapiskaRoot) ? ZapiskaRoot!.GetComponent<AnimationPlayer>()?[clip]?.Length ?? 0f : 0f;
        if (length > 0f) yield return Wait.Seconds(length);
    }
}
