/*
 * Paints the interface over whatever the window already holds, in direct raylib calls, so the
 * order of the calls decides what covers what. Draw is the entry: it sorts a copy of the canvases,
 * sets the scale for each and walks its object tree through DrawWidget, which passes pictures and
 * sliders to their own methods and text to the TextRenderer. DrawOverlay runs last, so its
 * commands cover the widgets. Widget rectangles are multiplied by the canvas's scale, while
 * overlay rectangles are used unchanged as window pixels.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Raylib.Rendering;
using Nightreel.Raylib.Text;
using Raylib_cs;
using EngineColor = Nightreel.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Nightreel.Raylib.Ui;

using Raylib = Raylib_cs.Raylib;

/// <summary>Draws the canvases' widgets (images, labels, buttons, sliders) and then the overlay commands, at window resolution.</summary>
internal sealed class WidgetRenderer
{
    private readonly Game _game;
    private readonly TextRenderer _text;
    /// <summary>
    /// Working copy, refilled on each Draw, so sorting leaves the game's own list in its order.
    /// </summary>
    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Scale of the canvas being walked; Draw must set it before DrawWidget, since rectangles, font
    /// sizes and borders read it.
    /// </summary>
    private float _scale;
    /// <summary>
    /// Overlay command indices in drawing order. Only the first commands.Length entries are
    /// current; the rest may be left over from longer frames.
    /// </summary>
    private int[] _order = new int[64];

    public WidgetRenderer(Game game, TextRenderer text)
    {
        _game = game;
        _text = text;
    }

    /// <summary>
    /// Can run more than once for one game step, as a screenshot composes the picture again, so
    /// drawing must not advance game state.
    /// </summary>
    public void Draw(int width, int height)
    {
        _canvases.Clear();
        var live = _game.Ui.Canvases;
        for (int i = 0; i < live.Count; i++) _canvases.Add(live[i]);
        // Stable by sort order: equal orders keep scene order.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            // Strictly greater stops at an equal order: 1, 0, 1 becomes 0, 1, 1 with the first 1
            // still ahead.
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        var screen = new Vector2(width, height);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            _scale = canvas.ScaleFor(screen);
            var children = canvas.Transform.Children;
            for (int k = 0; k < children.Count; k++) DrawWidget(children[k].Object);
        }
        DrawOverlay();
    }

    private Rect ToPixels(Rect r) => new(r.X * _scale, r.Y * _scale, r.Width * _scale, r.Height * _scale);

    private void DrawWidget(SceneObject o)
    {
        // Returning here drops the whole subtree, whereas a missing or disabled UiRect skips only
        // this object's own drawing and still visits the children.
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var rectC = o.GetComponent<UiRect>();
        if (rectC is not null && rectC.Enabled)
        {
            var r = ToPixels(rectC.Compute());
            var img = o.GetComponent<UiImage>();
            var button = o.GetComponent<Button>();
            if (img is not null && img.Enabled)
            {
                var tint = EngineColor.White;
                // Pressed wins over hovered. A button that is not interactable greys its picture
                // even when the component is disabled; an interactable but disabled one leaves it
                // untinted.
                if (button is not null && button.Interactable && button.Enabled)
                    tint = button.Pressed ? button.PressedTint : button.Hovered ? button.HoverTint : EngineColor.White;
                else if (button is not null && !button.Interactable) tint = new EngineColor(0.6f, 0.6f, 0.6f);
                DrawImage(img, r, tint);
            }
            else if (button is not null && button.Enabled && o.GetComponentInChildren<UiImage>() is null)
            {
                // Plain box for a button whose search for a UiImage found none; one with a picture
                // below it gets no box behind.
                var bg = button.Pressed ? new EngineColor(0.25f, 0.05f, 0.05f, 0.85f) : button.Hovered ? new EngineColor(0.35f, 0.08f, 0.08f, 0.85f) : new EngineColor(0.1f, 0.1f, 0.1f, 0.75f);
                Raylib.DrawRectangleRec(Rl(r), SceneRenderer.ToRl(bg));
                Raylib.DrawRectangleLinesEx(Rl(r), MathF.Max(1f, _scale), SceneRenderer.ToRl(new EngineColor(0.6f, 0.6f, 0.6f, 0.8f)));
            }
            var slider = o.GetComponent<Slider>();
            if (slider is not null && slider.Enabled) DrawSlider(slider, r);
            var label = o.GetComponent<Label>();
            if (label is not null && label.Enabled)
                _text.Draw(label.Text, r, label.FontSize * _scale, label.Align, SceneRenderer.ToRl(label.Color), label.Wrap, label.Shadow);
        }
        var children = o.Transform.Children;
        for (int k = 0; k < children.Count; k++) DrawWidget(children[k].Object);
    }

    private static void DrawImage(UiImage img, Rect r, EngineColor tint)
    {
        var color = SceneRenderer.ToRl(img.Color * tint with { A = img.Color.A });
        if (color.A == 0) return;
        float fill = Math.Clamp(img.FillAmount, 0f, 1f);
        // A partial radial fill is a flat sector without the texture, clockwise from the top: 0.25
        // runs from -90 to 0 degrees. A full one falls through to the ordinary drawing.
        if (img.Fill == FillMethod.Radial && fill < 1f)
        {
            float radius = MathF.Min(r.Width, r.Height) / 2;
            Raylib.DrawCircleSector(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), radius, -90f, -90f + 360f * fill, 36, color);
            return;
        }
        var dest = r;
        float u = 1f, v = 1f;
        // Target and texture are cut by the same fraction, so the picture is cropped, not
        // squeezed. Vertical fills rise from the bottom: Y 100, height 200 and fill 0.25 give Y
        // 250 and height 50.
        if (img.Fill == FillMethod.Horizontal) { dest = r with { Width = r.Width * fill }; u = fill; }
        else if (img.Fill == FillMethod.Vertical) { dest = new Rect(r.X, r.Y + r.Height * (1 - fill), r.Width, r.Height * fill); v = fill; }
        if (img.Texture is null)
        {
            Raylib.DrawRectangleRec(Rl(dest), color);
            return;
        }
        var tex = GpuTexture.Of(img.Texture);
        if (img.PreserveAspect && img.Fill == FillMethod.None)
        {
            // The smaller ratio fits the whole texture: 50x50 in 200x100 gives k = 2, a 100x100
            // picture set 50 pixels in from the left.
            float k = MathF.Min(r.Width / tex.Width, r.Height / tex.Height);
            float w = tex.Width * k, h = tex.Height * k;
            dest = new Rect(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
        }
        var src = new Rectangle(0, tex.Height * (1 - v), tex.Width * u, tex.Height * v);
        Raylib.DrawTexturePro(tex, src, Rl(dest), Vector2.Zero, 0f, color);
    }

    private static void DrawSlider(Slider s, Rect r)
    {
        float t = Math.Clamp(s.Normalized, 0f, 1f);
        float barH = MathF.Max(4f, r.Height * 0.25f);
        var bar = new Rectangle(r.X, r.Y + (r.Height - barH) / 2, r.Width, barH);
        Raylib.DrawRectangleRec(bar, new RlColor(40, 40, 40, 220));
        Raylib.DrawRectangleRec(bar with { Width = r.Width * t }, new RlColor(150, 30, 25, 230));
        // The knob is half as wide as it is tall and centred on the end of the filled part, so at
        // 0 or 1 it sticks out sideways by a quarter of its height.
        float knob = MathF.Max(8f, r.Height * 0.8f);
        Raylib.DrawRectangleRec(new Rectangle(r.X + r.Width * t - knob / 4, r.Y + (r.Height - knob) / 2, knob / 2, knob), new RlColor(210, 200, 190, 255));
    }

    private void DrawOverlay()
    {
        var commands = _game.Overlay.Commands;
        var mouse = _game.Input.MousePosition;
        // Deeper commands first, so lower depths end up in front; equal depths keep their order.
        if (_order.Length < commands.Length) _order = new int[commands.Length * 2];
        for (int i = 0; i < commands.Length; i++)
        {
            int j = i - 1;
            // Sorts indices and leaves the commands in place: depths 0, 5, 0 give the order 1, 0,
            // 2.
            while (j >= 0 && commands[_order[j]].Depth < commands[i].Depth) { _order[j + 1] = _order[j]; j--; }
            _order[j + 1] = i;
        }
        for (int k = 0; k < commands.Length; k++)
        {
            ref readonly var c = ref commands[_order[k]];
            if (c.Color.A < 0.002f) continue;
            switch (c.Kind)
            {
                case OverlayKind.Box:
                    Raylib.DrawRectangleRec(Rl(c.Rect), SceneRenderer.ToRl(c.Color));
                    break;
                case OverlayKind.Label:
                    _text.Draw(c.Text ?? "", c.Rect, c.FontSize, c.Align, SceneRenderer.ToRl(c.Color), true, true);
                    break;
                case OverlayKind.Texture:
                    if (c.Texture is not null)
                    {
                        var tex = GpuTexture.Of(c.Texture);
                        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), Rl(c.Rect), Vector2.Zero, 0f, SceneRenderer.ToRl(c.Color));
                    }
                    break;
                case OverlayKind.Button:
                    // Hover is tested here against the mouse position and only picks the
                    // background colour.
                    bool hover = c.Rect.Contains(mouse);
                    var bg = hover ? new EngineColor(0.35f, 0.08f, 0.08f, 0.85f) : new EngineColor(0.08f, 0.08f, 0.08f, 0.8f);
                    Raylib.DrawRectangleRec(Rl(c.Rect), SceneRenderer.ToRl(bg * c.Color));
                    Raylib.DrawRectangleLinesEx(Rl(c.Rect), 1f, SceneRenderer.ToRl(new EngineColor(0.7f, 0.7f, 0.7f, 0.9f) * c.Color));
                    _text.Draw(c.Text ?? "", c.Rect, c.FontSize, TextAlign.Center, SceneRenderer.ToRl(c.Color), true, true);
                    break;
            }
        }
    }

    private static Rectangle Rl(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
