/*
 * Checks the timing of the phone scenes: the ring, the conversations with their timed lines, the
 * picking up, the camera scare and the last call's screen. A component is built in a test room and
 * a SceneWatch records when its objects go on and off, along with fades and scene loads; running
 * the watch moves the clock, and AssertAt compares the record with the expected second and, where
 * given, a tolerance. The watch has to exist before the action that starts the sequence, or the
 * events at second 0 are missed. Waits end on frames, so later events get wider tolerances.
 */
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Core;
using Nightreel.Game.Story.Phone;
using Nightreel.Game.Tests.Transitions;

namespace Nightreel.Game.Tests.Story;

public class PhoneCallTests
{
    [Fact]
    public void The_phone_rings_fifty_seconds_in_and_can_be_answered_five_seconds_later()
    {
        var g = StoryFixture.Room();
        var b = StoryFixture.Build<TimerTelefon>(g, "TelefonOFF");
        var watch = new SceneWatch(g, b.O.Values.ToArray());
        b.Holder.SetActive(true);

        // One second more than the last event, which is the phone becoming answerable at 55.
        watch.Run(56);

        watch.AssertAt("Shagi on", 10);
        watch.AssertAt("Boom on", 45, 0.06);
        watch.AssertAt("StrashniyZvuk on", 45, 0.06);
        watch.AssertAt("TelefonOFF off", 50, 0.08);
        watch.AssertAt("TelefonON on", 50, 0.08);
        watch.AssertAt("PicapTelefon on", 55, 0.1);
    }

    /// <summary>Each conversation's lines: when each comes on, one replacing the other, and when the last goes.</summary>
    public static TheoryData<string, float[], double> Conversations() => new()
    {
        { nameof(TelefonOtvet), TelefonOtvet.Times, 90.6 },
        { nameof(TelefonRazgovorL11), TelefonRazgovorL11.Times, 72 },
    };

    [Theory]
    [MemberData(nameof(Conversations))]
    public void A_conversation_shows_its_lines_one_after_another_on_time(string member, float[] times, double end)
    {
        var g = StoryFixture.Room();
        // The table can carry only the component's name, so the type is chosen here. Both kinds
        // are then read through the same watch.
        var watch = member == nameof(TelefonOtvet) ? Start<TelefonOtvet>(g, out _) : Start<TelefonRazgovorL11>(g, out _);
        watch.Run(end + 2);

        // The first line waits 3.5 s, and each entry of times says how long its line stays. Label2
        // comes on and Label1 goes off at the same moment, 3.5 + times[0].
        double t = 3.5;
        for (int i = 0; i < times.Length; i++)
        {
            string line = "Label" + (i + 1);
            // The tolerance grows by 0.02 s a line, because each line starts when the one before
            // ends and small delays add up.
            watch.AssertAt(line + " on", t, 0.03 + 0.02 * i);
            if (i > 0) watch.AssertAt("Label" + i + " off", t, 0.03 + 0.02 * i);
            t += times[i];
        }
        // Checks the table itself to three decimals: the lines must add up to 90.6 - 3.5 = 87.1 s
        // for the first call and 72 - 3.5 = 68.5 s for the second. Changing one line's time
        // therefore means changing the end as well.
        Assert.Equal(end, t, 3);
        watch.AssertAt("Label" + times.Length + " off", end, 0.3);
    }

    /// <summary>
    /// Builds a conversation and starts it with the watch already listening, so that objects
    /// switched on at once are recorded at second 0.
    /// </summary>
    private static SceneWatch Start<T>(TestGame g, out Built<T> b) where T : Component, new()
    {
        b = StoryFixture.Build<T>(g);
        var watch = new SceneWatch(g, b.O.Values.ToArray());
        b.Holder.SetActive(true);
        return watch;
    }

