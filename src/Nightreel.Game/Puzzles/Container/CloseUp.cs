using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Game.Player;

namespace Nightreel.Game.Puzzles;

/// <summary>
/// While a puzzle is looked at close up, the level's captions and the player's crosshair, prompt and HUD
/// line are put away, and the pointer is free; <see cref="End"/> brings them back.
/// </summary>
internal sealed class CloseUp
{
    // The player's interface and pause menu draw at this order; the level's captions under it.
    private const int InterfaceOrder = 10;
    private readonly List<Canvas> _covered = new();
    private readonly List<SceneObject> _hidden = new();

    /// <param name="captions">Whether the level's captions go too (a close-up that tells its own in them keeps them).</param>
    public void Begin(Nightreel.Engine.Game game, SceneObject? player, bool captions = true)
    {
        if (captions)
            foreach (var canvas in game.Ui.Canvases)
                if (canvas.Enabled && canvas.SortOrder < InterfaceOrder) _covered.Add(canvas);
        foreach (var canvas in _covered) canvas.Enabled = false;
        if (player?.GetComponent<InteractionManager>() is { } hud)
            foreach (var part in new Component?[] { hud.Crosshair, hud.PromptLabel, hud.HudLabel })
                if (part is not null && part.Object.ActiveSelf) { part.Object.SetActive(false); _hidden.Add(part.Object); }
        if (!captions) return;
        game.Input.PointerLocked = false;
        game.Screen.CursorVisible = true;
    }

    /// <summary>Each frame of the close-up: the pointer stays shown, whatever the pause menu did with it on closing.</summary>
    public static void KeepPointer(Nightreel.Engine.Game game)
    {
        if (!game.Screen.CursorVisible) game.Screen.CursorVisible = true;
    }

    public void End(Nightreel.Engine.Game game)
    {
        foreach (var canvas in _covered) if (Component.Exists(canvas)) canvas.Enabled = true;
        foreach (var o in _hidden) if (Component.Exists(o)) o.SetActive(true);
        _covered.Clear();
        _hidden.Clear();
        if (game.Input.PointerLocked) return;
        game.Screen.CursorVisible = false;
    }
}
