/*
 * Checks the notebook and its case file: which page, tab, entry or drawing is showing after each
 * operation, and how the found marks in the stored settings decide what the evidence tab reveals.
 * Most tests build one component in a test room, switch its holder on, run a frame so that it can
 * set its starting state, and then compare the names of the active objects with the expected list.
 * The last test plays the same path in a real level with keys and clicks. Objects meant to be
 * hidden at the start are often built active, so that the hiding itself is proved.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Input;
using Nightreel.Game.Settings;
using Nightreel.Game.Story.Notes;

namespace Nightreel.Game.Tests.Story;

public class NotebookTests
{
    /// <summary>
    /// The active pages are compared as a list, so a second page left on fails the test just as a
    /// missing one does.
    /// </summary>
    private static readonly string[] Pages = ["Menu", "Zametki", "Rasledovanie", "Options"];

    /// <summary>Each operation of the notebook's page switcher: the page shown after it and the sound it clicks.</summary>
    public static TheoryData<string, string, string> PageOperations() => new()
    {
        { nameof(BlocnotOkno.GetZametki), "Zametki", "touch" },
        { nameof(BlocnotOkno.GetRasledovanie), "Rasledovanie", "touch" },
        { nameof(BlocnotOkno.GetOptions), "Options", "touch" },
        { nameof(BlocnotOkno.BackMenu), "Menu", "touch1" },
        { nameof(BlocnotOkno.SetHigh), "Zametki", "touch2" },
        { nameof(BlocnotOkno.SetMainMenu), "Zametki", "touch" },
    };

    /// <summary>
    /// Builds the notebook with Zametki, Options and Risunki already on and gives it three sounds
    /// with distinct names, so a test can tell by name which one was played. The frame after the
    /// holder comes on lets the notebook fall back to its menu page.
    /// </summary>
    private static Built<BlocnotOkno> Notebook(TestGame g)
    {
        var b = StoryFixture.Build<BlocnotOkno>(g, "Zametki", "Options", "Risunki");
        b.C.Sound = b.Holder.AddComponent<AudioSource>();
        b.C.touchSound = AudioClip.Silent("touch", 0.1f);
        b.C.touchSound1 = AudioClip.Silent("touch1", 0.1f);
        b.C.touchSound2 = AudioClip.Silent("touch2", 0.1f);
        b.Holder.SetActive(true);
        g.Frames(1);
        return b;
    }

    [Theory]
    [MemberData(nameof(PageOperations))]
    public void The_notebook_shows_exactly_one_page_after_each_operation(string operation, string shown, string sound)
    {
        var g = StoryFixture.Room();
        var b = Notebook(g);
        Assert.Equal(["Menu"], Pages.Where(p => b[p].ActiveSelf));
        // Every operation starts from the notes page. That is why SetHigh and SetMainMenu expect
        // "Zametki" in the table: they click but leave the page as it was, while BackMenu has a
        // page to come back from.
        b.C.GetZametki();
        g.Frames(1);

        // The method is found by its name from the table, so it has to stay public and without
        // parameters; a name that is not found would end in a null reference here.
        typeof(BlocnotOkno).GetMethod(operation)!.Invoke(b.C, null);
        g.Frames(1);

        Assert.Equal([shown], Pages.Where(p => b[p].ActiveSelf));
        Assert.True(g.Played(sound));
        // MainMenu is not one of the four pages. It comes on over the current page, and only for
        // SetMainMenu.
        Assert.Equal(operation == nameof(BlocnotOkno.SetMainMenu), b["MainMenu"].ActiveSelf);
    }

    [Fact]
    public void Going_to_the_case_file_always_puts_the_drawings_away_even_from_the_case_file()
    {
        var g = StoryFixture.Room();
        var b = Notebook(g);
        b.C.GetRasledovanie();
        // The drawings are opened while the case file is already the current page. Skipping the
        // work because the page does not change would leave them up.
        b["Risunki"].SetActive(true);
        b.C.GetRasledovanie();
        Assert.False(b["Risunki"].ActiveSelf);
    }

    [Fact]
    public void The_notes_page_starts_on_no_tab_and_each_tab_shows_only_its_own_panel()
    {
        var g = StoryFixture.Room();
        // Panels 2 and 5 are built active, so finding none active after the first frame shows that
        // the start hides them.
        var b = StoryFixture.Build<Oknonotes>(g, "ZamOK2", "ZamOK5");
        b.Holder.SetActive(true);
        g.Frames(1);
        Assert.DoesNotContain(b.O.Values, o => o.ActiveSelf);

        for (int n = 1; n <= 7; n++)
        {
            // The tab methods and panels share a number: n = 3 calls Z3 and expects ZamOK3 alone.
            typeof(Oknonotes).GetMethod("Z" + n)!.Invoke(b.C, null);
            Assert.Equal(["ZamOK" + n], b.O.Where(kv => kv.Value.ActiveSelf).Select(kv => kv.Key));
        }
    }

    /// <summary>
    /// The names in the list are the objects that are active before the case file starts; the frame
    /// then lets it hide what it should.
    /// </summary>
    private static Built<OknoRasledovDD> CaseFile(TestGame g, params string[] on)
    {
        var b = StoryFixture.Build<OknoRasledovDD>(g, on);
        b.Holder.SetActive(true);
        g.Frames(1);
        return b;
    }

    /// <summary>Stored marks and the entries the evidence tab then shows: only an exact 1 counts.</summary>
    public static TheoryData<int[], string[]> Marks() => new()
    {
        { [0, 1, 0, 0, 0, 0], ["Zapiska2"] },
        { [1, 2, -1, 0, 0, 1], ["Zapiska1", "Zapiska6"] },
        { [0, 0, 0, 0, 0, 0], [] },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void The_evidence_tab_shows_the_entries_marked_found_in_the_stored_settings(int[] marks, string[] shown)
    {
        // Marks count from 0 and entries from 1, so the mark at index 1 belongs to entry 2. A zero
        // is not written at all, which makes the rows cover entries with no stored value. In the
        // second row 1, 2, -1, 0, 0, 1 shows entries 1 and 6 only, since 2 and -1 are not exactly
        // 1.
        var g = StoryFixture.Room(k => { for (int i = 0; i < marks.Length; i++) if (marks[i] != 0) k.SetInt(StoredKeys.CaseEntry(i + 1), marks[i]); });
        var b = CaseFile(g, "Zapiska1", "Zapiska2", "Zapiska3", "Zapiska4", "Zapiska5", "Zapiska6");
        Assert.DoesNotContain(b.C.Zapiski, o => o!.ActiveSelf);

        b.C.Z3();
        // Moving on to the fifth tab changes the tab but not the entries, whose own active flags
        // stay as the third tab set them.
        b.C.Z5();

        Assert.Equal(shown, b.C.Zapiski.Where(o => o!.ActiveSelf).Select(o => o!.Name));
        Assert.Equal(["ZamOK5"], b.C.Tabs.Where(o => o!.ActiveSelf).Select(o => o!.Name));
    }

    [Fact]
    public void The_case_file_starts_with_every_tab_but_the_third_hidden_and_the_third_as_the_scene_left_it()
    {
        var g = StoryFixture.Room();
        // Tabs 1, 3 and 8 are built active and only 3 survives; in the second case file it is
        // built inactive and stays so. The start therefore leaves the third tab alone instead of
        // switching it on.
        var b = CaseFile(g, "ZamOK1", "ZamOK3", "ZamOK8");
        Assert.Equal(["ZamOK3"], b.C.Tabs.Where(o => o!.ActiveSelf).Select(o => o!.Name));
        var other = CaseFile(g);
        Assert.DoesNotContain(other.C.Tabs, o => o!.ActiveSelf);
    }

    [Fact]
    public void A_drawing_opens_full_size_alone_over_the_case_file_and_closing_it_comes_back()
    {
        var g = StoryFixture.Room();
        var b = CaseFile(g, "Rasledovanie", "Risunok1");
        b.C.RIS4();
        Assert.Equal(["Risunok4"], b.C.Risunki.Where(o => o!.ActiveSelf).Select(o => o!.Name));
        Assert.True(b["RisunokMenu"].ActiveSelf);
        Assert.False(b["Rasledovanie"].ActiveSelf);

        // CloseRis works on the same two objects that RIS4 swapped and turns both round: case file
        // on, drawing menu off.
        var close = b.Holder.AddComponent<CloseRis>(c => { c.Rasledovanie = b["Rasledovanie"]; c.RisunokMenu = b["RisunokMenu"]; });
        close.TouchP();
        Assert.True(b["Rasledovanie"].ActiveSelf);
        Assert.False(b["RisunokMenu"].ActiveSelf);
    }

    [Fact]
    public void Found_marks_are_written_by_the_pick_ups_and_a_new_game_clears_all_six()
    {
        var g = StoryFixture.Room(k => k.SetInt(StoredKeys.CaseEntry(5), 1));
        var marks = g.Game.CreateObject("Marks").AddComponent<PicapRisunki>();
        marks.Risunok2();
        Assert.Equal(1, g.Settings.GetInt("ZapR2"));
        Assert.Equal(0, g.Settings.GetInt("ZapR1"));

        g.Game.CreateObject("Clear").AddComponent<ZapiskiOFF>();
        g.Frames(1);
        for (int k = 1; k <= 6; k++) Assert.Equal(0, g.Settings.GetInt("ZapR" + k));
        // A missing key also reads as 0, so this check is what shows that the clearing writes a
        // zero instead of leaving the key out.
        Assert.True(g.Settings.HasKey("ZapR6"));
    }

    [Fact]
    public void In_a_level_N_opens_the_notebook_and_the_back_key_steps_out_of_it_without_the_pause_menu()
    {
        // Entry 2 is marked as found before the level starts; without the mark, Zapiska2 would not
        // appear on the evidence tab and there would be no drawing to click.
        var g = TestGame.Start("Level03", k => k.SetInt(StoredKeys.CaseEntry(2), 1));
        g.Frames(2);
        var walk = g.Get<Nightreel.Game.Player.PlayerInput>("Player");
        var notebook = g.Get<Nightreel.Engine.UI.Canvas>("Blocnot");
        Assert.False(notebook.Enabled);

        g.Press(Key.Tab);
        Assert.True(notebook.Enabled);
        Assert.False(walk.Enabled);
        Assert.False(g.Game.Input.PointerLocked);
        g.Click("GetRasledovanie");
        g.Click("CaseTab3");
        Assert.True(g.Active("Zapiska2"));
        g.Click("Zapiska2");
        Assert.True(g.Active("Risunok2"));

        // Each Escape goes back one layer: from the drawing to the case file, from there to the
        // notebook's menu, and from the menu out of the notebook. Only the third gives the
        // player's input back, and the pause menu must not show at the end.
        g.Press(Key.Escape);
        Assert.True(g.Active("Rasledovanie"));
        g.Press(Key.Escape);
        Assert.True(g.Active("BlocnotMenu"));
        g.Press(Key.Escape);
        Assert.False(notebook.Enabled);
        Assert.True(walk.Enabled);
        Assert.False(g.Active("MenuCanvas"));

        // Tab works both ways, so two presses open the notebook and close it again.
        g.Press(Key.Tab);
        g.Press(Key.Tab);
        Assert.False(notebook.Enabled);

        // Closed, the case file still answers its operations, and shows them the next time it opens.
        g.Host.Frame(game => g.Get<OknoRasledovDD>().Z1());
        g.Press(Key.Tab);
        Assert.True(g.Find("CaseZamOK1").ActiveSelf);
    }
}
