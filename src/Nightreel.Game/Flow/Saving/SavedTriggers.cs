using Nightreel.Engine;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>
/// Remembers, per save slot, which of the scene's one-shot objects were used up, and removes them again
/// when that slot is loaded.
/// </summary>
public sealed class SavedTriggers : Component
{
    public SceneObject?[] TriggerObjects = System.Array.Empty<SceneObject?>();
    public string TagTrigger = "";
    public NumsSaveds[] _NumsSaveds = System.Array.Empty<NumsSaveds>();

    protected override void OnStart()
    {
        var keys = Game.Settings;
        for (int n = 0; n < _NumsSaveds.Length; n++)
        {
            var trig = _NumsSaveds[n].SaveTrig;
            for (int i = 0; i < trig.Length; i++) trig[i] = keys.GetInt(StoredKeys.Trigger(n, i));
        }
        int slot = keys.GetInt(StoredKeys.SlotBeingLoaded);
        if (keys.GetInt(StoredKeys.Loading) == 1)
        {
            if (Slot(slot) is { } saved)
                for (int i = 0; i < saved.Length && i < TriggerObjects.Length; i++)
                    if (saved[i] == 1) Game.Destroy(TriggerObjects[i]);
            StartSequence(SlotKeys.LoadApplied(Game), "LoadApplied");
        }
        else
        {
            foreach (var s in _NumsSaveds) Array.Clear(s.SaveTrig);
        }
    }

    /// <summary>Marks in slot <paramref name="nm"/> which objects are gone now (1) and which still exist (0).</summary>
    public void Remember(int nm)
    {
        if (Slot(nm) is not { } trig) return;
        for (int i = 0; i < trig.Length && i < TriggerObjects.Length; i++)
            trig[i] = Exists(TriggerObjects[i]) ? 0 : 1;
    }

    /// <summary>Writes slot <paramref name="nm"/>'s memory to the store.</summary>
    public void SaveNums(int nm)
    {
        if (Slot(nm) is not { } trig) return;
        for (int i = 0; i < trig.Length; i++) Game.Settings.SetInt(StoredKeys.Trigger(nm, i), trig[i]);
    }

    private int[]? Slot(int n)
    {
        if (n >= 0 && n < _NumsSaveds.Length) return _NumsSaveds[n].SaveTrig;
        Game.Log.Warn("SavedTriggers on " + Name + " has no slot " + n + ".");
        return null;
    }
}
