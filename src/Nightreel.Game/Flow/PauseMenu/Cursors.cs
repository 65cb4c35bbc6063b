using Nightreel.Engine;
using Nightreel.Engine.Input;

namespace Nightreel.Game.Flow;

/// <summary>Hides the mouse cursor in a level and shows it while the pause menu is open.</summary>
public sealed class Cursors : Component
{
    [Required] public OnMenu? _OnMenu;

    protected override void OnStart() => Game.Screen.CursorVisible = false;

    // The menus after the level need the pointer.
    protected override void OnDisable() => Game.Screen.CursorVisible = true;

    protected override void OnUpdate()
    {
        if (_OnMenu is null || !Game.Input.GetKeyDown(Key.Escape)) return;
        Game.Screen.CursorVisible = !_OnMenu.WasOpenBeforeThisFrame;
    }
}
