/*
 * Checks that a canvas designed at 1280x720 fits windows of other shapes. Screen builds a headless
 * game with one canvas, a stretched backdrop, a centred dot and boxes placed by their top-left
 * corners. Pixels turns a computed rect from canvas units into window pixels, and the theory
 * compares the result with the window. No frame is stepped; the rects are computed on demand.
 */
using System.Numerics;
using Nightreel.Engine.UI;

namespace Nightreel.Engine.Tests;

public class CanvasLayoutTests
{
    private sealed class Screen
    {
        public readonly TestWorld W = new();
        public readonly UiRect Backdrop, Centre, Column, TopRight, Inner;

        public Screen(int width, int height)
        {
            var g = W.Game;
            g.Screen.Width = width;
            g.Screen.Height = height;
            var canvas = g.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Backdrop = g.CreateObject("Backdrop", canvas.Transform).AddComponent<UiRect>(r => r.Stretch());
            // A dot at the middle of the canvas, as the crosshair is laid out.
            Centre = g.CreateObject("Dot", canvas.Transform).AddComponent<UiRect>(r => r.Size = new Vector2(14, 14));
            // Laid out from the top-left of the 1280x720 design, inside a screen-filling root.
            Column = Placed(Backdrop.Object, "Column", 90, 250, 380, 58);
            TopRight = Placed(Backdrop.Object, "Clock", 1080, 24, 170, 40);
            Inner = Placed(Column.Object, "Inner", 10, 10, 20, 20);
        }

        /// <summary>
        /// With anchors and pivot at zero, the position is the offset of the box's top-left corner
        /// from its parent's, so Inner lies 10 units inside Column.
        /// </summary>
        private UiRect Placed(SceneObject parent, string name, float x, float y, float w, float h)
            => W.Game.CreateObject(name, parent.Transform).AddComponent<UiRect>(r =>
            {
                r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.Zero;
                r.Position = new Vector2(x, y);
                r.Size = new Vector2(w, h);
            });

        public float Scale => W.Game.Ui.Canvases[0].ScaleFor(W.Game.Screen.Size);

        /// <summary>
        /// Compute answers in canvas units, so position and size both need the scale: at a scale of
        /// 1.5 a width of 380 is 570 pixels.
        /// </summary>
        public Rect Pixels(UiRect r)
        {
            var c = r.Compute();
            return new Rect(c.X * Scale, c.Y * Scale, c.Width * Scale, c.Height * Scale);
        }
    }

    [Theory]
    [InlineData(800, 600)]    // 4:3
    [InlineData(1280, 720)]   // 16:9
    [InlineData(1920, 1080)]
    [InlineData(1280, 800)]   // 16:10
    [InlineData(2560, 1080)]  // 21:9
    public void Every_window_shows_the_whole_layout_centred(int width, int height)
    {
        var s = new Screen(width, height);
        var window = new Rect(0, 0, width, height);

        Assert.Equal(window, s.Pixels(s.Backdrop));
        var dot = s.Pixels(s.Centre).Center;
        Assert.Equal(width / 2f, dot.X, 0.5f);
        Assert.Equal(height / 2f, dot.Y, 0.5f);
        foreach (var r in new[] { s.Column, s.TopRight, s.Inner })
        {
            var p = s.Pixels(r);
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.Width <= width + 0.5f && p.Y + p.Height <= height + 0.5f, $"{r.Object.Name} at {p} leaves the {width}x{height} window");
        }
        // The design's 1280 units span the window's width or its height's share of it, centred.
        var column = s.Pixels(s.Column);
        // At 2560x1080 with a scale of 1.5 the design is 1920 pixels wide, which leaves 320 on
        // either side; the column is then due at 320 + 90 * 1.5 = 455.
        float designLeft = (width - 1280 * s.Scale) / 2;
        Assert.Equal(designLeft + 90 * s.Scale, column.X, 0.5f);
        Assert.Equal(column.X + 10 * s.Scale, s.Pixels(s.Inner).X, 0.5f);
    }
}
