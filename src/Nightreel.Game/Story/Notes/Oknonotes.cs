using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Notes;

/// <summary>The notebook's notes page: seven tabs, one shown at a time, none at first.</summary>
public sealed class Oknonotes : Component
{
    public SceneObject? ZamOK1, ZamOK2, ZamOK3, ZamOK4, ZamOK5, ZamOK6, ZamOK7;
    public AudioClip? touchSound;
    public AudioSource? Sound;

    public SceneObject?[] Tabs => [ZamOK1, ZamOK2, ZamOK3, ZamOK4, ZamOK5, ZamOK6, ZamOK7];

    protected override void OnStart() => SceneObjects.Hide(Tabs);

    public void Z1() => Tab(1);
    public void Z2() => Tab(2);
    public void Z3() => Tab(3);
    public void Z4() => Tab(4);
    public void Z5() => Tab(5);
    public void Z6() => Tab(6);
    public void Z7() => Tab(7);

    private void Tab(int n)
    {
        Sound?.PlayOneShot(touchSound);
        TabPanels.ShowOnly(Tabs, n);
    }
}

internal static class TabPanels
{
    /// <summary>Shows panel <paramref name="n"/> (counted from 1) and hides the others.</summary>
    public static void ShowOnly(SceneObject?[] panels, int n)
    {
        for (int i = 0; i < panels.Length; i++) if (i != n - 1) SceneObjects.Hide(panels[i]);
        SceneObjects.Show(panels[n - 1]);
    }
}
