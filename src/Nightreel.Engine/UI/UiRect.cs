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
    public Rect Compute()
    {
        Rect parent;
        var p = Transform.Parent?.Object.GetComponent<UiRect>();
        if (p is not null) parent = p.Compute();
        else
        {
            var canvas = Object.GetComponentInParent<Canvas>();
            var size = canvas?.ReferenceSize ?? new Vector2(1280, 720);
            parent = new Rect(0, 0, size.X, size.Y);
        }
        float ax0 = parent.X + parent.Width * AnchorMin.X, ax1 = parent.X + parent.Width * AnchorMax.X;
        float ay0 = parent.Y + parent.Height * AnchorMin.Y, ay1 = parent.Y + parent.Height * AnchorMax.Y;
        float w = ax1 - ax0 + Size.X, h = ay1 - ay0 + Size.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + Position.X, py = ay0 + (ay1 - ay0) * Pivot.Y + Position.Y;
        return new Rect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }
}
