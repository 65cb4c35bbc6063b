/*
 * Runs the story's timed components in a plain room and checks when they switch objects, fade and
 * load scenes. Build puts a component on an inactive object and fills its object fields by
 * reflection; the tests then make a SceneWatch over those objects, start the component, run the
 * clock and compare the recorded moments with the expected ones. The typewriter tests build their
 * label by hand and read its text instead.
 */
using Nightreel.Engine;
using Nightreel.Engine.Physics;
using Nightreel.Engine.UI;
using Nightreel.Game.Story;
using Nightreel.Game.Tests.Transitions;

namespace Nightreel.Game.Tests.Story;

public class CaptionTimelineTests
{
    private static TestGame Room()
    {
        var g = TestGame.Start("TestRoom");
        g.Frames(1);
        return g;
    }

    /// <summary>Builds the component on an inactive object with every scene-object field filled by an object of the field's name.</summary>
    private static (Component c, SceneObject holder, Dictionary<string, SceneObject> objects) Build(TestGame g, Type type, params string[] initiallyOn)
    {
        // The holder is switched off before the component is added, so the component cannot start
        // until its fields are filled and the test switches the holder on.
        var holder = g.Game.CreateObject(type.Name);
        holder.SetActive(false);
        var c = holder.AddComponent(type);
        var objects = new Dictionary<string, SceneObject>();
        // Only public fields of exactly the SceneObject type are filled; others, such as sounds or
        // components, keep their defaults.
        foreach (var f in type.GetFields().Where(f => f.FieldType == typeof(SceneObject)))
        {
            var o = g.Game.CreateObject(f.Name);
            // Objects start off unless listed, so a test must name those that the timeline is
            // expected to switch off.
            o.SetActive(initiallyOn.Contains(f.Name));
            f.SetValue(c, o);
            objects[f.Name] = o;
        }
        return (c, holder, objects);
    }

    private static (T c, SceneObject holder, Dictionary<string, SceneObject> objects) Build<T>(TestGame g, params string[] initiallyOn) where T : Component
    {
        var (c, holder, objects) = Build(g, typeof(T), initiallyOn);
        return ((T)c, holder, objects);
    }