    [Fact]
    public void The_lodge_call_locks_the_pause_control_for_its_whole_length_and_gives_everything_together_at_the_end()
    {
        var g = StoryFixture.Room();
        var b = StoryFixture.Build<TelefonOtvet>(g, "CameraOFF");
        var pause = b.Collider("Pause");
        var watch = new SceneWatch(g, b.O.Values.ToArray());
        b.Holder.SetActive(true);

        // Stops 0.2 s short of the end to show that the pause control is still locked and nothing
        // has been given out early. The next half second carries the clock to 90.9, past the end
        // at 90.6.
        watch.Run(90.4);
        Assert.False(pause.Enabled);
        Assert.False(b["Batt1"].ActiveSelf);
        watch.Run(0.5);

        Assert.True(pause.Enabled);
        foreach (var reward in new[] { "CameraON", "Batt1", "Batt2", "OFFTelefon", "CameraPoisk", "Zadanie" })
            watch.AssertAt(reward + " on", 90.6, 0.3);
        watch.AssertAt("CameraOFF off", 90.6, 0.3);
    }

    [Fact]
    public void The_last_call_only_gives_the_pause_control_back_and_starts_the_ending_a_second_after_the_hang_up()
    {
        var g = StoryFixture.Room();
        var b = StoryFixture.Build<TelefonRazgovorL11>(g, "SaundOFF");
        var pause = b.Collider("Pause");
        var watch = new SceneWatch(g, b.O.Values.ToArray());
        b.Holder.SetActive(true);
        watch.Run(1);
        // This call does not lock the control. The test turns it off by hand so that its being on
        // at the end can only come from the call.
        Assert.True(pause.Enabled);
        pause.Enabled = false;

        // With the first second this makes 74.5 s, enough for the hang-up at 72 and the ending at
        // 73.
        watch.Run(73.5);

        watch.AssertAt("SaundOFF off", 72, 0.3);
        watch.AssertAt("SaundON on", 72, 0.3);
        watch.AssertAt("Anfriz on", 72, 0.3);
        watch.AssertAt("SaundENDTelefon on", 72, 0.3);
        watch.AssertAt("ENDGame on", 73, 0.3);
        Assert.True(pause.Enabled);
    }

