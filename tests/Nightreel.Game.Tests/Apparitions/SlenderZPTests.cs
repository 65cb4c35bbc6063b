/*
 * Builds a small headless scene around one SlenderZP and checks which objects it switches as its
 * count goes down. Each test makes its own Mine, which wires the lamps, the two men, the gate, the
 * car and the win screen, then steps frames through its host. Lower only changes the count; the
 * tests step frames before they look at the result. Watch components write into the one Shown
 * list, so the order and number of activations can be compared, not just the final state.
 */
using Nightreel.Engine;
using Nightreel.Engine.Animation;
using Nightreel.Engine.Hosting;
using Nightreel.Game.Apparitions.Witch;

namespace Nightreel.Game.Tests.Apparitions;

public class SlenderZPTests
{
    private sealed class Mine
    {
        public readonly Nightreel.Engine.Game Game = new(seed: 1);
        public readonly HeadlessHost Host;
        public readonly SlenderZP Zp;
        public readonly List<string> Shown = new();

        public Mine()
        {
            Host = new HeadlessHost(Game);
            SceneObject Make(string n, bool on)
            {
                var o = Game.CreateObject(n);
                // Shown is handed over in the callback because OnEnable adds to it as soon as an
                // active object's component is enabled, and the field holds null until then.
                o.AddComponent<Watch>(w => w.Shown = Shown);
                o.SetActive(on);
                return o;
            }
            var gate = Make("Exite", true);
            gate.AddComponent<AnimationPlayer>(a => a.Add(new AnimationClip("DoorOpen", 1f)));
            Zp = Game.CreateObject("SlenderZP").AddComponent<SlenderZP>(z =>
            {
                z.SlenderMan1 = Make("Man1", false); z.SlenderMan2 = Make("Man2", true);
                z.ZapOFF1 = Make("Off1", true); z.ZapOFF2 = Make("Off2", true); z.ZapOFF3 = Make("Off3", true);
                z.ZapOFF4 = Make("Off4", true); z.ZapOFF5 = Make("Off5", true); z.ZapOFF6 = Make("Off6", true);
                z.ZapON1 = Make("On1", false); z.ZapON2 = Make("On2", false); z.ZapON3 = Make("On3", false);
                z.ZapON4 = Make("On4", false); z.ZapON5 = Make("On5", false); z.ZapON6 = Make("On6", false);
                z.Exite = gate; z.LevelWin = Make("Win", false); z.CarON = Make("Car", false);
            });
        }

        /// <summary>
        /// The true lets Find return inactive objects too; without it a hidden object would come
        /// back as null instead of answering false.
        /// </summary>
        public bool On(string n) => Game.World.Find(n, true)!.ActiveSelf;
    }

    /// <summary>Notes each time its object is shown, so a step that ran twice shows twice.</summary>
    private sealed class Watch : Component
    {
        public List<string> Shown = null!;
        protected override void OnEnable() => Shown.Add(Object.Name);
    }

    [Fact]
    public void Each_lamp_lit_runs_its_step_once_and_the_tall_man_moves_at_three()
    {
        var m = new Mine();
        m.Host.Frame();
        Assert.Equal(7, SlenderZP.Count(m.Game));
        Assert.True(m.On("Man1"));
        Assert.False(m.On("Man2"));
        m.Host.Frames(10);
        Assert.False(m.On("On1"));

        // Objects created active and Man1 have already written their names, so the list is emptied
        // before the steps are recorded.
        m.Shown.Clear();
        var seen = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            m.Zp.Lower();
            m.Host.Frames(3);
            seen.Add(string.Join(",", m.Shown));
            m.Shown.Clear();
        }
        // Six calls take the count from 7 to 1. The fourth entry carries two names because Man2
        // comes back in the same step that lights On4.
        Assert.Equal(["On1", "On2", "On3", "On4,Man2", "On5", "On6,Win"], seen);
        Assert.False(m.On("Man1"));
        Assert.All(Enumerable.Range(1, 6), i => Assert.False(m.On("Off" + i)));
        Assert.True(m.Game.World.Find("Exite", true)!.GetComponent<AnimationPlayer>()!.IsPlayingClip("DoorOpen"));

        // Three frames have passed since the sixth call, so this reaches about 0.95 s, just short
        // of the one second gate clip; the next 0.2 s goes past it.
        m.Host.Seconds(0.9f);
        Assert.False(m.On("Car"));
        m.Host.Seconds(0.2f);
        Assert.True(m.On("Car"));

        m.Zp.Lower();
        m.Host.Frames(3);
        Assert.Equal(0, SlenderZP.Count(m.Game));
        // The list was last cleared before the car appeared, so a lone "Car" shows that the
        // seventh call activated nothing watched.
        Assert.Equal(["Car"], m.Shown);
    }

    [Fact]
    public void Two_lamps_lit_in_one_frame_run_both_steps()
    {
        var m = new Mine();
        m.Host.Frame();
        m.Zp.Lower();
        // Both calls land before a frame, taking the count from 7 to 5. Acting only on the count
        // found in that frame would leave On1 dark.
        m.Zp.Lower();
        m.Host.Frame();
        Assert.True(m.On("On1"));
        Assert.True(m.On("On2"));
        Assert.False(m.On("On3"));
    }
}
