/*
 * Holds the endings to tables of their timings, so that a changed wait, fade speed or scene shows
 * up as a failed row. A row names a component; the test finds its type by reflection, puts it on a
 * hidden holder, fills the known fields it has and lets it run in the test room. SceneWatch
 * supplies the times of fades and loads, while Probe tells in which frame an object last acted and
 * which way the fade ran when it was switched. Separate tests cover a missing player, overlapping
 * endings and the finale in Dead2.
 */
using Nightreel.Engine;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Exits;

namespace Nightreel.Game.Tests.Transitions;

public class TransitionTableTests
{
    /// <summary>
    /// Member, started by Picap (else by its start), first wait, fade speed, wait after the fade, scene loaded,
    /// the object it shows ("Batt" or "SaveBatt") and whether that happens after the fade started.
    /// </summary>
    public static TheoryData<string, bool, float, float, float, string, string?, bool> Rows() => new()
    {
        { nameof(DeadLevel), false, 0, 0.5f, 2, "Dead", null, false },
        { nameof(DeadLevel01), false, 3, 0.5f, 2, "Dead", null, false },
        { nameof(LevelWin00), false, 0, 0.5f, 3, "Load3", null, false },
        { nameof(LevelWin03), false, 0, 0.5f, 2, "Dead", "Batt", true },
        { nameof(LevelWin06), false, 0, 0.4f, 3, "Load9", null, false },
        { nameof(WinLevel01), false, 0, 0.5f, 2, "Load4", "Batt", true },
        { nameof(WinLevel02), false, 0, 0.5f, 2, "Load5", "Batt", true },
        { nameof(WinLevelR2_5), false, 0, 0.5f, 3, "LoadLevel6", null, false },
        { nameof(WinLostLevelEND), false, 0, 0.1f, 9, "Dead", "Batt", true },
        { nameof(ENDL3), false, 0, 0.6f, 2, "LoadLevel4", "SaveBatt", false },
        { nameof(ENDLevel4), false, 0, 0.6f, 2, "LoadLevel5", "SaveBatt", false },
        { nameof(ENDLevel6Z), false, 0, 0.6f, 1, "LoadLevel7", "SaveBatt", false },
        { nameof(LWIIURII), false, 0, 0.3f, 1, "LoadLevel3", "SaveBatt", false },
        { nameof(LevelWin2), false, 0, 0.3f, 3, "LoadLevel5", null, false },
        { nameof(LevelWin1), true, 0, 0.3f, 3, "LoadLevel9", null, false },
        { nameof(LevelWin1II), true, 0, 0.3f, 3, "LoadLevel2", "SaveBatt", false },
        { nameof(LevelWinL3), true, 0, 0.3f, 3, "LoadLevel6", null, false },
        { nameof(LevelWinL4), true, 0, 0.3f, 3, "LoadLevel7", null, false },
        { nameof(LevelWinLL7), true, 0, 0.3f, 3, "LoadLevel8", "SaveBatt", false },
        { nameof(LevelWinStart), true, 0, 0.3f, 3, "LoadLevel2", null, false },
        { nameof(LevelWinS_1), true, 0, 0.3f, 3, "DayDown", null, false },
        { nameof(TVWin), true, 0, 0.3f, 3, "Sinema", null, false },
    };