    [Fact]
    public void The_remembered_call_rings_reads_six_lines_and_leaves_its_ring_on()
    {
        var g = StoryFixture.Room();
        var watch = Start<TelefonRazgovorIntro>(g, out _);
        watch.Run(40);

        watch.AssertAt("Zvonok on", 0);
        watch.AssertAt("Intro01 on", 3.5);
        watch.AssertAt("Intro04 on", 19.5, 0.1);
        watch.AssertAt("Intro06 off", 38.5, 0.2);
        watch.AssertAt("Zvonok2 on", 38.5, 0.2);
        // The second ring comes on after the last line, but the first is never switched off, so no
        // such event may appear in the whole record.
        Assert.DoesNotContain(watch.Events, e => e.what == "Zvonok off");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    public void Picking_up_opens_the_door_only_once_the_recorded_call_has_played(float recording)
    {
        var g = StoryFixture.Room();
        var b = StoryFixture.Build<TelefonPicap>(g, "TelefonObject", "DoorClose");
        b.Holder.SetActive(true);
        b.C.SaundRazgovor = b.Holder.AddComponent<AudioSource>();
        // A recording of 0 stands for no clip at all, in which case the door opens at once; with a
        // clip of 2.5 s it opens at 2.5.
        b.C.PicapSaund = recording > 0 ? AudioClip.Silent("call", recording) : null;
        var watch = new SceneWatch(g, b.O.Values.ToArray());

        b.C.Picap();
        watch.Run(recording + 0.5);

        watch.AssertAt("TelefonObject off", 0);
        watch.AssertAt("DoorOpen on", recording, 0.04);
        watch.AssertAt("DoorClose off", recording, 0.04);
        watch.AssertAt("TelefonCnopca on", recording, 0.04);
    }

    [Fact]
    public void The_camera_scare_flickers_five_times_in_one_point_three_seconds_and_leaves_the_cameras_on()
    {
        var g = StoryFixture.Room();
        var b = StoryFixture.Build<TelefonPicap>(g, "Horror1");
        b.Holder.SetActive(true);
        var c1 = g.Game.CreateObject("Cam1").AddComponent<Camera>();
        var c2 = g.Game.CreateObject("Cam2").AddComponent<Camera>();
        b.C.Camera1 = c1;
        b.C.Camera2 = c2;
        var off = new List<double>();
        var watch = new SceneWatch(g, b.O.Values.ToArray());

        b.C.Liza2();
        // The camera is looked at once a frame for 90 frames, 1.5 s in all, which covers the 1.3 s
        // of the scare. The first look comes before time moves, as the first dark step starts with
        // the call. Dark for 0.8 s at 60 frames a second is 48 looks, and the range allows three
        // either way.
        for (int i = 0; i < 90; i++) { if (!c1.Enabled) off.Add(watch.Now); watch.Run(1 / 60.0); }

        watch.AssertAt("Ispug on", 0);
        watch.AssertAt("Ispug off", 0.15, 0.04);
        watch.AssertAt("Horror1 off", 1.3, 0.1);
        Assert.True(c1.Enabled && c2.Enabled);
        // Dark in the first, third and fifth steps: 0.15 + 0.15 + 0.5 s.
        Assert.InRange(off.Count, 45, 51);
    }

    private static Built<TelefonUpravlenie> Screen(TestGame g)
    {
        var b = StoryFixture.Build<TelefonUpravlenie>(g, "TelefonZvonokAnimation", "Otvet", "Polojit", "TelefonText", "ObjectRootAnimationBG");
        // The two clips give the lock its timing: the screen is locked when the 0.5 s clip is
        // over, and the 0.4 s clip brings the answer button back.
        b["ObjectRootAnimationBG"].AddComponent<AnimationPlayer>(p =>
        {
            p.Add(new AnimationClip("SpriteBGNizBloc", 0.5f));
            p.Add(new AnimationClip("SpriteBGNizUnloc", 0.4f));
        });
        b.C.PlayerCamera = g.Game.CreateObject("PlayerCamera").AddComponent<Camera>();
        b.Holder.SetActive(true);
        return b;
    }

    [Fact]
    public void Answering_the_last_call_wears_the_picture_and_loads_the_final_scene_after_nine_point_three_seconds()
    {
        var g = StoryFixture.Room();
        var b = Screen(g);
        // The screen is brought up first, so that the fade-out before the final scene starts from
        // a visible picture.
        ScreenFader.Of(g.Game).FadeIn(1f);
        var watch = new SceneWatch(g, b.O.Values.ToArray());

        b.C.ActiveTelefon();
        g.Frames(1);
        // Once the call is answered, a second answer or a decline must change nothing: the lock
        // never appears, and the final scene still loads at 9.3 s, two seconds after the fade
        // begins.
        b.C.ActiveTelefon();
        b.C.Brake();
        watch.Run(10);

        watch.AssertAt("Otvet off", 0);
        watch.AssertAt("Otvet2 on", 0);
        watch.AssertAt("OtvetitSound on", 2, 0.04);
        watch.AssertAt("fade out 0.3", 7.3, 0.06);
        watch.AssertAt("load TheEND", 9.3, 0.1);
        Assert.DoesNotContain(watch.Events, e => e.what == "Zamok on");
        Assert.True(b.C.PlayerCamera!.HasFilter(CameraFilter.VhsTape));
    }

    [Fact]
    public void Declining_the_last_call_locks_the_screen_and_it_always_rings_again()
    {
        var g = StoryFixture.Room();
        var b = Screen(g);
        var watch = new SceneWatch(g, b.O.Values.ToArray());

        for (int round = 0; round < 2; round++)
        {
            // Restarts the clock and empties the record, so the second round is measured from its
            // own decline and can't pass on events of the first. In both rounds the lock goes at
            // 3.5 s and the button returns at 3.5 + 0.4 = 3.9 s.
            watch.Begin();
            watch.Events.Clear();
            b.C.Brake();
            watch.Run(4.5);
            watch.AssertAt("Otvet off", 0);
            watch.AssertAt("TelefonText off", 0);
            watch.AssertAt("Zamok on", 0.5, 0.04);
            watch.AssertAt("Zamok off", 3.5, 0.06);
            watch.AssertAt("Otvet on", 3.9, 0.08);
            watch.AssertAt("TelefonText on", 4.2, 0.1);
        }
        Assert.Equal("TestRoom", g.Scene);
    }
}
