/*
 * Draws the bomb puzzle's overlay from its public state and changes nothing in it. Sizes are
 * multiplied by PuzzleScreen.Scale, and later calls lie over earlier ones, so the blast comes last
 * to cover the text.
 */
using Nightreel.Engine;
using Nightreel.Engine.Rendering;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Puzzles;

/// <summary>The bomb close-up's screen: the countdown beside its display, the help strip, the flash of the end.</summary>
internal static class BombView
{
    private static readonly Color Strip = new(0f, 0f, 0f, 0.72f);
    private static readonly Color HelpText = new(0.86f, 0.84f, 0.8f);
    private static readonly Color KeysText = new(0.62f, 0.6f, 0.56f);
    private static readonly Color Digits = new(1f, 0.16f, 0.08f);
    private static readonly Color DigitsBack = new(0.05f, 0.01f, 0.01f, 0.85f);

    public static void Draw(LHbombLockTest bomb, Overlay overlay)
    {
        float w = overlay.ScreenWidth, h = overlay.ScreenHeight;
        float k = PuzzleScreen.Scale(w, h);
        var game = bomb.Game;

        if (bomb.timerObject is { } timer && bomb.cameraObject?.Object.GetComponent<Camera>() is { } camera)
        {
            var p = camera.WorldToScreenPoint(timer.Position);
            // A display behind the camera has no meaningful screen point, so its label is left
            // out.
            if (p.Z > 0f)
            {
                // Centres a 184 by 52 box on the projected point: 92 and 26 are its halves.
                var r = new Rect(p.X - 92 * k, p.Y - 26 * k, 184 * k, 52 * k);
                overlay.Box(r, DigitsBack);
                overlay.Label(r, bomb.DisplayText, 36 * k, TextAlign.Center, Digits);
            }
        }

        // Two bars stack up from the bottom edge: help takes the lowest 60 units and the controls
        // the 46 above it.
        float strip = 60 * k;
        overlay.Box(new Rect(0, h - strip, w, strip), Strip);
        overlay.Label(new Rect(16 * k, h - strip + 4 * k, w - 32 * k, strip - 8 * k), PuzzleTexts.BombHelp.In(game), 17 * k, TextAlign.Left, HelpText);
        float keys = 46 * k;
        overlay.Box(new Rect(0, h - strip - keys, w, keys), Strip);
        overlay.Label(new Rect(16 * k, h - strip - keys + 2 * k, w - 32 * k, keys - 4 * k), PuzzleTexts.BombControls.In(game), 16 * k, TextAlign.Left, KeysText);

        if (bomb.success)
            overlay.Label(new Rect(0, h * 0.18f, w, 60 * k), PuzzleTexts.BombDefused.In(game), 40 * k, TextAlign.Center, new Color(0.7f, 0.9f, 0.75f));
        if (bomb.failure)
        {
            // The blast: white at once, then a dull orange that darkens.
            float t = Math.Clamp((game.Time.Time - bomb.FailedAt) / 0.8f, 0f, 1f);
            var hot = new Color(1f, 0.95f, 0.85f);
            var ember = new Color(0.35f, 0.1f, 0.02f);
            // Blends linearly over 0.8 seconds after FailedAt. Halfway, at t = 0.5, red is 0.675
            // and alpha 0.895; from t = 1 it holds the ember colour at alpha 0.82.
            var c = new Color(hot.R + (ember.R - hot.R) * t, hot.G + (ember.G - hot.G) * t, hot.B + (ember.B - hot.B) * t, 0.97f - 0.15f * t);
            overlay.Box(new Rect(0, 0, w, h), c);
        }
    }
}

/// <summary>Sizes for the puzzles' screens, laid out for 1280 by 720 and scaled to the window.</summary>
internal static class PuzzleScreen
{
    /// <summary>
    /// The tighter side decides, so the layout fits: 1920 by 1080 gives 1.5 and 2560 by 720 gives
    /// 1. A 320 by 180 window would give 0.25 and is raised to 0.5 to keep text readable.
    /// </summary>
    public static float Scale(float width, float height) => MathF.Max(0.5f, MathF.Min(width / 1280f, height / 720f));
}
