using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Story.Notes;

/// <summary>
/// The case file: eight tabs, the third of which holds the entries found so far (marked in the stored
/// settings, so they stay found from level to level), and each entry's drawing or photograph full size.
/// </summary>
public sealed class OknoRasledovDD : Component
{
    public const int Entries = 6;

    public SceneObject? ZamOK1, ZamOK2, ZamOK3, ZamOK4, ZamOK5, ZamOK6, ZamOK7, ZamOK8;
    public SceneObject? Zapiska1, Zapiska2, Zapiska3, Zapiska4, Zapiska5, Zapiska6;
    public AudioClip? touchSound, touchSound1;
    public AudioSource? Sound;
    public SceneObject? Rasledovanie, RisunokMenu;
    public SceneObject? Risunok1, Risunok2, Risunok3, Risunok4, Risunok5, Risunok6;

    public SceneObject?[] Tabs => [ZamOK1, ZamOK2, ZamOK3, ZamOK4, ZamOK5, ZamOK6, ZamOK7, ZamOK8];
    public SceneObject?[] Zapiski => [Zapiska1, Zapiska2, Zapiska3, Zapiska4, Zapiska5, Zapiska6];
    public SceneObject?[] Risunki => [Risunok1, Risunok2, Risunok3, Risunok4, Risunok5, Risunok6];

    // The third tab keeps whatever the scene gave it.
    protected override void OnStart()
    {
        SceneObjects.Hide(Zapiski);
        SceneObjects.Hide(ZamOK1, ZamOK2, ZamOK4, ZamOK5, ZamOK6, ZamOK7, ZamOK8);
    }

    public void Z1() => Tab(1);
    public void Z2() => Tab(2);

    public void Z3()
    {
        Tab(3);
        var entries = Zapiski;
        for (int k = 1; k <= Entries; k++)
            if (Game.Settings.GetInt(StoredKeys.CaseEntry(k)) == 1) SceneObjects.Show(entries[k - 1]);
    }

    public void Z4() => Tab(4);
    public void Z5() => Tab(5);
    public void Z6() => Tab(6);
    public void Z7() => Tab(7);
    public void Z8() => Tab(8);

    public void RIS1() => Drawing(1);
    public void RIS2() => Drawing(2);
    public void RIS3() => Drawing(3);
    public void RIS4() => Drawing(4);
    public void RIS5() => Drawing(5);
    public void RIS6() => Drawing(6);

    private void Tab(int n)
    {
        Sound?.PlayOneShot(touchSound);
        TabPanels.ShowOnly(Tabs, n);
    }

    private void Drawing(int n)
    {
        Sound?.PlayOneShot(touchSound1);
        TabPanels.ShowOnly(Risunki, n);
        SceneObjects.Show(RisunokMenu);
        SceneObjects.Hide(Rasledovanie);
    }
}
