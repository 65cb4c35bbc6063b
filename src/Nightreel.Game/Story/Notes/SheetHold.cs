using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Game.Core;
using Nightreel.Game.Flow;

namespace Nightreel.Game.Story.Notes;

/// <summary>
/// What a sheet held up to the eyes does to the rest of the game: the player's walking and looking stop,
/// the pause menu does not answer the back key, and the keys that close the sheet are read. The pause
/// menu comes back a frame after the sheet closes, so the press that closed it does not also open the menu.
/// </summary>
internal sealed class SheetHold
{
    private readonly List<IPlayerControl> _controls = new();
    private OnMenu? _menu;
    private Cursors? _cursors;
    private long _openedFrame = -1, _releasedFrame = -1;
    private bool _menuHeld;

    public bool Held { get; private set; }

    /// <summary>Holds the menu and the cursor keeper, and with <paramref name="stopPlayer"/> the player's controls too.</summary>
    public void Take(Nightreel.Engine.Game game, bool stopPlayer = true)
    {
        if (Held) return;
        Held = true;
        _openedFrame = game.Time.FrameCount;
        _controls.Clear();
        var player = stopPlayer ? game.FindWithTag(GameTags.Player) : null;
        if (player is not null)
            foreach (var c in player.Components)
                if (c is IPlayerControl control && control.Enabled) { control.Enabled = false; _controls.Add(control); }
        _menu = game.World.FindObjectOfType<OnMenu>();
        if (_menu is { Enabled: true } && !_menu.IsOpen) { _menu.Enabled = false; _menuHeld = true; }
        // The cursor keeper would take the back key that closes the sheet for the menu's.
        _cursors = game.World.FindObjectOfType<Cursors>();
        if (_cursors is { Enabled: true }) _cursors.Enabled = false;
        else _cursors = null;
    }

    /// <summary>Whether the player asked to put the sheet away this frame (not the frame it was taken up in).</summary>
    public bool CloseAsked(Nightreel.Engine.Game game)
    {
        if (!Held || game.Time.FrameCount == _openedFrame) return false;
        var input = game.Input;
        return BackKey.Pressed(input) || input.GetKeyDown(Key.E) || input.GetMouseButtonDown(0);
    }

    public void Release(Nightreel.Engine.Game game)
    {
        if (!Held) return;
        Held = false;
        _releasedFrame = game.Time.FrameCount;
        foreach (var c in _controls) if (c is Component k && Component.Exists(k)) c.Enabled = true;
        _controls.Clear();
    }

    /// <summary>Gives the pause menu back once the frame of the closing press is over.</summary>
    public void Update(Nightreel.Engine.Game game)
    {
        if ((_menuHeld || _cursors is not null) && !Held && game.Time.FrameCount > _releasedFrame) GiveMenuBack();
    }

    /// <summary>The sheet's owner goes away: everything comes back at once.</summary>
    public void ReleaseNow(Nightreel.Engine.Game game)
    {
        Release(game);
        GiveMenuBack();
    }

    private void GiveMenuBack()
    {
        if (_menuHeld && Component.Exists(_menu)) _menu!.Enabled = true;
        if (Component.Exists(_cursors)) _cursors!.Enabled = true;
        _menuHeld = false;
        _menu = null;
        _cursors = null;
    }
}
