using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests.Transitions;

public class LevelEntryMarkerTests
{
    public static TheoryData<string, int, bool> Markers() => new()
    {
        { nameof(Level1Con), 1, true }, { nameof(PreffNast), 1, true },
        { nameof(Level2Com), 2, false }, { nameof(PrefLevel2), 2, false },
        { nameof(Level3Com), 3, false }, { nameof(DayDownPreff), 3, false },
        { nameof(Level4Con), 4, false }, { nameof(PrefLevel3), 4, false },
        { nameof(Level5Con), 5, false }, { nameof(PrefLevel4), 5, false },
        { nameof(Level6Con), 6, false }, { nameof(PreffLevel5), 6, false },
        { nameof(Level7Con), 7, false }, { nameof(PrefLevel6), 7, false },
        { nameof(Level8Con), 8, false }, { nameof(PrefLevel7), 8, false },
        { nameof(Level9Con), 9, false }, { nameof(PrefSinema), 9, false },
        { nameof(Level10Con), 10, false }, { nameof(Level11Con), 11, false }, { nameof(Level12Con), 12, false },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void A_marker_stores_its_progress_when_it_starts(string marker, int level, bool marksStarted)
    {
        var g = TestGame.Start("TestRoom", k => { k.SetInt("Level", 0); k.SetInt("CON", 0); });
        var o = g.Game.CreateObject("Marker");
        o.AddComponent(typeof(LevelEntryMarker).Assembly.GetTypes().Single(t => t.Name == marker));
        Assert.Equal(0, g.Settings.GetInt("Level"));

        g.Frames(1);

        Assert.Equal(level, g.Settings.GetInt("Level"));
        Assert.Equal(marksStarted ? 1 : 0, g.Settings.GetInt("CON"));
    }

    /// <summary>Every scene that begins a chapter stores that chapter's progress as it opens (the house's visits through the scene before it).</summary>
    [Theory]
    [InlineData("Level01", 1)]
    [InlineData("Level03", 2)]
    [InlineData("DayDown", 3)]
    [InlineData("Level04a", 3)]
    [InlineData("Level05", 4)]
    [InlineData("LoadLevel5", 5)]
    [InlineData("LoadLevel6", 6)]
    [InlineData("Level07", 7)]
    [InlineData("LoadLevel8", 8)]
    [InlineData("Sinema", 9)]
    [InlineData("Level09", 9)]
    [InlineData("Level08", 10)]
    [InlineData("ENDWin", 11)]
    [InlineData("ENDLost", 12)]
    public void Each_chapter_scene_records_its_progress(string scene, int level)
    {
        var g = TestGame.Start(scene);
        g.Frames(2);
        Assert.Equal(level, g.Settings.GetInt("Level"));
    }

    [Theory]
    [InlineData(5, "Visit5")]
    [InlineData(6, "Visit6")]
    [InlineData(8, "Visit8")]
    [InlineData(7, "Visit5")]
    [InlineData(0, "Visit5")]
    public void The_house_opens_the_visit_of_the_stored_progress(int stored, string visit)
    {
        var g = TestGame.Start("Level06", k => k.SetInt("Level", stored));
        g.Frames(2);

        foreach (var v in new[] { "Visit5", "Visit6", "Visit8" }) Assert.Equal(v == visit, g.Active(v));
        Assert.Equal(stored is 6 or 8 ? stored : 5, g.Settings.GetInt("Level"));
    }

    [Theory]
    [InlineData("LoadLevel5", "Visit5")]
    [InlineData("LoadLevel6", "Visit6")]
    [InlineData("LoadLevel8", "Visit8")]
    public void The_loading_scene_before_a_visit_leads_into_that_visit_whatever_was_stored(string loading, string visit)
    {
        var g = TestGame.Start(loading, k => k.SetInt("Level", 2));
        g.Step(3.5f);

        Assert.Equal("Level06", g.Scene);
        Assert.True(g.Active(visit));
    }
}
