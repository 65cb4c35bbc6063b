using System.Collections;
using System.Globalization;
using Nightreel.Engine;

namespace Nightreel.Game.Flow;

/// <summary>The stored keys of the pause menu's save slots.</summary>
public static class SlotKeys
{
    public const string AnySaved = "Sav";
    public const string SlotBeingLoaded = "NmSav";
    public const string Loading = "Load";

    public static string Saved(int slot) => "Saved" + N(slot);
    public static string TimeSave(int slot) => "TimeSave" + N(slot);
    /// <summary>The scene a slot was saved in, so that loading it returns there.</summary>
    public static string SavedScene(int slot) => "SavedScene" + N(slot);
    public static string LoadX(int slot) => "LoadX" + N(slot);
    public static string LoadY(int slot) => "LoadY" + N(slot);
    public static string LoadZ(int slot) => "LoadZ" + N(slot);

    /// <summary>Whether remembered trigger <paramref name="index"/> was used up in <paramref name="slot"/>; the separator keeps slot 1 index 12 apart from slot 11 index 2.</summary>
    public static string Trigger(int slot, int index) => "NmN" + N(slot) + "_" + N(index);

    /// <summary>The caption of a saved slot's button.</summary>
    public static string Caption(string savedAt) => "Saved: " + savedAt;

    /// <summary>
    /// Clears the loading mark at the end of the frame in which the scene's savers applied the slot, so
    /// that a loaded slot applies to the scene it was loaded into only.
    /// </summary>
    public static IEnumerator LoadApplied(Nightreel.Engine.Game game)
    {
        yield return Wait.EndOfFrame;
        game.Settings.SetInt(Loading, 0);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
