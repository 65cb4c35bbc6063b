/*
 * Runs the timed apparition scripts in a headless game and compares what they do with a written
 * timeline. Stage creates the script by reflection, puts a fresh object or component behind its
 * public fields, and after each frame notes the changes and new sounds as short text events. Run
 * joins these events into one string, which the main theory compares with the expected one. Two
 * further tests look at an animation's start and at messages sent to a target.
 */
using System.Globalization;
using System.Reflection;
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Audio;
using Nightreel.Engine.Hosting;
using Nightreel.Engine.Rendering;
using Nightreel.Game.Apparitions.Ghosts;
using Nightreel.Game.Apparitions.Triggers;

namespace Nightreel.Game.Tests.Apparitions;

public class AppearanceTimingTests
{
    /// <summary>
    /// One timed script with an object, a source, a camera or a clip player behind each of its fields,
    /// watched frame by frame: what came on, went off, was destroyed or spoke, and when.
    /// </summary>
    private sealed class Stage
    {
        private readonly Nightreel.Engine.Game _game = new(seed: 1);
        private readonly HeadlessHost _host;
        private readonly Component _script;
        /// <summary>
        /// The component is kept only for cameras and for fields of type Component, whose on or off
        /// state is part of the event; for the rest it is null.
        /// </summary>
        private readonly List<(string name, SceneObject o, Component? c)> _watched = new();
        private readonly Dictionary<string, string> _last = new();
        private readonly List<string> _events = new();
        /// <summary>
        /// Game time from which events are dated: zero, or the moment the named method was called.
        /// </summary>
        private float _from;
        /// <summary>
        /// Index of the first sound not yet noted, kept between calls so that a sound is reported
        /// once.
        /// </summary>
        private int _played;

        public Stage(Type type, params string[] startOn)
        {
            _host = new HeadlessHost(_game);
            var self = _game.CreateObject("self");
            // The type is known only at run time, so the generic AddComponent is looked up and
            // closed over it; the null stands for its optional set-up callback.
            var add = typeof(SceneObject).GetMethods().First(m => m.Name == nameof(SceneObject.AddComponent) && m.IsGenericMethod);
            _script = (Component)add.MakeGenericMethod(type).Invoke(self, [null])!;
            foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                var o = _game.CreateObject(f.Name);
                Component? c = null;
                if (f.FieldType == typeof(SceneObject)) f.SetValue(_script, o);
                else if (f.FieldType == typeof(AudioSource)) f.SetValue(_script, o.AddComponent<AudioSource>());
                else if (f.FieldType == typeof(AudioClip)) f.SetValue(_script, new AudioClip(f.Name, new float[4410], 44100));
                else if (f.FieldType == typeof(Camera)) f.SetValue(_script, c = o.AddComponent<Camera>());
                else if (f.FieldType == typeof(AnimationPlayer))
                {
                    // The player gets a clip of the name RebenokRUUN plays, five seconds long, so
                    // a run of half a second stays well inside it.
                    var player = o.AddComponent<AnimationPlayer>();
                    player.Add(new AnimationClip("RebenokRun", 5f));
                    f.SetValue(_script, player);
                }
                else if (f.FieldType == typeof(Component))
                {
                    var animator = o.AddComponent<AnimationPlayer>();
                    // Starts disabled, so that a script switching it on shows up as a change from
                    // "+off" to "+on".
                    animator.Enabled = false;
                    f.SetValue(_script, c = animator);
                }
                else continue;
                // Only SceneObject fields can start inactive, and they do unless startOn names
                // them. Fields of unhandled types have already been skipped and are not watched.
                o.SetActive(startOn.Contains(f.Name) || f.FieldType != typeof(SceneObject));
                _watched.Add((f.Name, o, c));
            }
            _watched.Add(("self", self, null));
            // The first call finds no earlier states, so it reports no changes and only records
            // the baseline.
            Note();
        }

        /// <summary>
        /// An event is the time, the name and the new state: "+" active, "-" inactive, "x"
        /// destroyed, with "on" or "off" added for a kept component that still exists. A camera
        /// switched off at the start reads "0 Camera1+off". Within one frame the changes come in
        /// the order of the watch list, not in the order the script made them, and the sounds
        /// follow after.
        /// </summary>
        private void Note()
        {
            // Rounding to a tenth hides the frame or two between a change and its note: 2 / 60 s
            // is written as 0. The invariant culture keeps the decimal point on any machine.
            string at = MathF.Round(_game.Time.Time - _from, 1).ToString(CultureInfo.InvariantCulture);
            foreach (var (name, o, c) in _watched)
            {
                string now = o.IsDestroyed ? "x" : o.ActiveSelf ? "+" : "-";
                if (c is not null && !o.IsDestroyed) now += c.Enabled ? "on" : "off";
                if (_last.TryGetValue(name, out var was) && was != now) _events.Add(at + " " + name + now);
                _last[name] = now;
            }
            for (; _played < _game.Audio.Played.Count; _played++)
            {
                var p = _game.Audio.Played[_played];
                _events.Add(at + " " + p.Source + ">" + p.Clip);
            }
        }

