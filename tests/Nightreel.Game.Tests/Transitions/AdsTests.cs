/*
 * Checks when the Ads component shows an advertisement, using a scripted advertiser in place of
 * the game's own service. Start registers the script before it adds the component, and each test
 * then steps the time and changes IsReady or IsShowing by hand. The last two tests cover the
 * default advertiser, the store button and the menu button.
 */
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests.Transitions;

public class AdsTests
{
    private sealed class ScriptedAds : IAdvertising
    {
        public bool IsReady { get; set; }
        public bool IsShowing { get; set; }
        public int Shown;
        /// <summary>
        /// Leaves the advertisement on screen with no next one ready, until a test sets the flags
        /// back.
        /// </summary>
        public void Show() { Shown++; IsShowing = true; IsReady = false; }
    }

    private static (TestGame g, ScriptedAds ads, Ads component) Start(bool ready, bool showing)
    {
        var g = TestGame.Start("TestRoom");
        var ads = new ScriptedAds { IsReady = ready, IsShowing = showing };
        g.Game.Services.Set<IAdvertising>(ads);
        var c = g.Game.CreateObject("Ads").AddComponent<Ads>();
        return (g, ads, c);
    }

    [Fact]
    public void A_ready_advertisement_is_shown_once_after_the_delay()
    {
        var (g, ads, c) = Start(ready: true, showing: false);

        g.Step(1.9f);
        Assert.Equal(0, ads.Shown);
        // The flag goes up when the delay begins, before Show is called. The delay ends between
        // 1.9 and 2.1 seconds.
        Assert.True(c.wasShown);
        g.Step(0.2f);
        Assert.Equal(1, ads.Shown);

        // The script is put back to ready with nothing on screen, so that only the component's own
        // memory can prevent a second Show.
        ads.IsShowing = false;
        ads.IsReady = true;
        g.Step(5f);
        Assert.Equal(1, ads.Shown);
    }

    [Fact]
    public void While_one_is_on_screen_it_waits_for_the_next_to_be_ready()
    {
        var (g, ads, c) = Start(ready: true, showing: true);
        g.Step(3f);
        // Still false after 3 seconds, so the delay has not begun while another advertisement is
        // showing.
        Assert.False(c.wasShown);

        ads.IsShowing = false;
        g.Step(2.1f);
        Assert.Equal(1, ads.Shown);
    }

    [Fact]
    public void Removing_the_component_during_the_delay_drops_the_advertisement()
    {
        var (g, ads, c) = Start(ready: true, showing: false);
        g.Step(1f);
        g.Game.Destroy(c.Object);
        // This brings the total to 3 seconds, well past the moment when the advertisement would
        // have appeared.
        g.Step(2f);
        Assert.Equal(0, ads.Shown);
    }

    [Fact]
    public void The_desktop_build_never_has_an_advertisement_and_nothing_is_retried()
    {
        var g = TestGame.Start("TestRoom");
        var c = g.Game.CreateObject("Ads").AddComponent<Ads>();
        g.Step(10f);
        Assert.False(c.wasShown);
        Assert.IsType<NoAdvertising>(Advertising.Of(g.Game));
    }

    [Fact]
    public void The_store_button_opens_the_fixed_https_address_and_the_menu_button_swaps_itself()
    {
        var g = TestGame.Start("TestRoom");
        var store = g.Game.CreateObject("Store").AddComponent<OpenURLPlayMarket>();
        store.Touch();
        var opened = Assert.Single(((Nightreel.Engine.HeadlessPlatform)g.Game.Platform).OpenedUrls);
        Assert.Equal(StorePage.Address, opened);
        Assert.StartsWith("https://", opened, StringComparison.Ordinal);

        var target = g.Game.CreateObject("Opens");
        target.SetActive(false);
        var button = g.Game.CreateObject("AdsButton");
        // The button names itself as the object to hide, so one tap switches it off and the target
        // on.
        button.AddComponent<LoadMenuADS>(b => { b.Buttun = button; b.OBJecty = target; });
        g.Frames(1);
        g.Tap("AdsButton");
        Assert.False(button.ActiveSelf);
        Assert.True(target.ActiveSelf);
    }
}
