using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Flow;

/// <summary>
/// Saves the player's position into a pause-menu slot, and when a scene starts places the player at the
/// loaded slot's position or at the scene's starting point.
/// </summary>
public sealed class LoadSave : Component
{
    [Required] public SceneObject? Player;
    public Vector3 ZeroPosition;
    public Label?[] ButtonsSaved = System.Array.Empty<Label?>();
    public SavedTriggers? _SavedTriggers;
    public Component? _CaptueCamera;
    public Menu? _Menu;

    protected override void OnStart()
    {
        _Menu = Game.FindWithTag(Tags.MainCamera)?.GetComponent<Menu>() ?? Game.FindObjectOfType<Menu>(includeInactive: true);
        var keys = Game.Settings;
        int slot = keys.GetInt(StoredKeys.SlotBeingLoaded);
        if (keys.GetInt(StoredKeys.Loading) == 1)
        {
            var saved = new Vector3(ReadCoordinate(StoredKeys.LoadX(slot)), ReadCoordinate(StoredKeys.LoadY(slot)), ReadCoordinate(StoredKeys.LoadZ(slot)));
            if (InLevel(saved)) Transform.Position = saved;
            else
            {
                Game.Log.Warn("Save slot " + slot.ToString(CultureInfo.InvariantCulture) + " holds the position " + Show(saved)
                    + ", which is outside " + Game.Scenes.ActiveScene + "; the player starts at the scene's start.");
                Transform.Position = ZeroPosition;
            }
            StartSequence(SlotKeys.LoadApplied(Game), "LoadApplied");
        }
        else
        {
            Transform.Position = ZeroPosition;
        }
    }

    /// <summary>How far beyond the scene's outermost object a saved position may lie.</summary>
    public const float LevelMargin = 10f;

    // A coordinate the file held as no finite number reads as NaN here, so the slot is refused; a missing one is 0.
    private float ReadCoordinate(string key) => Game.Settings.WasDropped(key) ? float.NaN : Game.Settings.GetFloat(key);

    /// <summary>Whether <paramref name="at"/> is a finite point within the box of the scene's objects, widened by <see cref="LevelMargin"/>.</summary>
    private bool InLevel(Vector3 at)
    {
        if (!float.IsFinite(at.X) || !float.IsFinite(at.Y) || !float.IsFinite(at.Z)) return false;
        Vector3 min = ZeroPosition, max = ZeroPosition;
        foreach (var o in Game.World.Objects)
        {
            if (o.IsDestroyed || o == Object || o == Player) continue;
            var p = o.Transform.Position;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) continue;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var margin = new Vector3(LevelMargin);
        return at == Vector3.Clamp(at, min - margin, max + margin);
    }

    private static string Show(Vector3 v) => string.Join(" ", new[] { v.X, v.Y, v.Z }.Select(c => c.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Saves the current state into slot <paramref name="numSaved"/>.</summary>
    public void PlayerSaved(int numSaved)
    {
        int n = numSaved;
        _Menu?.PlayClick();
        var keys = Game.Settings;
        var at = Player is not null ? Player.Transform.Position : Transform.Position;
        keys.SetFloat(StoredKeys.LoadX(n), at.X);
        keys.SetFloat(StoredKeys.LoadY(n), at.Y);
        keys.SetFloat(StoredKeys.LoadZ(n), at.Z);
        var savedAt = Game.Services.Get<WallClock>().Now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        keys.SetString(StoredKeys.TimeSave(n), savedAt);
        keys.SetString(StoredKeys.SavedScene(n), Game.Scenes.ActiveScene);
        keys.SetInt(StoredKeys.Saved(n), 1);
        keys.SetInt(StoredKeys.AnySaved, 1);
        // The hand-held camera's batteries go with the slot, or a slot loaded later would hand back those of the level's start.
        Game.FindObjectOfType<IHandheldCameraStore>(includeInactive: true)?.Save();
        if (_SavedTriggers is not null)
        {
            _SavedTriggers.Remember(n);
            _SavedTriggers.SaveNums(n);
        }
        if (n >= 0 && n < ButtonsSaved.Length && ButtonsSaved[n] is { } caption)
            caption.Text = SlotKeys.Caption(keys.GetString(StoredKeys.TimeSave(n)));
        keys.Commit();
    }
}
