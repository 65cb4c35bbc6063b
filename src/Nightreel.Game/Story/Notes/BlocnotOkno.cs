/*
 * Shows one of four page objects and hides the other three, with a sound for the press. The page
 * methods call Show and then Click; OnStart calls Show alone, so the menu opens without a sound.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Notes;

/// <summary>The notebook's pages: exactly one of the menu, the notes, the case file and the options shows at a time.</summary>
public sealed class BlocnotOkno : Component
{
    [Required] public SceneObject? Menu;
    public SceneObject? Zametki, Rasledovanie, Options, MainMenu, Risunki;
    public AudioClip? touchSound, touchSound1, touchSound2;
    public AudioSource? Sound;

    protected override void OnStart() => Show(Menu);

    public void BackMenu() { Show(Menu); Click(touchSound1); }
    public void GetZametki() { Show(Zametki); Click(touchSound); }

    public void GetRasledovanie()
    {
        // Risunki is not one of the four pages Show goes through, so it has to be hidden here.
        SceneObjects.Hide(Risunki);
        Show(Rasledovanie);
        Click(touchSound);
    }

    public void GetOptions() { Show(Options); Click(touchSound); }
    public void SetLow() => Click(touchSound2);
    public void SetMedium() => Click(touchSound2);
    public void SetHigh() => Click(touchSound2);
    public void SetUltra() => Click(touchSound2);

    public void SetMainMenu()
    {
        // MainMenu is outside the four as well, so the open page stays switched on.
        SceneObjects.Show(MainMenu);
        Click(touchSound);
    }

    /// <summary>The page showing now, or null.</summary>
    public SceneObject? Shown => new[] { Menu, Zametki, Rasledovanie, Options }.FirstOrDefault(p => Exists(p) && p!.ActiveSelf);

    private void Show(SceneObject? page)
    {
        // The asked page is skipped, so one already showing is not switched off and on again.
        foreach (var p in new[] { Menu, Zametki, Rasledovanie, Options }) if (p != page) SceneObjects.Hide(p);
        SceneObjects.Show(page);
    }

    private void Click(AudioClip? clip) => Sound?.PlayOneShot(clip);
}
