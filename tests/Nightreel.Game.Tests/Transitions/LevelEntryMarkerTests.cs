/*
 * Checks that entering a chapter stores its progress under the Level key, which decides what opens
 * later. The first tests put single marker components into the test room; the later ones open real
 * scenes and read the key after a frame or two. The house scene Level06 also works the other way
 * round: it reads the stored progress, opens one of three visits, and that visit's marker writes
 * the key again. The loading scenes before the house must therefore store their own progress
 * first, which the last test follows through the scene change.
 */
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Tests.Transitions;

public class LevelEntryMarkerTests
{
    /// <summary>
    /// Chapters up to the forest have two markers that store the same progress; the mine and the
    /// two endings have one. The last value tells whether the marker also sets CON to 1, which only
    /// the two lodge markers do.
    /// </summary>
    public static TheoryData<string, int, bool> Markers() => new()
    {
        { nameof(Level1Con), Chapters.Lodge.Progress, true }, { nameof(PreffNast), Chapters.Lodge.Progress, true },
        { nameof(Level2Com), Chapters.Streets.Progress, false }, { nameof(PrefLevel2), Chapters.Streets.Progress, false },
        { nameof(Level3Com), Chapters.Workshop.Progress, false }, { nameof(DayDownPreff), Chapters.Workshop.Progress, false },
        { nameof(Level4Con), Chapters.Chapel.Progress, false }, { nameof(PrefLevel3), Chapters.Chapel.Progress, false },
        { nameof(Level5Con), Chapters.KovarHouse.Progress, false }, { nameof(PrefLevel4), Chapters.KovarHouse.Progress, false },
        { nameof(Level6Con), Chapters.ElenasNotes.Progress, false }, { nameof(PreffLevel5), Chapters.ElenasNotes.Progress, false },
        { nameof(Level7Con), Chapters.PoliceStation.Progress, false }, { nameof(PrefLevel6), Chapters.PoliceStation.Progress, false },
        { nameof(Level8Con), Chapters.Safe.Progress, false }, { nameof(PrefLevel7), Chapters.Safe.Progress, false },
        { nameof(Level9Con), Chapters.Forest.Progress, false }, { nameof(PrefSinema), Chapters.Forest.Progress, false },
        { nameof(Level10Con), Chapters.Mine.Progress, false }, { nameof(Level11Con), Chapters.EndingWon.Progress, false },
        { nameof(Level12Con), Chapters.EndingLost.Progress, false },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void A_marker_stores_its_progress_when_it_starts(string marker, int progress, bool marksStarted)
    {
        // Both keys start at 0, so a value found later can only have come from the marker.
        var g = TestGame.Start("TestRoom", k => { k.SetInt("Level", 0); k.SetInt("CON", 0); });
        var o = g.Game.CreateObject("Marker");
        o.AddComponent(typeof(LevelEntryMarker).Assembly.GetTypes().Single(t => t.Name == marker));
        // Adding the component stores nothing yet. The write comes when the marker starts, in the
        // frame run below.
        Assert.Equal(0, g.Settings.GetInt("Level"));

        g.Frames(1);

        Assert.Equal(progress, g.Settings.GetInt("Level"));
        Assert.Equal(marksStarted ? 1 : 0, g.Settings.GetInt("CON"));
    }

    [Fact]
    public void A_scene_set_marker_stores_the_chapter_it_names_and_one_that_names_none_stores_nothing()
    {
        // Starts from the lodge's progress, so that a marker wrongly writing some default would
        // show as a change.
        var g = TestGame.Start("TestRoom", k => k.SetInt("Level", Chapters.Lodge.Progress));
        g.Game.CreateObject("Unnamed").AddComponent<LevelEntryMarker>();
        g.Frames(1);
        Assert.Equal(Chapters.Lodge.Progress, g.Settings.GetInt("Level"));
        Assert.Single(g.Log.Lines, l => l.StartsWith("warning: Level entry marker Unnamed names no chapter", StringComparison.Ordinal));

        // The chapter is set in the callback, before the next frame starts the marker; a marker
        // that starts without one only logs the warning checked above.
        g.Game.CreateObject("Mine").AddComponent<LevelEntryMarker>(m => m.Begins = Chapters.Mine);
        g.Frames(1);
        Assert.Equal(Chapters.Mine.Progress, g.Settings.GetInt("Level"));
        // The mine's marker leaves CON alone, as do the markers of the other chapters after the
        // lodge.
        Assert.Equal(0, g.Settings.GetInt("CON"));
    }

    /// <summary>
    /// Two chapters can be entered through two scenes each: the workshop by DayDown or Level04a,
    /// the forest by Sinema or Level09. The three house chapters are listed by their loading
    /// scenes, because they share the one house scene.
    /// </summary>
    public static TheoryData<string, int> ChapterScenes() => new()
    {
        { SceneNames.Level01, Chapters.Lodge.Progress },
        { SceneNames.Level03, Chapters.Streets.Progress },
        { SceneNames.DayDown, Chapters.Workshop.Progress },
        { SceneNames.Level04a, Chapters.Workshop.Progress },
        { SceneNames.Level05, Chapters.Chapel.Progress },
        { SceneNames.LoadLevel5, Chapters.KovarHouse.Progress },
        { SceneNames.LoadLevel6, Chapters.ElenasNotes.Progress },
        { SceneNames.Level07, Chapters.PoliceStation.Progress },
        { SceneNames.LoadLevel8, Chapters.Safe.Progress },
        { SceneNames.Sinema, Chapters.Forest.Progress },
        { SceneNames.Level09, Chapters.Forest.Progress },
        { SceneNames.Level08, Chapters.Mine.Progress },
        { SceneNames.ENDWin, Chapters.EndingWon.Progress },
        { SceneNames.ENDLost, Chapters.EndingLost.Progress },
    };

    /// <summary>Every scene that begins a chapter stores that chapter's progress as it opens (the house's visits through the scene before it).</summary>
    [Theory]
    [MemberData(nameof(ChapterScenes))]
    public void Each_chapter_scene_records_its_progress(string scene, int progress)
    {
        var g = TestGame.Start(scene);
        g.Frames(2);
        Assert.Equal(progress, g.Settings.GetInt("Level"));
    }

    /// <summary>The stored progress, the visit that opens, and the progress its marker then stores.</summary>
    public static TheoryData<int, string, int> HouseVisits() => new()
    {
        { Chapters.KovarHouse.Progress, "Visit5", Chapters.KovarHouse.Progress },
        { Chapters.ElenasNotes.Progress, "Visit6", Chapters.ElenasNotes.Progress },
        { Chapters.Safe.Progress, "Visit8", Chapters.Safe.Progress },
        { Chapters.PoliceStation.Progress, "Visit5", Chapters.KovarHouse.Progress },
        { 0, "Visit5", Chapters.KovarHouse.Progress },
    };

    [Theory]
    [MemberData(nameof(HouseVisits))]
    public void The_house_opens_the_visit_of_the_stored_progress(int stored, string visit, int recorded)
    {
        var g = TestGame.Start("Level06", k => k.SetInt("Level", stored));
        g.Frames(2);

        // Exactly one visit may be active. The police station's progress and 0 belong to no visit
        // and fall back to Visit5, whose marker then overwrites the key: a stored police station
        // value ends up as that of the Kovar house.
        foreach (var v in new[] { "Visit5", "Visit6", "Visit8" }) Assert.Equal(v == visit, g.Active(v));
        Assert.Equal(recorded, g.Settings.GetInt("Level"));
    }

    [Theory]
    [InlineData("LoadLevel5", "Visit5")]
    [InlineData("LoadLevel6", "Visit6")]
    [InlineData("LoadLevel8", "Visit8")]
    public void The_loading_scene_before_a_visit_leads_into_that_visit_whatever_was_stored(string loading, string visit)
    {
        // The streets have no visit of their own, so reaching Visit6 or Visit8 shows that the
        // loading scene replaced the stored value before the house read it.
        var g = TestGame.Start(loading, k => k.SetInt("Level", Chapters.Streets.Progress));
        // Long enough for the loading scene to finish and for the house to open its visit.
        g.Step(3.5f);

        Assert.Equal("Level06", g.Scene);
        Assert.True(g.Active(visit));
    }
}
