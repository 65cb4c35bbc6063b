using Nightreel.Engine;
using Nightreel.Engine.Input;

namespace Nightreel.Game.Tests.Frame;

/// <summary>
/// Frames that only go on (a menu waiting, a player standing or pacing a room) allocate nothing once
/// warmed up; what happens once (a caption shown, a zone entered) may.
/// </summary>
public class SteadyFrameAllocationTests
{
    [Fact]
    public void A_main_menu_frame_allocates_nothing()
    {
        var g = TestGame.Start("MainMenu");
        g.Frames(120);
        Assert.Equal(0, Allocated(g, 300, drive: null));
    }

    [Fact]
    public void A_level_frame_allocates_nothing_with_the_player_standing_or_walking()
    {
        var g = TestGame.Start("Level01");
        g.Frames(25 * 60); // past the opening captions
        Assert.Equal(0, Allocated(g, 300, drive: null));

        var pacing = new Pacing(g.Game.FindWithTag(Nightreel.Game.Core.GameTags.Player)!.Transform);
        for (int i = 0; i < 2 * Pacing.Lap; i++) g.Host.Frame(pacing.Drive);
        pacing.Farthest = 0;
        Assert.Equal(0, Allocated(g, 3 * Pacing.Lap, pacing.Drive));
        Assert.True(pacing.Farthest > 1f, "the player walked " + pacing.Farthest + " m");
    }

    /// <summary>
    /// The fewest bytes allocated over one of up to three runs of <paramref name="frames"/> frames. The
    /// runtime's recompiling a hot method mid-run can allocate once on this thread; an allocation made
    /// by the frame itself shows in every run.
    /// </summary>
    private static long Allocated(TestGame g, int frames, Action<Nightreel.Engine.Game>? drive)
    {
        long fewest = long.MaxValue;
        for (int run = 0; run < 3 && fewest > 0; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < frames; i++) g.Host.Frame(drive);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }

    /// <summary>A second forward and a second back, over the same boards each lap.</summary>
    private sealed class Pacing
    {
        public const int Lap = 120;
        private readonly Transform _player;
        private readonly System.Numerics.Vector3 _from;
        private int _frame;
        public float Farthest;
        public readonly Action<Nightreel.Engine.Game> Drive;

        public Pacing(Transform player)
        {
            _player = player;
            _from = player.Position;
            Drive = Step;
        }

        private void Step(Nightreel.Engine.Game game)
        {
            bool forward = _frame++ % Lap < Lap / 2;
            game.Input.SetKey(Key.W, forward);
            game.Input.SetKey(Key.S, !forward);
            Farthest = MathF.Max(Farthest, System.Numerics.Vector3.Distance(_player.Position, _from));
        }
    }
}
