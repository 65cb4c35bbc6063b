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
            Transform.Position = new Vector3(keys.GetFloat(StoredKeys.LoadX(slot)), keys.GetFloat(StoredKeys.LoadY(slot)), keys.GetFloat(StoredKeys.LoadZ(slot)));
            StartSequence(SlotKeys.LoadApplied(Game), "LoadApplied");
        }
        else
        {
            Transform.Position = ZeroPosition;
        }
    }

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
