using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Notes;

/// <summary>
/// A note lying in a level: used, it opens as a full-screen sheet and cannot be used again until it is
/// closed. The back key (Escape, gamepad B) or the use action closes it; while it is open the player
/// stands still and the back key does not open the pause menu.
/// </summary>
public sealed class ZapiskaLevel : Component
{
    [Required] public SceneObject? ZAPOBJ;
    [Required] public SceneObject? Zapiska;
    public AudioClip? openSound, closeSound;
    public AudioSource? Source;

    private readonly SheetHold _hold = new();

    public bool IsOpen => Exists(Zapiska) && Zapiska!.ActiveSelf;

    public void Picap()
    {
        SceneObjects.SetCollider(ZAPOBJ, false);
        Source?.PlayOneShot(openSound, 0.6f);
        SceneObjects.Show(Zapiska);
        _hold.Take(Game);
    }

    public void closePicap()
    {
        SceneObjects.SetCollider(ZAPOBJ, true);
        Source?.PlayOneShot(closeSound, 0.6f);
        SceneObjects.Hide(Zapiska);
        _hold.Release(Game);
    }

    protected override void OnUpdate()
    {
        if (IsOpen && _hold.CloseAsked(Game)) closePicap();
        _hold.Update(Game);
    }

    protected override void OnDisable() => _hold.ReleaseNow(Game);
}
