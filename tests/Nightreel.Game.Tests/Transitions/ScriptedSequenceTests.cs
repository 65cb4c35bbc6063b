/*
 * Checks that scripted moments switch the right objects at the right second. Most tests build a
 * bare room, put the script under test on an object, fill its public fields with fresh objects and
 * start it, either by calling its method or by switching its holder on. A SceneWatch made before
 * the start records switches, fades and loads with their times, Run moves the game on, and
 * AssertAt compares the records afterwards. The other tests start a named level and read its
 * scene, settings or sounds. The watch comes before the trigger so that its clock starts there and
 * changes made at once are recorded.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Physics;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;
using Nightreel.Game.Flow.Captions;
using Nightreel.Game.Flow.Exits;
using Nightreel.Game.Flow.Scripted;

namespace Nightreel.Game.Tests.Transitions;

public class ScriptedSequenceTests
{
    /// <summary>
    /// One frame is run before the room is handed out, so a test's clock begins after the room's
    /// first frame and not in it.
    /// </summary>
    private static TestGame Room()
    {
        var g = TestGame.Start("TestRoom");
        g.Frames(1);
        return g;
    }

    /// <summary>
    /// Objects start hidden unless asked otherwise, because a switch-on can only be seen on
    /// something that was off. Anything a script is to hide must be made with active set to true. A
    /// holder left hidden also keeps its script from starting until the test switches it on.
    /// </summary>
    private static SceneObject Obj(TestGame g, string name, bool active = false)
    {
        var o = g.Game.CreateObject(name);
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// Picap is called directly and its first effects are checked before any frame runs, so lamps,
    /// creatures, pause collider and camera must change inside the call. The rest is timed from the
    /// call: the creature sets swap at 6 s, SaveBatt appears together with the fade at 10 s, and
    /// the load follows 5 s after the fade.
    /// </summary>
    [Fact]
    public void The_forest_ends_with_lights_frozen_creatures_their_dissolve_and_the_mine()
    {
        var g = Room();
        var pause = Obj(g, "Pause", true);
        // The script is given only the pause object; the collider is kept here because that is
        // what it must switch off.
        var pauseCollider = pause.AddComponent<BoxCollider>();
        var camera = g.Game.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
        var w = Obj(g, "LevelWin9L", true).AddComponent<LevelWin9L>(l =>
        {
            l.Player = g.Game.FindWithTag(GameTags.Player);
            l.PlayerOkno = g.Game.FindWithTag(GameTags.Okno);
            l.SaveBatt = Obj(g, "SaveBatt");
            l.LampOFF = Obj(g, "LampOFF", true);
            l.LampON = Obj(g, "LampON");
            l.AIOFFPack = Obj(g, "AIOFFPack", true);
            l.AISteyPac = Obj(g, "AISteyPac");
            l.AISteyPacDislov = Obj(g, "AISteyPacDislov");
            l.Effect = Obj(g, "Effect");
            l.Pause = pause;
            l.PlayerCamera = camera;
        });
        var watch = new SceneWatch(g, w.LampOFF, w.LampON, w.AIOFFPack, w.AISteyPac, w.AISteyPacDislov, w.SaveBatt);

        w.Picap();
        Assert.False(w.LampOFF!.ActiveSelf);
        Assert.True(w.LampON!.ActiveSelf && w.AISteyPac!.ActiveSelf && !w.AIOFFPack!.ActiveSelf);
        Assert.False(pauseCollider.Enabled);
        Assert.False(camera.Enabled);
        watch.Run(20f);

        watch.AssertAt("AISteyPac off", 6f);
        watch.AssertAt("AISteyPacDislov on", 6f);
        watch.AssertAt("SaveBatt on", 10f);
        watch.AssertAt("fade out 0.3", 10f);
        watch.AssertAt("load LoadLevel10", 15f);
    }

    /// <summary>
    /// Two clocks are at work. Run counts real seconds, so the crash falls between 10.9 s and 11.1
    /// s of running, while the watch stamps events in scaled game time: 1 s at full speed plus 10 s
    /// at 0.3 gives 4. The fade 2 s after the crash and the load at 11.3 s run at normal speed
    /// again.
    /// </summary>
    [Fact]
    public void The_collapse_slows_time_to_a_third_for_ten_real_seconds_then_crashes_and_fades_to_Dead2()
    {
        var g = Room();
        var sounds = Enumerable.Range(1, 3).Select(i => Obj(g, "Saund" + i, true).AddComponent<AudioSource>()).ToArray();
        var t = Obj(g, "TheENDLL11", true).AddComponent<TheENDLL11>(e =>
        {
            e.Player = g.Game.FindWithTag(GameTags.Player);
            e.PlayerOkno = g.Game.FindWithTag(GameTags.Okno);
            e.Spher = Obj(g, "Spher", true);
            e.MaxSinema = Obj(g, "MaxSinema");
            e.AllesaSinema = Obj(g, "AllesaSinema");
            e.AllesaCrash = Obj(g, "AllesaCrash");
            e.Saund1 = sounds[0];
            e.Saund2 = sounds[1];
            e.Saund3 = sounds[2];
        });
        // Only the crash object is listed; fades and loads are recorded without being named here.
        var watch = new SceneWatch(g, t.AllesaCrash);

        t.Picap();
        Assert.False(t.Spher!.ActiveSelf);
        Assert.True(t.MaxSinema!.ActiveSelf && t.AllesaSinema!.ActiveSelf);
        watch.Run(1.1f);
        Assert.Equal(TheENDLL11.SlowMotion, g.Game.Time.TimeScale, 3);
        Assert.All(sounds, s => Assert.Equal(0.3f, s.Pitch, 3));
        // 1.1 + 9.8 makes 10.9 real seconds, just short of the 11 at which the crash is due. The
        // 0.2 s run that follows steps over it.
        watch.Run(9.8f);
        Assert.False(t.AllesaCrash!.ActiveSelf);
        Assert.Equal(TheENDLL11.SlowMotion, g.Game.Time.TimeScale, 3);
        watch.Run(0.2f);

        Assert.True(t.AllesaCrash.ActiveSelf, "the crash comes after 1 s and then 10 s of real time");
        Assert.Equal(1f, g.Game.Time.TimeScale);
        Assert.All(sounds, s => Assert.Equal(1f, s.Pitch));
        watch.Run(8f);
        watch.AssertAt("AllesaCrash on", 4f);
        watch.AssertAt("fade out 0.15", 6f);
        watch.AssertAt("load Dead2", 11.3f);
        // Checked once more after the load, since a time scale left low would slow the next scene
        // too.
        Assert.Equal(1f, g.Game.Time.TimeScale);
    }

    /// <summary>
    /// The stored NewBraconer9Save decides what win does. At 0 it adds 3 to CountB (4 becomes 7),
    /// stores 1 and goes to Brifing; at 1 it goes to Brifing without adding; at 2 the level stays.
    /// The settings carry over from one reload to the next, so the three passes depend on their
    /// order.
    /// </summary>
    [Fact]
    public void The_poachers_bottles_count_once_and_the_briefing_follows_either_way()
    {
        var g = TestGame.Start("Level09", k => { k.SetInt("CountB", 4); k.SetInt("NewBraconer9Save", 0); });
        g.Frames(1);
        g.Find("LevelWin").RunMethod("win");
        g.Step(1.1f);
        Assert.Equal("Brifing", g.Scene);
        Assert.Equal(7, g.Settings.GetInt("CountB"));
        Assert.Equal(1, g.Settings.GetInt("NewBraconer9Save"));
        Assert.True(g.Played("key_pickup"));

        // The settings stay as the first win left them, flag 1 and count 7, which is what makes
        // this the repeat visit.
        g.Game.Scenes.LoadNow("Level09");
        g.Frames(1);
        g.Find("LevelWin").RunMethod("win");
        g.Step(1.1f);
        Assert.Equal("Brifing", g.Scene);
        Assert.Equal(7, g.Settings.GetInt("CountB"));

        g.Game.Scenes.LoadNow("Level09");
        // Set before the reloaded level runs its first frame, so a script that reads the flag on
        // starting already sees 2.
        g.Settings.SetInt("NewBraconer9Save", 2);
        g.Frames(1);
        g.Find("LevelWin").RunMethod("win");
        // 2 s is well over the 1.1 s in which the other passes changed scene, so still being in
        // Level09 is not just a late load.
        g.Step(2f);
        Assert.Equal("Level09", g.Scene);
    }

    /// <summary>
    /// The script runs from the moment its holder is switched on. The blink is the 0.2 s between
    /// the fade out at 17.5 s and the fade in at 17.7 s; Max goes and Pause returns with the fade
    /// in, and the sound object follows 2 s later. The tolerances widen down the list because each
    /// wait ends on a frame and the lateness adds up.
    /// </summary>
    [Fact]
    public void The_second_visit_opens_on_Max_and_hands_over_to_the_player_after_the_blink()
    {
        var g = Room();
        var camera = g.Game.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
        var holder = Obj(g, "StartLevel6");
        var s = holder.AddComponent<StartLevel6>(l =>
        {
            l.Pause = Obj(g, "Pause", true);
            l.CubElise = Obj(g, "CubElise");
            l.Max = Obj(g, "Max", true);
            l.SaundLevelON = Obj(g, "SaundLevelON");
            l.PlayerCamera = camera;
        });
        var watch = new SceneWatch(g, s.Pause, s.CubElise, s.Max, s.SaundLevelON);
        holder.SetActive(true);
        // Three frames are enough to show that the player's camera is off from the start; the last
        // line checks that it came back.
        watch.Run(0.05f);
        Assert.False(camera.Enabled);

        watch.Run(20f);

        watch.AssertAt("Pause off", 0f);
        watch.AssertAt("CubElise on", 3f);
        watch.AssertAt("fade out 0.9", 17.5f, 0.06);
        watch.AssertAt("Max off", 17.7f, 0.08);
        watch.AssertAt("fade in 0.5", 17.7f, 0.08);
        watch.AssertAt("Pause on", 17.7f, 0.08);
        watch.AssertAt("SaundLevelON on", 19.7f, 0.1);
        Assert.True(camera.Enabled);
    }

    /// <summary>
    /// The expected time is walked along with the captions. Text1 comes on at 1 s and is held for 5
    /// s; after that each caption replaces the one before it and stays for its entry in Holds. So
    /// Text2 comes at 6 s, Text3 at 6 + Holds[0], and Text9 goes after Holds[7]. The pause collider
    /// is read once during the captions and once after them.
    /// </summary>
    [Fact]
    public void The_chapel_captions_hold_each_line_for_its_time_and_lock_the_pause_control_meanwhile()
    {
        var g = Room();
        var pause = Obj(g, "Pause", true);
        var collider = pause.AddComponent<BoxCollider>();
        var texts = Enumerable.Range(1, 9).Select(i => Obj(g, "Text" + i)).ToArray();
        var holder = Obj(g, "IIL4");
        holder.AddComponent<IIL4>(c =>
        {
            c.Pause = pause;
            // The fields are numbered from 1 and the array from 0, so texts[0] goes to Text1. A
            // missing field makes the test throw here.
            for (int i = 0; i < 9; i++) typeof(IIL4).GetField("Text" + (i + 1))!.SetValue(c, texts[i]);
        });
        var watch = new SceneWatch(g, texts);
        holder.SetActive(true);

        watch.Run(2f);
        Assert.False(collider.Enabled);
        // The 122 s run in all must outlast the holds added together, so longer holds need a
        // longer run.
        watch.Run(120f);

        double at = 1;
        watch.AssertAt("Text1 on", at);
        at += 5;
        for (int i = 2; i <= 9; i++)
        {
            // Each wait ends on a frame, so a frame of slack builds up per step.
            watch.AssertAt("Text" + (i - 1) + " off", at, 0.02 * i);
            watch.AssertAt("Text" + i + " on", at, 0.02 * i);
            at += IIL4.Holds[i - 2];
        }
        // Here at has reached the end of Text9's hold. The tolerance is wider than in the loop,
        // where it grew to 0.18.
        watch.AssertAt("Text9 off", at, 0.25);
        Assert.True(collider.Enabled);
    }

    /// <summary>
    /// The times count from switching the holder on, and captions and pictures overlap. Text5 is up
    /// from 37.5 s to 43.5 s; 2 s into it Max1 gives way to Smert. Alma1 goes together with Text5,
    /// and Alma2 comes half a second later, just before Text6.
    /// </summary>
    [Fact]
    public void Max_sees_his_own_death_in_the_second_visits_captions()
    {
        var g = Room();
        var names = new[] { "Text1", "Text2", "Text3", "Text4", "Text5", "Text6", "Max1", "Max2", "Smert", "Alma1", "Alma2" };
        // Max1 and Alma1 start shown because the script must hide them, and an object that is
        // already off would give no off event.
        var objects = names.ToDictionary(n => n, n => Obj(g, n, n is "Max1" or "Alma1"));
        var holder = Obj(g, "IIL6");
        // Each name serves as object name and field name, so the list must match public fields of
        // IIL6 letter for letter.
        holder.AddComponent<IIL6>(c => { foreach (var (n, o) in objects) typeof(IIL6).GetField(n)!.SetValue(c, o); });
        var watch = new SceneWatch(g, objects.Values.ToArray());
        holder.SetActive(true);

        watch.Run(80f);

        watch.AssertAt("Text1 on", 1);
        watch.AssertAt("Text2 on", 9, 0.06);
        watch.AssertAt("Text3 on", 17, 0.08);
        watch.AssertAt("Text4 on", 24, 0.1);
        watch.AssertAt("Text5 on", 37.5, 0.12);
        watch.AssertAt("Max1 off", 39.5, 0.14);
        watch.AssertAt("Smert on", 39.5, 0.14);
        watch.AssertAt("Text5 off", 43.5, 0.16);
        watch.AssertAt("Alma1 off", 43.5, 0.16);
        watch.AssertAt("Alma2 on", 44, 0.18);
        watch.AssertAt("Text6 on", 44.2, 0.2);
        watch.AssertAt("Text6 off", 59.2, 0.25);
    }

    /// <summary>
    /// Picap makes its switches inside the call, so they are checked before any frame runs. Only
    /// SinemaStop waits, and the 12 s run leaves half a second beyond its 11.5.
    /// </summary>
    [Fact]
    public void The_schools_catch_scene_stops_the_level_and_ends_after_eleven_and_a_half_seconds()
    {
        var g = Room();
        var camera = g.Game.FindWithTag(Tags.MainCamera)!.GetComponent<Camera>()!;
        var d = Obj(g, "DeadLevel2SPicap", true).AddComponent<DeadLevel2SPicap>(c =>
        {
            c.TriggerOBJ = Obj(g, "TriggerOBJ", true);
            c.ElisStart = Obj(g, "ElisStart", true);
            c.LevelSaund = Obj(g, "LevelSaund", true);
            c.SinemaSatr = Obj(g, "SinemaSatr");
            c.SinemaStop = Obj(g, "SinemaStop");
            c.Camera1 = camera;
        });
        var watch = new SceneWatch(g, d.SinemaStop);

        d.Picap();

        Assert.False(d.TriggerOBJ!.ActiveSelf || d.ElisStart!.ActiveSelf || d.LevelSaund!.ActiveSelf);
        Assert.True(d.SinemaSatr!.ActiveSelf);
        Assert.False(camera.Enabled);
        watch.Run(12f);
        watch.AssertAt("SinemaStop on", 11.5);
    }

    /// <summary>The one-shot endings and their effect: the operation, what it hides and what it shows.</summary>
    public static TheoryData<string, string, string[], string[]> OneShots() => new()
    {
        { nameof(LevelWinL03), "Picap", ["DoorCub"], ["OBJ01", "OBJ02", "OBJ03"] },
        { nameof(StartIntroL3), "Picap", ["Object1"], ["Intro", "TargetM", "TartetM2"] },
        { nameof(TVL01), "TV", ["TV01", "CUBTV"], ["TV_Des"] },
        { nameof(LeWin2), "Picap", ["DoorCol"], ["Freez", "CameraStop", "Intro", "LevelWin"] },
        { nameof(QestWin00), "Picap", ["DoorOFFpicap", "BlockOgon", "TriggerQest"], [] },
        { nameof(LevelWinIIDoor), "DoorWin", ["DoorClose"], [] },
        { nameof(Ex), "ExiteG", [], ["Suda"] },
    };

    /// <summary>
    /// Objects begin in the opposite state to the one expected, so a method that does nothing
    /// fails. No frame runs between the call and the checks, so the effect must be immediate.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_hides_and_shows_its_objects(string member, string operation, string[] hides, string[] shows)
    {
        var g = Room();
        var holder = Obj(g, member, true);
        // The type is found by its bare name, and Single throws if the name is missing or occurs
        // in two namespaces.
        var c = holder.AddComponent(typeof(LevelTransition).Assembly.GetTypes().Single(t => t.Name == member));
        var objects = hides.Concat(shows).ToDictionary(n => n, n => Obj(g, n, hides.Contains(n)));
        foreach (var (n, o) in objects) c.GetType().GetField(n)!.SetValue(c, o);

        holder.RunMethod(operation);

        foreach (var n in hides) Assert.False(objects[n].ActiveSelf, n + " still shown");
        foreach (var n in shows) Assert.True(objects[n].ActiveSelf, n + " not shown");
    }

    /// <summary>The short scripted moments: member, the objects that start shown, and (seconds, what happens) in order.</summary>
    public static TheoryData<string, string[], (double at, string what)[]> Moments() => new()
    {
        { nameof(Level6IntroWIn), [], [(13.2, "ENDLevel on")] },
        { nameof(MaxDead), ["CameraVR", "Pause"], [(1, "CameraVR off"), (1, "Pause off"), (1, "Max on")] },
        { nameof(StartIntroL6), [], [(0, "StartDialog on"), (0, "Alma on"), (0, "Max2 on"), (0, "TargetM1 on"), (0.5, "TargetCamera on")] },
        { nameof(DeadLevel2Sinema), ["ElisStart", "LevelSaund"], [(0, "ElisStart off"), (0, "LevelSaund off"), (0, "SinemaSatr on"), (11.5, "SinemaStop on")] },
    };

    /// <summary>
    /// The steps of a row must be in time order, because the last one sets the length of the run:
    /// 13.2 for Level6IntroWIn gives 14.2 s.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moments))]
    public void A_scripted_moment_shows_and_hides_its_objects_on_time(string member, string[] initiallyOn, (double at, string what)[] steps)
    {
        var g = Room();
        var holder = Obj(g, member);
        var type = typeof(LevelTransition).Assembly.GetTypes().Single(t => t.Name == member);
        var c = holder.AddComponent(type);
        var objects = new List<SceneObject>();
        // Public SceneObject fields are filled even when no step mentions them, so the script does
        // not meet an empty one. Those not in initiallyOn start hidden.
        foreach (var f in type.GetFields().Where(f => f.FieldType == typeof(SceneObject)))
        {
            var o = Obj(g, f.Name, initiallyOn.Contains(f.Name));
            f.SetValue(c, o);
            objects.Add(o);
        }
        var watch = new SceneWatch(g, objects.ToArray());
        holder.SetActive(true);

        watch.Run(steps[^1].at + 1, untilSceneChange: false);

        // Time runs from the first frame, in which the moment starts.
        double start = 1 / 60.0;
        // 0.04 s is a little over two frames at 60 a second.
        foreach (var (at, what) in steps) watch.AssertAt(what, start + at, 0.04);
    }

    /// <summary>
    /// The stored Level number decides where the player returns: the chapel's Progress goes in and
    /// the chapel's Scene must come out, by way of the Continue scene. The tap is made at 3 s,
    /// after the prompt has appeared at 2.6 s.
    /// </summary>
    [Fact]
    public void The_death_scene_offers_to_continue_after_its_caption_and_goes_back_to_the_stored_level()
    {
        var g = TestGame.Start("Dead", k => k.SetInt("Level", Chapters.Chapel.Progress));
        var watch = new SceneWatch(g, g.Find("Nadpis"), g.Find("TapToContinue"));
        watch.Run(3f);
        watch.AssertAt("Nadpis on", 2.6);
        watch.AssertAt("TapToContinue on", 2.6);

        g.Tap("TapToContinue");
        g.Step(2.6f);
        Assert.Equal("Continue", g.Scene);
        g.Step(2f);
        Assert.Equal(Chapters.Chapel.Scene, g.Scene);
    }

    /// <summary>
    /// The level is started with no settings given, and the run goes one second past the moment the
    /// prompt is due.
    /// </summary>
    [Fact]
    public void The_mine_shows_its_prompt_after_twenty_seconds()
    {
        var g = TestGame.Start("Level08");
        var watch = new SceneWatch(g, g.Find("TapToContinue"));
        watch.Run(21f);
        watch.AssertAt("TapToContinue on", 20f);
    }
}
