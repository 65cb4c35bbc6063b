using Nightreel.Game.Player;

namespace Nightreel.Game.Tests.Player;

public class MouseLookPrefTests
{
    private static TestGame Start(int? sen) => PlayerDriving.Room(
        (_, rig) =>
        {
            var area = rig.Player.GetComponent<TouchLookArea>()!;
            area.HorizontalSensitivity = 0.9f;
            area.VerticalSensitivity = 0.8f;
        },
        keys: k => { if (sen is { } v) k.SetInt("Sen", v); });

    private static (float, float) Sensitivity(TestGame g)
    {
        var area = g.Get<TouchLookArea>("Player");
        return (area.HorizontalSensitivity, area.VerticalSensitivity);
    }

    [Theory]
    [InlineData(null, 0.43f, 0.33f)]
    [InlineData(0, 0.43f, 0.33f)]
    [InlineData(1, 0.2f, 0.15f)]
    [InlineData(2, 0.53f, 0.4f)]
    [InlineData(3, 0.63f, 0.43f)]
    [InlineData(7, 0.9f, 0.8f)]
    [InlineData(-1, 0.9f, 0.8f)]
    public void The_stored_preset_is_applied_when_the_level_starts(int? sen, float horizontal, float vertical)
    {
        var g = Start(sen);
        Assert.Equal((horizontal, vertical), Sensitivity(g));
        Assert.Equal(sen is not null, g.Settings.HasKey("Sen"));
    }

    [Fact]
    public void A_preset_button_applies_at_once_and_stores_its_index()
    {
        var g = Start(null);
        var pref = g.Get<MouseLookPref>("Player");
        pref.High();
        Assert.Equal((0.63f, 0.43f), Sensitivity(g));
        Assert.Equal(3, g.Settings.GetInt("Sen"));
        pref.Low();
        Assert.Equal((0.2f, 0.15f), Sensitivity(g));
        Assert.Equal(1, g.Settings.GetInt("Sen"));
        pref.Deff();
        Assert.Equal(0, g.Settings.GetInt("Sen"));
        Assert.True(g.Settings.HasKey("Sen"));
    }
}
