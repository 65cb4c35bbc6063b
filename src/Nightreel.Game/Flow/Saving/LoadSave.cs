using System.Globalization;
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;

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
        int slot = keys.GetInt(SlotKeys.SlotBeingLoaded);
        if (keys.GetInt(SlotKeys.Loading) == 1)
        {
            Transform.Position = new Vector3(keys.GetFloat(SlotKeys.LoadX(slot)), keys.GetFloat(SlotKeys.LoadY(slot)), keys.GetFloat(SlotKeys.LoadZ(slot)));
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
        keys.SetFloat(SlotKeys.LoadX(n), at.X);
        keys.SetFloat(SlotKeys.LoadY(n), at.Y);
        keys.SetFloat(SlotKeys.LoadZ(n), at.Z);
        var savedAt = Game.Services.Get<WallClock>().Now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        keys.SetString(SlotKeys.TimeSave(n), savedAt);
        keys.SetString(SlotKeys.SavedScene(n), Game.Scenes.ActiveScene);
        keys.SetInt(SlotKeys.Saved(n), 1);
        keys.SetInt(SlotKeys.AnySaved, 1);
        if (_SavedTriggers is not null)
        {
            _SavedTriggers.Remember(n);
            _SavedTriggers.SaveNums(n);
        }
        if (n >= 0 && n < ButtonsSaved.Length && ButtonsSaved[n] is { } caption)
            caption.Text = SlotKeys.Caption(keys.GetString(SlotKeys.TimeSave(n)));
        keys.Commit();
    }
}
