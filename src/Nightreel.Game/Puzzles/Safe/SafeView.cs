/*
 * Draws the close-up's screen from the puzzle's state whenever LHsafeLock1 passes on its overlay
 * call, and keeps no state itself. Positions and sizes are scaled by k to suit the screen. The one
 * way it acts on the puzzle is the abort button; the rest only reads.
 */
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Puzzles;

/// <summary>The safe close-up's screen: the abort button, the number under the dial's mark and the help strip.</summary>
internal static class SafeView
{
    private static readonly Color Strip = new(0f, 0f, 0f, 0.72f);
    private static readonly Color HelpText = new(0.86f, 0.84f, 0.8f);
    private static readonly Color KeysText = new(0.62f, 0.6f, 0.56f);
    private static readonly Color Mark = new(0.95f, 0.85f, 0.6f);

    public static void Draw(LHsafeLock1 safe, Overlay overlay)
    {
        // lockState is 0 before the puzzle starts and again once it is given up.
        if (safe.lockState == 0) return;
        float w = overlay.ScreenWidth, h = overlay.ScreenHeight;
        float k = PuzzleScreen.Scale(w, h);
        var game = safe.Game;

        if (safe.dial is { } dial && Camera.Main(game) is { } camera)
        {
            // 0.105 above the dial's centre is the top end of the prefab's index mark: 0.165 +
            // 0.01 - 0.07.
            var p = camera.WorldToScreenPoint(dial.Position + safe.Transform.Up * 0.105f);
            if (p.Z > 0f)
            {
                var r = new Rect(p.X - 40 * k, p.Y - 44 * k, 80 * k, 34 * k);
                overlay.Box(r, new Color(0f, 0f, 0f, 0.6f));
                overlay.Label(r, safe.DisplayedNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), 26 * k, TextAlign.Center, Mark);
            }
        }

        // A width below 240 is raised to it, as happens to the default of 100.
        var abort = new Rect(safe.abortRect.X + 12 * k, safe.abortRect.Y + 12 * k, MathF.Max(safe.abortRect.Width, 240) * k, safe.abortRect.Height * k);
        string caption = safe.abortText == "Abort" ? PuzzleTexts.Abort.In(game) : safe.abortText;
        // The button is still drawn while the safe opens, but a press gives up only in state 1.
        if (overlay.Button(abort, caption, 20 * k) && safe.lockState == 1) safe.Abort();

        float strip = 100 * k;
        overlay.Box(new Rect(0, h - strip, w, strip), Strip);
        overlay.Label(new Rect(16 * k, h - strip + 4 * k, w - 32 * k, strip - 8 * k), PuzzleTexts.SafeHelp.In(game), 17 * k, TextAlign.Left, HelpText);
        float keys = 30 * k;
        overlay.Box(new Rect(0, h - strip - keys, w, keys), Strip);
        overlay.Label(new Rect(16 * k, h - strip - keys + 2 * k, w - 32 * k, keys - 4 * k), PuzzleTexts.SafeControls.In(game), 16 * k, TextAlign.Left, KeysText);
        if (safe.lockState == 2)
            overlay.Label(new Rect(0, h * 0.16f, w, 60 * k), PuzzleTexts.Opened.In(game), 40 * k, TextAlign.Center, new Color(0.85f, 0.8f, 0.7f));
    }
}
