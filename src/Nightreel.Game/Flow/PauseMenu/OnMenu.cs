using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>
/// Opens and closes the pause menu with the back key (Escape). While it is open, game time stands
/// still, the pointer is free and the player's controls are off.
/// </summary>
public sealed class OnMenu : Component
{
    [Required] public SceneObject? MenuCanvas;
    [Required] public Menu? _Menu;

    private readonly List<IPlayerControl> _controls = new();
    private readonly List<Canvas> _covered = new();
    private float _timeScale = 1f;
    private bool _pointerLocked;
    private bool _paused;
    private long _toggledInFrame = -1;

    public bool IsOpen => MenuCanvas is not null && MenuCanvas.ActiveSelf;

    /// <summary>Whether the menu was open when this frame began, before a back-key press of this frame toggled it.</summary>
    public bool WasOpenBeforeThisFrame => _toggledInFrame == Game.Time.FrameCount ? !IsOpen : IsOpen;

    protected override void OnUpdate()
    {
        if (!Game.Input.GetKeyDown(Key.Escape) || MenuCanvas is null) return;
        _toggledInFrame = Game.Time.FrameCount;
        if (MenuCanvas.ActiveSelf)
        {
            Close();
            return;
        }
        SetControls(false);
        if (_Menu?.Obvod is { } obvod) obvod.Position = Vector2.Zero;
        MenuCanvas.SetActive(true);
        _Menu?.OptionsParentObject?.SetActive(false);
        _Menu?.CreditsParentObject?.SetActive(false);
        _Menu?.SaveLoadParentObject?.SetActive(false);
        _Menu?.MenuParentObject?.SetActive(true);
        Cover();
        Pause();
    }

    // The layers under the menu (the level's captions) are not drawn while it is open, so that no
    // caption shows through the menu's backdrop over its buttons.
    private void Cover()
    {
        var own = Object.GetComponentInParent<Canvas>();
        if (own is null) return;
        _covered.Clear();
        foreach (var canvas in Game.Ui.Canvases)
            if (canvas != own && canvas.SortOrder < own.SortOrder) _covered.Add(canvas);
        foreach (var canvas in _covered) canvas.Enabled = false;
    }

    private void Uncover()
    {
        foreach (var canvas in _covered)
            if (Exists(canvas)) canvas.Enabled = true;
        _covered.Clear();
    }

    /// <summary>Closes the menu as the back key does; nothing when it is closed.</summary>
    public void Close()
    {
        if (MenuCanvas is null || !MenuCanvas.ActiveSelf) return;
        SetControls(true);
        // Options that were moved but not applied are dropped, so the sliders show what is stored.
        _Menu?.ShowStoredOptions();
        MenuCanvas.SetActive(false);
        Uncover();
        Resume(relock: true);
    }

    // Leaving the scene with the menu open: time runs again, and the pointer stays free for what comes next.
    protected override void OnDisable()
    {
        Uncover();
        Resume(relock: false);
    }

    private void Pause()
    {
        if (_paused) return;
        _paused = true;
        _timeScale = Game.Time.TimeScale;
        _pointerLocked = Game.Input.PointerLocked;
        Game.Time.TimeScale = 0f;
        Game.Input.PointerLocked = false;
    }

    private void Resume(bool relock)
    {
        if (!_paused) return;
        _paused = false;
        Game.Time.TimeScale = _timeScale;
        if (relock) Game.Input.PointerLocked = _pointerLocked;
    }

    private void SetControls(bool on)
    {
        var player = Game.FindWithTag(GameTags.Player);
        if (player is null) return;
        _controls.Clear();
        player.GetComponents(_controls);
        foreach (var c in _controls) c.Enabled = on;
    }
}