    /// <summary>
    /// For WinLevel01 the row means: fade out 0.5 at 0 s, Batt shown in that same frame but after
    /// the fade has started, Load4 loaded 2 s later. The holder stays off until the fields are set,
    /// because endings not started by Picap begin once it is on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_ending_waits_fades_removes_the_player_and_loads_its_scene(
        string member, bool byPicap, float firstWait, float fade, float wait, string loads, string? shows, bool showsAfterFade)
    {
        var g = TestGame.Start("TestRoom");
        g.Frames(1);
        var player = g.Game.FindWithTag(GameTags.Player)!;
        var okno = g.Game.FindWithTag(GameTags.Okno)!;
        var playerProbe = player.AddComponent<Probe>();
        var oknoProbe = okno.AddComponent<Probe>();
        // One object serves as SaveBatt, Batt and TVCub, so the checks need not know which of
        // these fields the ending has.
        var shown = g.Game.CreateObject("Shown");
        shown.SetActive(false);
        var shownProbe = shown.AddComponent<Probe>();

        var holder = g.Game.CreateObject(member);
        holder.SetActive(false);
        var type = typeof(LevelTransition).Assembly.GetTypes().Single(t => t.Name == member);
        var ending = holder.AddComponent(type);
        Set(ending, "Player", player);
        Set(ending, "PlayerOkno", okno);
        Set(ending, "SaveBatt", shown);
        Set(ending, "Batt", shown);
        Set(ending, "TVCub", shown);
        Set(ending, "Win", "Dead");
        // TVWin hides its object where others show theirs, so it has to start shown.
        if (member == nameof(TVWin)) shown.SetActive(true);
        // Gives the fade direction a known value of -1 beforehand. A probe then reads -1 for a
        // switch made before the ending's fade out and 1 for one made after it, even within a
        // single frame.
        ScreenFader.Of(g.Game).FadeIn(1f);

        var watch = new SceneWatch(g, shown);
        holder.SetActive(true);
        if (byPicap) holder.RunMethod("Picap");
        watch.Run(firstWait + wait + 2f);

        // The event text has a decimal point, as in fade out 0.5. Under a culture that writes a
        // comma, the lookup would match nothing.
        double fadeAt = watch.At("fade out " + fade.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.InRange(fadeAt, firstWait - 0.001, firstWait + 0.05);
        // Measured from the recorded fade and not from zero, so lateness in the first wait does
        // not count against the second.
        watch.AssertAt("load " + loads, fadeAt + wait);
        // Both probes must have had their last late update before this frame, which shows that the
        // player's objects were gone ahead of the load.
        long loadFrame = g.Game.Time.FrameCount;
        Assert.True(playerProbe.LastLateFrame < loadFrame && oknoProbe.LastLateFrame < loadFrame, "the player still acted in the last frame");
        if (shows is not null)
        {
            // The time only proves that both happened in the same frame; the probe's fade
            // direction tells which came first.
            watch.AssertAt("Shown on", fadeAt, 0.001);
            Assert.Equal(showsAfterFade ? 1 : -1, shownProbe.FadeDirWhenShown);
        }
        else if (member == nameof(TVWin)) Assert.Equal(-1, shownProbe.FadeDirWhenHidden);
        else Assert.DoesNotContain(watch.Events, e => e.what == "Shown on");
    }

    /// <summary>
    /// Fills a field only if the component has it and the value fits its type, and otherwise does
    /// nothing. That lets one list of calls serve all the rows, but a renamed field stays unset
    /// without an error here.
    /// </summary>
    private static void Set(Component c, string field, object value)
    {
        var f = c.GetType().GetField(field);
        if (f is not null && f.FieldType.IsInstanceOfType(value)) f.SetValue(c, value);
    }

    /// <summary>
    /// The player is destroyed and the ending's fields are left unset. The load is due after 2 s,
    /// so 2.2 s must be enough to reach Dead.
    /// </summary>
    [Fact]
    public void A_missing_player_does_not_stop_the_load()
    {
        var g = TestGame.Start("TestRoom");
        g.Game.World.DestroyImmediate(g.Game.FindWithTag(GameTags.Player)!);
        g.Game.CreateObject("Ending").AddComponent<DeadLevel>();

        g.Step(2.2f);

        Assert.Equal("Dead", g.Scene);
    }

    /// <summary>
    /// The first Picap comes 1 s before the watch is made, so its 3 s wait ends at 2 s on the
    /// watch's clock. The second would be due a second later.
    /// </summary>
    [Fact]
    public void Calling_Picap_twice_runs_two_endings_and_the_first_load_ends_both()
    {
        var g = TestGame.Start("TestRoom");
        var ending = g.Game.CreateObject("Ending").AddComponent<LevelWinStart>(w =>
        {
            w.Player = g.Game.FindWithTag(GameTags.Player);
            w.PlayerOkno = g.Game.FindWithTag(GameTags.Okno);
        });
        g.Frames(1);
        ending.Picap();
        g.Step(1f);
        ending.Picap();
        var watch = new SceneWatch(g);

        // The run goes on past the scene change, so events after the first load are counted too.
        watch.Run(3f, untilSceneChange: false);

        Assert.Single(watch.Events, e => e.what.StartsWith("load", StringComparison.Ordinal));
        watch.AssertAt("load LoadLevel2", 2f);
    }

    /// <summary>Member, seconds until the fade starts (none for -1), its speed, seconds until the load starts, and whether the load is in the background.</summary>
    public static TheoryData<string, float, float, float, bool, string> Variants() => new()
    {
        { nameof(ENDIntroLevel), 9, 0.3f, 11, false, "Load2" },
        { nameof(ENDEL), 0, 0.1f, 6, false, "END" },
        { nameof(DeadLevelE), -1, 0, 2, true, "Dead" },
        { nameof(LLLLI), 0, 0.5f, 0, true, "Dead" },
    };

    /// <summary>
    /// A background load begins some time before the scene changes, so its start is sampled frame
    /// by frame and not taken from the load event. For such rows only the start time and the final
    /// scene are checked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Variants))]
    public void The_endings_of_scenes_without_a_player_keep_their_timings(string member, float fadeAt, float fade, float loadAt, bool background, string loads)
    {
        var g = TestGame.Start("TestRoom");
        // Done before the watch is made, so this fade is not among its events; the row with -1
        // allows no fade event at all.
        ScreenFader.Of(g.Game).FadeIn(1f);
        var holder = g.Game.CreateObject(member);
        holder.SetActive(false);
        var c = holder.AddComponent(typeof(LevelTransition).Assembly.GetTypes().Single(t => t.Name == member));
        c.GetType().GetField("LoadLevel")?.SetValue(c, "Dead");
        var watch = new SceneWatch(g);
        holder.SetActive(true);
        double loadStarted = -1;
        // Ends once the scene has changed, or 3 s after the load is due if it never does.
        while (watch.Now < loadAt + 3 && g.Scene == "TestRoom")
        {
            watch.Run(1f / 60f);
            // Only the first sighting counts. Leaving TestRoom is accepted as well, because a
            // direct load need not show up as a background one.
            if (loadStarted < 0 && (g.Game.Scenes.BackgroundLoad is not null || g.Scene != "TestRoom")) loadStarted = watch.Now;
        }

        if (fadeAt >= 0) watch.AssertAt("fade out " + fade.ToString(System.Globalization.CultureInfo.InvariantCulture), fadeAt);
        else Assert.DoesNotContain(watch.Events, e => e.what.StartsWith("fade", StringComparison.Ordinal));
        Assert.InRange(loadStarted, loadAt - 0.001, loadAt + 0.05);
        if (!background) watch.AssertAt("load " + loads, loadAt);
        else Assert.Equal(loads, g.Scene);
    }

    /// <summary>
    /// Sound and tape filter are due at 6 s: absent at 5.9 s, present at 6.1 s. The fade follows at
    /// 8 s, and the last run leaves about 6 s after it for the load.
    /// </summary>
    [Fact]
    public void TheEND_plays_its_sound_turns_the_picture_to_tape_then_fades_and_loads()
    {
        var g = TestGame.Start("Dead2");
        var camera = g.Get<Nightreel.Engine.Rendering.Camera>("RubbleCamera");
        var watch = new SceneWatch(g);

        watch.Run(5.9f);
        Assert.False(g.Played("stinger"));
        Assert.False(camera.HasFilter(Nightreel.Engine.Rendering.CameraFilter.VhsTape));
        watch.Run(0.2f);
        Assert.True(g.Played("stinger"));
        Assert.True(camera.HasFilter(Nightreel.Engine.Rendering.CameraFilter.VhsTape));
        watch.Run(8f);

        watch.AssertAt("fade out 0.5", 8f);
        Assert.Equal("TheEND", g.Scene);
    }
}
