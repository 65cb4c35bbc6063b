using System.Numerics;

namespace Nightreel.Engine.UI;

/// <summary>A rectangle in canvas units (x right, y down from the top-left).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
}

/// <summary>
/// Where a widget sits inside its parent widget (or its canvas): anchors as fractions of the parent,
/// a pivot as a fraction of itself, an offset and a size in canvas units. Where the two anchors differ
/// on an axis the widget stretches with its parent and <see cref="Size"/> is added to the span.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Position;
    public Vector2 Size = new(100, 30);

    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        Position = Vector2.Zero;
    }

    /// <summary>The rectangle in canvas units.</summary>
    public Rect Compute() => Compute(out _);

    /// <summary>
    /// The rectangle, and the frame its children's fixed anchors refer to. Under the canvas that frame
    /// is the reference size centred in the window; an axis whose anchors differ stretches over the
    /// whole window instead, so backdrops cover it while laid-out widgets keep their design spacing.
    /// A widget as large as its parent hands the parent's frame on, moved with it.
    /// </summary>
    private Rect Compute(out Rect frame)
    {
        Rect parent, parentFrame;
        var p = Transform.Parent?.Object.GetComponent<UiRect>();
        if (p is not null) parent = p.Compute(out parentFrame);
        else
        {
            var canvas = Object.GetComponentInParent<Canvas>();
            var reference = canvas?.ReferenceSize ?? new Vector2(1280, 720);
            var window = Game.Screen.Size;
            var size = canvas is not null && window.X > 0 && window.Y > 0 ? window / canvas.ScaleFor(window) : reference;
            parent = new Rect(0, 0, size.X, size.Y);
            parentFrame = new Rect((size.X - reference.X) / 2, (size.Y - reference.Y) / 2, reference.X, reference.Y);
        }
        var xs = AnchorMin.X != AnchorMax.X ? parent : parentFrame;
        var ys = AnchorMin.Y != AnchorMax.Y ? parent : parentFrame;
        float ax0 = xs.X + xs.Width * AnchorMin.X, ax1 = xs.X + xs.Width * AnchorMax.X;
        float ay0 = ys.Y + ys.Height * AnchorMin.Y, ay1 = ys.Y + ys.Height * AnchorMax.Y;
        float w = ax1 - ax0 + Size.X, h = ay1 - ay0 + Size.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + Position.X, py = ay0 + (ay1 - ay0) * Pivot.Y + Position.Y;
        var rect = new Rect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        frame = rect.Width == parent.Width && rect.Height == parent.Height
            ? parentFrame with { X = parentFrame.X + rect.X - parent.X, Y = parentFrame.Y + rect.Y - parent.Y }
            : rect;
        return rect;
    }
}
