/*
 * Checks that the dolls' sounds keep step with their animation states. Stage builds one doll from
 * its prefab and, while running, records the animator's state under the frame number; Voice then
 * joins the game's list of played sounds to those states. The tests compare this list with a
 * written cycle, or look at the sounds directly after hiding a doll or shortening its sound list.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Hosting;
using Nightreel.Game.Apparitions.Dolls;
using Nightreel.Game.Content;

namespace Nightreel.Game.Tests.Apparitions;

public class DollTests
{
    private sealed class Stage
    {
        public readonly Nightreel.Engine.Game Game = new(seed: 3);
        public readonly HeadlessHost Host;
        public readonly HauntedDoll Doll;
        /// <summary>
        /// Animator state by frame number, filled by Run and read by Voice; frames stepped in any
        /// other way would have no entry.
        /// </summary>
        private readonly Dictionary<long, string> _states = new();

        public Stage(string kind)
        {
            Host = new HeadlessHost(Game);
            // The doll is built inside a batch, which is closed before the first frame is stepped.
            Game.World.BeginBatch();
            Doll = DollPrefabs.Build(new SceneBuilder(Game, "Test"), kind, "Doll", Vector3.Zero);
            Game.World.EndBatch();
        }

        public void Run(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60); i++) Host.Frame(g => _states[g.Time.FrameCount] = Doll.Animator.CurrentState);
        }

        /// <summary>The doll's plays as "clip@state", a clip started again at once counted once.</summary>
        public List<string> Voice()
        {
            var list = new List<string>();
            string? last = null;
            foreach (var p in Game.Audio.Played)
            {
                // Sounds from other sources are skipped without touching last, so they do not
                // break up a repeat. Crack, crack, creak, crack gives three entries, the first
                // with the state of the first crack.
                if (p.Source != "Doll" || p.Clip == last) continue;
                last = p.Clip;
                // A sound whose frame has no recorded state takes that of the frame before, and
                // "?" if that is missing too.
                list.Add(p.Clip + "@" + _states.GetValueOrDefault(p.Frame, _states.GetValueOrDefault(p.Frame - 1, "?")));
            }
            return list;
        }
    }

    [Theory]
    [InlineData(DollPrefabs.Baby, "doll_crack@Bug doll_cry@Bug doll_crack@HeadBug")]
    [InlineData(DollPrefabs.Demonic, "doll_crack@Look right doll_creak@Return doll_chuckle@Subtle Laugh doll_crack@Look left doll_creak@Seek doll_whisper@Seek doll_laugh_deep@Creepy Movement doll_crack@Look right")]
    [InlineData(DollPrefabs.Halloween, "doll_creak@Left Turn - laugh 0 doll_giggle@Left Turn - laugh 0 doll_laugh_big@CL2 doll_creak@Right Turn - laugh doll_giggle@Right Turn - laugh doll_creak@Left Turn - laugh 0")]
    [InlineData(DollPrefabs.Igor, "doll_music_box@Box Handle doll_pop@Box Open doll_cackle@Box Open doll_laugh_deep@Char - Seek doll_slam@Char / Box - End doll_pop@Char / Box - End doll_music_box@Box Handle")]
    [InlineData(DollPrefabs.JackInTheBox, "doll_music_box@Box Handle doll_pop@Box Open doll_giggle@Box Open doll_laugh_big@Char - Seek doll_slam@Char / Box - End doll_pop@Char / Box - End doll_music_box@Box Handle")]
    [InlineData(DollPrefabs.Laughing, "doll_creak@Swinging doll_giggle@Head Move doll_creak@Swinging 0 doll_laugh_slow@Slow Laugh doll_creak@Swinging 1 doll_laugh_stutter@Head Move 2 doll_giggle@Head Move 2 doll_creak@Swinging")]
    [InlineData(DollPrefabs.Monkey, "doll_cymbals@Clap doll_cackle@Breath doll_cymbals@Clap")]
    [InlineData(DollPrefabs.Ventriloquist, "doll_whisper@Creepiness#1 PART 1 doll_mutter@Creepiness2 doll_step@Sit Still doll_laugh_deep@Creepiness#3 doll_whisper@Creepiness#1 PART 1")]
    public void Each_doll_speaks_its_cycle_in_step_with_its_animator(string kind, string expected)
    {
        var stage = new Stage(kind);
        // One full cycle plus four seconds, so that a case can also cover the return to the first
        // state, as Igor's does with its second "doll_music_box@Box Handle".
        stage.Run(stage.Doll.Animator.States.Sum(s => s.Seconds) + 4f);
        var voice = stage.Voice();
        // State names contain spaces, so an entry ends only where " doll_" or the end of the text
        // follows: "doll_crack@Look right doll_creak@Return" gives two entries.
        var want = System.Text.RegularExpressions.Regex.Matches(expected, @"doll_\w+@.+?(?= doll_|$)").Select(m => m.Value).ToList();
        // Sounds beyond the expected ones are ignored, while a voice that is too short fails.
        Assert.Equal(want, voice.Take(want.Count).ToList());
    }

    [Fact]
    public void The_monkey_laughs_once_in_every_breath_and_clashes_outside_it()
    {
        var stage = new Stage(DollPrefabs.Monkey);
        // Runs 26 s, in which four breaths, and so four laughs, are expected.
        stage.Run(6.5f * 4);
        var voice = stage.Voice();
        Assert.All(voice.Where(v => v.StartsWith("doll_cymbals", StringComparison.Ordinal)), v => Assert.EndsWith("@Clap", v));
        // What is not a cymbal counts as a laugh. Voice merges only direct repeats, so laughs
        // parted by cymbals are counted separately.
        var laughs = voice.Where(v => !v.StartsWith("doll_cymbals", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, laughs.Count);
        Assert.All(laughs, v => Assert.EndsWith("@Breath", v));
    }

    [Fact]
    public void A_doll_hidden_and_shown_again_takes_up_its_cycle()
    {
        var stage = new Stage(DollPrefabs.Igor);
        stage.Run(2f);
        stage.Doll.Object.SetActive(false);
        stage.Run(1f);
        // Taken after the hidden second, so only sounds played once the doll is shown again can
        // satisfy the assertion.
        int before = stage.Game.Audio.Played.Count;
        stage.Doll.Object.SetActive(true);
        stage.Run(20f);
        Assert.Contains(stage.Game.Audio.Played.Skip(before), p => p.Source == "Doll");
    }

    [Fact]
    public void A_doll_short_of_sounds_says_so_and_stays_silent()
    {
        var game = new Nightreel.Engine.Game(seed: 1);
        var host = new HeadlessHost(game);
        game.World.BeginBatch();
        var doll = DollPrefabs.Build(new SceneBuilder(game, "Test"), DollPrefabs.Demonic, "Doll", Vector3.Zero);
        // Three sounds go while the batch is still open and before any frame, so the doll already
        // has the short list when it first runs. It must then log the shortage and play nothing
        // for 20 s.
        doll.sounds.RemoveRange(2, 3);
        game.World.EndBatch();
        host.Seconds(20f);
        Assert.DoesNotContain(game.Audio.Played, p => p.Source == "Doll");
        Assert.Contains(game.Log.Lines, l => l.Contains("needs 5 sounds", StringComparison.Ordinal));
    }
}
