/*
 * Ends the game at once when pressed, without asking first.
 */
using Nightreel.Game.Core;

namespace Nightreel.Game.Flow;

/// <summary>The quit button.</summary>
public sealed class ExitGame : TapButton
{
    protected override void Pressed() => Game.Quit();
}