        public string Run(string? call, float seconds)
        {
            // One frame goes by before the call, so that the script has started. What changes in
            // it is not noted here and appears with the first note of the loop, still dated 0.
            _host.Frame();
            if (call is not null)
            {
                _events.Clear();
                _from = _game.Time.Time;
                _script.Object.RunMethod(call);
            }
            // Frames are a sixtieth of a second, so 6 s is 360 steps.
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                _host.Frame();
                Note();
            }
            return string.Join(" | ", _events);
        }

        public T Script<T>() where T : Component => (T)_script;
    }

    /// <summary>
    /// The columns are the script, the method to call or null if it runs by itself, the objects
    /// active at the start, the seconds to run and the timeline.
    /// </summary>
    [Theory]
    [InlineData(typeof(AlmaBeg), null, "", 6f, "0 Elis+on | 4 Effect+ | 5 Elisx | 5 selfx")]
    [InlineData(typeof(AlmaBegv2), null, "", 6f, "0 Elis+on | 0 ElisSaund1>ElisSound | 5 Elisx | 5 selfx")]
    [InlineData(typeof(AlmaL4), null, "", 3f, "0 Saund+ | 0 Elis+on | 2 Elisx | 2 selfx")]
    [InlineData(typeof(AlmaWelkL5), null, "", 4f, "0 Elis+on | 3 Elisx | 3 selfx")]
    [InlineData(typeof(ElenaKrik), null, "ElenaOFF LampOFF", 3f, "2 ElenaOFF- | 2 LampOFF- | 2 LampON+ | 2.1 LampOFFSaund+")]
    [InlineData(typeof(ElenaKrik06), null, "", 4f, "0 PoinLite+ | 3 TargetM+ | 3 CubEx+ | 3 SSS+ | 3 LevelWin+ | 3 Krik+")]
    [InlineData(typeof(KuklaONOFF), nameof(KuklaONOFF.Kukla), "Kukla1 LampaON", 2f, "0.5 Kukla1- | 0.5 Kukla2+ | 1.5 LampaON- | 1.5 LampaOFF+")]
    [InlineData(typeof(Vedma04), nameof(Vedma04.Rolic), "", 3f, "0 PortalActive+ | 0.5 Vedma01+ | 2.5 Trigger2+ | 2.5 Freez+")]
    [InlineData(typeof(Vedma04), nameof(Vedma04.Rolic2), "Vedma01", 1f, "0 Vedma01- | 0 Vedma02+ | 0 Saund>VedmaOret | 0.8 Vedma02- | 0.8 Effect+")]
    [InlineData(typeof(ZombiCameraAction), nameof(ZombiCameraAction.intro), "Pause", 3f,
        "0 TargetM+ | 0 Pause- | 0 CameraZombi+ | 0 SaundM+ | 0 Camera1+off | 0 Camera2+off | 0 Camera3+off | 2.3 Pause+ | 2.3 CameraZombi- | 2.3 TargetM2+ | 2.3 Camera1+on | 2.3 Camera2+on | 2.3 Camera3+on")]
    [InlineData(typeof(TrupAnimatorON), null, "", 45f, "0 Trup+on | 0 ZvukSource>playSound | 20.8 ZvukSource>playSound | 41.6 ZvukSource>playSound")]
    [InlineData(typeof(MonstrEND), null, "", 1f, "0 ENDGame+")]
    public void Each_timed_appearance_runs_its_steps_in_order_on_time(Type type, string? call, string startOn, float seconds, string expected)
    {
        // Without RemoveEmptyEntries an empty list would become one empty name.
        var stage = new Stage(type, startOn.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(expected, stage.Run(call, seconds));
    }

    [Fact]
    public void The_running_child_starts_its_run_from_the_beginning()
    {
        var stage = new Stage(typeof(RebenokRUUN));
        stage.Run(null, 0.5f);
        var run = stage.Script<RebenokRUUN>().RebonokAnimationRoot;
        Assert.True(run.IsPlayingClip("RebenokRun"));
        // The clip has run for about 0.5 s, which shows that it began at zero.
        Assert.InRange(run["RebenokRun"]!.Time, 0.4f, 0.6f);
    }

    [Fact]
    public void TargetM_runs_its_message_on_start_and_a_target_that_does_not_answer_is_no_fault()
    {
        var game = new Nightreel.Engine.Game(seed: 1);
        var host = new HeadlessHost(game);
        var source = game.CreateObject("Locker").AddComponent<AudioSource>(a => a.Clip = new AudioClip("bang", new float[4410], 44100));
        // One of the three targets can answer, one lacks the method and one is not set; a single
        // "bang" shows that the first worked and the others stopped nothing.
        game.CreateObject("Knock").AddComponent<TargetM>(t => { t.Target = source.Object; t.TargetMessage = nameof(AudioSource.Play); });
        game.CreateObject("Nothing").AddComponent<TargetM>(t => { t.Target = source.Object; t.TargetMessage = "NoSuchMethod"; });
        game.CreateObject("Nowhere").AddComponent<TargetM>(t => t.TargetMessage = "Play");
        host.Frame();
        Assert.Single(game.Audio.Played, p => p.Clip == "bang");
    }
}
