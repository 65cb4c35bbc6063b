using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Game.Core;

namespace Nightreel.Game.Content;

/// <summary>
/// Widgets for menus and interface panels, laid out from the top-left corner of their parent in canvas
/// units (the canvas is 1280 by 720).
/// </summary>
public static class MenuWidgets
{
    public static readonly Color PanelColor = new(0.02f, 0.02f, 0.025f, 0.88f);
    public static readonly Color DialogColor = new(0.05f, 0.045f, 0.045f, 1f);
    public static readonly Color ButtonColor = new(0.14f, 0.12f, 0.11f, 0.92f);
    public static readonly Color TextColor = new(0.86f, 0.82f, 0.74f);
    public static readonly Color DimTextColor = new(0.45f, 0.43f, 0.4f);

    public static ObjectBuilder Canvas(SceneBuilder s, string name, int sortOrder = 0)
    {
        var o = s.Object(name).Layer(GameLayers.UI);
        o.Add<Canvas>(c => c.SortOrder = sortOrder);
        return o;
    }

    /// <summary>A widget filling its parent, with a background when <paramref name="color"/> is given.</summary>
    public static ObjectBuilder Fill(SceneBuilder s, SceneObject parent, string name, Color? color = null)
    {
        var o = s.Object(name, parent).Layer(GameLayers.UI);
        o.Add<UiRect>(r => r.Stretch());
        if (color is { } c) o.Add<UiImage>(i => i.Color = c);
        return o;
    }

    public static ObjectBuilder Panel(SceneBuilder s, SceneObject parent, string name, float x, float y, float w, float h, Color? color = null)
    {
        var o = s.Object(name, parent).Layer(GameLayers.UI);
        o.Add<UiRect>(r => Place(r, x, y, w, h));
        if (color is { } c) o.Add<UiImage>(i => i.Color = c);
        return o;
    }

    /// <summary>
    /// A question asked over a screen: <paramref name="name"/> dims the whole window and takes every click
    /// outside the box; the box itself is opaque, so nothing of the screen below reads through it.
    /// Lay its buttons and texts out in the box. Starts hidden.
    /// </summary>
    public static (SceneObject dialog, SceneObject box) Dialog(SceneBuilder s, SceneObject parent, string name, float x, float y, float w, float h)
    {
        var dialog = Fill(s, parent, name, new Color(0f, 0f, 0f, 0.72f)).Inactive();
        var box = Panel(s, dialog, name + "Box", x, y, w, h, DialogColor);
        return (dialog, box);
    }

    public static Label Text(SceneBuilder s, SceneObject parent, string name, string text, float x, float y, float w, float h,
        float size = 26, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var o = s.Object(name, parent).Layer(GameLayers.UI);
        o.Add<UiRect>(r => Place(r, x, y, w, h));
        return o.With<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Align = align;
            l.Color = color ?? TextColor;
        });
    }

    /// <summary>A clickable box without a caption (captions come from the language sets drawn over it).</summary>
    public static ObjectBuilder Button(SceneBuilder s, SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = s.Object(name, parent).Layer(GameLayers.UI);
        o.Add<UiRect>(r => Place(r, x, y, w, h));
        o.Add<UiImage>(i => i.Color = ButtonColor);
        o.Add<Button>();
        return o;
    }

    public static Slider Slider(SceneBuilder s, SceneObject parent, string name, float x, float y, float w, float h, float min, float max, bool wholeNumbers = false)
    {
        var o = s.Object(name, parent).Layer(GameLayers.UI);
        o.Add<UiRect>(r => Place(r, x, y, w, h));
        o.Add<UiImage>(i => i.Color = ButtonColor);
        return o.With<Slider>(sl =>
        {
            sl.MinValue = min;
            sl.MaxValue = max;
            sl.WholeNumbers = wholeNumbers;
        });
    }

    public static void Place(UiRect r, float x, float y, float w, float h)
    {
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.Zero;
        r.Pivot = Vector2.Zero;
        r.Position = new Vector2(x, y);
        r.Size = new Vector2(w, h);
    }
}
