using Nightreel.Engine.Input;

namespace Nightreel.Game.Flow;

/// <summary>The device's way out of a screen: the back key (Escape) going down, or the menu key held.</summary>
public static class BackKey
{
    public static bool Pressed(InputState input) => input.GetKeyDown(Key.Escape) || input.GetKey(Key.Menu);
}
