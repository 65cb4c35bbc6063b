using Nightreel.Engine;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Tests;

public class DesktopCornerTests
{
    /// <summary>
    /// Reports a desktop and records each address instead of opening it, so the click can be
    /// checked by counting.
    /// </summary>
    private sealed class Computer : IPlatform
    {
        public List<string> Opened { get; } = new();
        public void Quit() { }
        public bool OpenUrl(string url) { Opened.Add(url); return true; }
        public bool IsDesktop => true;
    }

    [Fact]
    public void On_a_computer_the_corner_shows_only_what_works_there()
    {
        var computer = new Computer();
        var g = TestGame.Start("MainMenu", k => k.SetInt("NewLeng", 2), platform: computer);
        g.Frames(2);
        Assert.False(g.Active("Demo"));
        Assert.False(g.Active("LoadMenuADS"));
        Assert.True(g.Active("OpenURLPlayMarket"));
        Assert.True(g.Active("Ex"));
        // The quit button closes the gap: right under the store page, its caption with it.
        var store = g.Get<UiRect>("OpenURLPlayMarket").Compute();
        var quit = g.Get<UiRect>("Ex").Compute();
        Assert.InRange(quit.Y - store.Y, 40f, 70f);
        // Both rectangles must match exactly, so moving the button without its caption fails.
        Assert.Equal(quit, g.Get<UiRect>("CornerTexts_EN/QuitLabel").Compute());

        g.Click("OpenURLPlayMarket");
        Assert.Single(computer.Opened);
    }
}
