/*
 * Takes a piece by raising the shared PieceTaken event, telling the cube puzzle and lowering
 * PieceCount, whose new value picks the display change. The count is shared through PickupCounters
 * and set to 3 as a piece starts, so pieces should start before the first is taken.
 */
using Nightreel.Engine;
using Nightreel.Engine.Audio;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Pickups;

/// <summary>One of three pieces: each taken steps the display on and counts off the cube puzzle's pieces too.</summary>
public sealed class ZPPicap : Component
{
    public SceneObject? Cub02, Cub01, Cub0, ZP;
    public AudioClip? touchSound;
    public AudioSource? Sound;
    public bool Count2 = true, Count1 = true;

    protected override void OnStart() => PickupCounters.Of(Game).PieceCount = 3;

    public void Picap()
    {
        PickupSounds.Play(Sound, touchSound);
        var counters = PickupCounters.Of(Game);
        counters.PieceTaken.Invoke();
        Puzzles.CubLevel.PieceFound(Game);
        // From 3, the first piece leaves 2 and swaps Cub02 for Cub01; the second leaves 1 and
        // swaps Cub01 for Cub0; the third leaves 0 and only hides ZP.
        int count = --counters.PieceCount;
        if (count == 2 && Count2)
        {
            Count2 = false;
            SceneObjects.Hide(Cub02);
            SceneObjects.Show(Cub01);
        }
        if (count == 1 && Count1)
        {
            Count1 = false;
            SceneObjects.Hide(Cub01);
            SceneObjects.Show(Cub0);
        }
        SceneObjects.Hide(ZP);
    }
}
