using System.Collections;
using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>What the pause menu's save slots share: the caption of a saved slot and the end of a load.</summary>
public static class SlotKeys
{
    /// <summary>The caption of a saved slot's button.</summary>
    public static string Caption(string savedAt) => "Saved: " + savedAt;

    /// <summary>
    /// Clears the loading mark at the end of the frame in which the scene's savers applied the slot, so
    /// that a loaded slot applies to the scene it was loaded into only.
    /// </summary>
    public static IEnumerator LoadApplied(Nightreel.Engine.Game game)
    {
        yield return Wait.EndOfFrame;
        game.Settings.SetInt(StoredKeys.Loading, 0);
    }

}