    /// <summary>
    /// Each timeline as (seconds from its start, what happens), ending with the scene it loads. Every step
    /// waits for a frame, so the tolerance grows with the step number.
    /// </summary>
    public static TheoryData<string, string[], string, (double at, string what)[]> Timelines() => new()
    {
        {
            nameof(TextIntroPlay), [], "LoadLevel3",
            [(0, "Text1 on"), (14, "Text2 on"), (28, "Text3 on"), (39, "Text4 on"), (61, "Text4 off"), (61, "fade out 0.1"), (67, "load LoadLevel3")]
        },
        {
            nameof(TextEW), ["Doctor", "Police"], "END",
            [(0, "Text1 on"), (6, "Text2 on"), (16, "Text3 on"), (28, "Text4 on"), (48, "Text5 on"), (53, "Text6 on"), (68, "Text7 on"), (68, "SaundElena on"),
             (71, "Text7 off"), (71, "fade out 0.1"), (77, "Doctor off"), (77, "Police off"), (78, "SaundElena2 on"), (80, "fade in 0.5"), (80, "Elena on"),
             (82, "fade out 0.8"), (86, "load END")]
        },
        {
            nameof(IntroLevelGrimholt), [], "Load1",
            [(0, "Text1 on"), (19, "Text1 off"), (19, "SaundIntro on"), (19, "Text2 on"), (47.5, "Text3 on"), (73, "Text4 on"), (101.5, "Text5 on"),
             (126.5, "fade out 0.8"), (127.5, "SaundIntro off"), (130.5, "load Load1")]
        },
        {
            nameof(IntreoENDD), [], "MainMenu",
            [(0, "SaundIntro on"), (13, "Text1 on"), (47.5, "Text2 on"), (57.5, "fade out 0.8"), (60.5, "SaundIntro off"), (63.5, "load MainMenu")]
        },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void A_caption_timeline_switches_its_captions_on_time_and_loads_the_next_scene(string member, string[] initiallyOn, string loads, (double at, string what)[] steps)
    {
        var g = Room();
        Nightreel.Game.Core.ScreenFader.Of(g.Game).FadeIn(1f);
        // Single throws when the name fits no type or more than one, so a renamed component fails
        // here and not as a missing step.
        var (_, holder, objects) = Build(g, typeof(AutoType).Assembly.GetTypes().Single(t => t.Name == member), initiallyOn);
        // The watch is made before the holder is switched on, so that steps at second 0 are
        // recorded.
        var watch = new SceneWatch(g, objects.Values.ToArray());
        holder.SetActive(true);

        watch.Run(steps[^1].at + 5);

        // The allowance grows by 0.02 s a step because each wait ends on a whole frame and the
        // lateness adds up. The first step has 0.03 s; the seventeenth of TextEW, the load at 86
        // s, has 0.03 + 0.02 * 16 = 0.35 s.
        for (int i = 0; i < steps.Length; i++) watch.AssertAt(steps[i].what, steps[i].at, 0.03 + 0.02 * i);
        Assert.Equal(loads, g.Scene);
    }

    [Fact]
    public void The_lodge_opening_keeps_the_pause_control_off_for_seventeen_and_a_half_seconds()
    {
        var g = Room();
        var (_, holder, o) = Build<TextStart>(g, "Pause");
        // The pause control is switched through its collider, not its object, so the collider has
        // to exist before the timeline starts.
        var pause = o["Pause"].AddComponent<BoxCollider>();
        var watch = new SceneWatch(g, o.Values.ToArray());
        holder.SetActive(true);

        // The two runs end at 17.3 s and 18.3 s, one on each side of the moment when the control
        // comes back.
        watch.Run(17.3f);
        Assert.False(pause.Enabled);
        watch.Run(1f);

        Assert.True(pause.Enabled);
        watch.AssertAt("TextLebel1 on", 0.8);
        watch.AssertAt("TextLabel2 on", 6.3, 0.06);
        watch.AssertAt("Telefon on", 8.3, 0.08);
        watch.AssertAt("TextLabel3 on", 12.3, 0.1);
        watch.AssertAt("UnFreez on", 16.5, 0.12);
        watch.AssertAt("StartLogo on", 17.5, 0.14);
    }

    [Fact]
    public void The_police_station_scene_shuts_the_door_swaps_the_photo_and_ends_109_seconds_after_it_is_called()
    {
        var g = Room();
        var (w, holder, o) = Build<WimLevelIntro>(g, "Photo", "Tady", "Alma");
        // Switching the holder on does not begin this timeline; PlayIntro does, so the watch is
        // made after the first and before the second, and its times count from the call.
        holder.SetActive(true);
        var watch = new SceneWatch(g, o.Values.ToArray());
        w.PlayIntro();

        watch.Run(110f);

        watch.AssertAt("DoorClose on", 0.5);
        watch.AssertAt("Photo off", 0.5);
        watch.AssertAt("PhotoDell on", 0.5);
        watch.AssertAt("StartText on", 2, 0.06);
        watch.AssertAt("ENDGame on", 109, 0.1);
        watch.AssertAt("Alma off", 109, 0.1);
    }

    [Fact]
    public void The_dolls_turn_one_pair_every_half_second_and_the_last_at_six_seconds()
    {
        var g = Room();
        // The dolls to be switched off are collected by their name prefix and start on, while
        // their B partners start off.
        var firsts = typeof(ZeEn).GetFields().Where(f => f.Name.StartsWith("KuklaA", StringComparison.Ordinal)).Select(f => f.Name).ToArray();
        var (_, holder, o) = Build<ZeEn>(g, firsts);
        var watch = new SceneWatch(g, o.Values.ToArray());
        holder.SetActive(true);

        watch.Run(7f);

        // The 26 objects form 13 pairs, and a pair's number times 0.5 s gives its moment: pair 6
        // turns at 3 s and pair 12 at 6 s.
        Assert.Equal(26, o.Count);
        watch.AssertAt("KuklaA off", 0);
        watch.AssertAt("KuklaB on", 0);
        watch.AssertAt("KuklaB6 on", 3, 0.15);
        watch.AssertAt("KuklaA12 off", 6, 0.25);
        watch.AssertAt("KuklaB12 on", 6, 0.25);
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("Grimholt", 8)]
    public void The_typewriter_needs_a_frame_and_a_pause_per_letter(string message, int letters)
    {
        var g = Room();
        var o = g.Game.CreateObject("Typed");
        o.SetActive(false);
        var label = o.AddComponent<Label>(l => l.Text = message);
        var sound = o.AddComponent<Nightreel.Engine.Audio.AudioSource>();
        var type = o.AddComponent<AutoType>(a => { a.guiText = label; a.letterPause = 0.2f; a.audio = sound; a.sound = Nightreel.Game.Content.SoundBank.Get("typewriter"); });
        o.SetActive(true);
        g.Frames(1);
        Assert.Equal(message[..Math.Min(1, letters)], label.Text);
        // The clock starts with the first letter already typed, so only the gaps between letters
        // are measured.
        double start = g.Game.Time.Time, full = start;
        // The five-second limit ends the loop if typing stalls; the time then falls outside the
        // range checked below.
        while (label.Text != message && g.Game.Time.Time - start < 5) { g.Frames(1); full = g.Game.Time.Time; }

        // Each letter after the first waits for a frame and then the pause (the pause ends on a frame too).
        int gaps = Math.Max(0, letters - 1);
        // Grimholt has 7 gaps, so typing must take from 1.4 s to about 1.63 s. The empty message
        // has none and must be complete at once.
        Assert.InRange(full - start, gaps * 0.2 - 0.001, gaps * (0.2 + 2 / 60.0) + 0.001);
        // The label is cut back and refilled letter by letter, so the full text has to be kept in
        // the component.
        Assert.Equal(message, type.message);
        Assert.Equal(letters, g.Game.Audio.Played.Count(p => p.Clip == "typewriter"));
    }

    [Fact]
    public void Stopping_the_typewriter_keeps_what_it_has_typed()
    {
        var g = Room();
        var o = g.Game.CreateObject("Typed");
        var label = o.AddComponent<Label>(l => l.Text = "Elise");
        var type = o.AddComponent<AutoType>(a => a.guiText = label);
        g.Step(0.5f);
        type.TypeOFF();
        // Taken right after the stop; the two further seconds would let a typewriter that was
        // still running add letters.
        string typed = label.Text;
        g.Step(2f);

        Assert.Equal(typed, label.Text);
        // Between one and four of the five letters proves that the stop came in the middle of the
        // word; with none or all typed, the test would show nothing.
        Assert.InRange(typed.Length, 1, 4);
    }
}
