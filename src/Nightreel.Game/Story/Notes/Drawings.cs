/*
 * Paints six numbered pictures from line strokes and rings laid out on a unit square. Get picks a
 * picture by number, and the first request for it runs Paint; later requests share the same
 * texture. Paint first collects the shapes for its number, then colours each point by how near it
 * lies to one of them, with Segment giving the distance to a stroke.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Game.Content.Textures;

namespace Nightreel.Game.Story.Notes;

/// <summary>
/// The case file's pictures, painted once and kept: a child's pencil drawings and worn photographs, all
/// on old paper. 1 Alma's house with a man at the window, 2 Elena's note, 3 the chapel's circle, 4 the
/// dolls in a row, 5 the last cell, 6 the man outside the window.
/// </summary>
public static class Drawings
{
    private static readonly Lazy<Texture>[] Made = Enumerable.Range(1, 6).Select(n => new Lazy<Texture>(() => Paint(n))).ToArray();
    private static readonly Lazy<Texture> SheetPaper = new(() => ClothTextures.Paper(41));

    /// <summary>
    /// Numbers outside the range fall to the nearest picture: 0 gives the first, 9 the sixth.
    /// </summary>
    public static Texture Get(int n) => Made[Math.Clamp(n, 1, 6) - 1].Value;

    /// <summary>The paper the notes and the notebook are written on.</summary>
    public static Texture Paper => SheetPaper.Value;

    private readonly record struct Stroke(Vector2 A, Vector2 B, float Width);

    private static Texture Paint(int n)
    {
        var strokes = new List<Stroke>();
        var rings = new List<(Vector2 c, float r, float w)>();
        void Line(float ax, float ay, float bx, float by, float w = 0.012f) => strokes.Add(new Stroke(new(ax, ay), new(bx, by), w));
        void Box(float x0, float y0, float x1, float y1, float w = 0.012f) { Line(x0, y0, x1, y0, w); Line(x1, y0, x1, y1, w); Line(x1, y1, x0, y1, w); Line(x0, y1, x0, y0, w); }
        // The point given is the centre of the head, and h runs from there to the feet, with y
        // growing downwards. At y 0.3 and h 0.45 the feet are at 0.75 and the head's radius is
        // 0.054.
        void Figure(float x, float y, float h)
        {
            rings.Add((new(x, y), h * 0.12f, 0.01f));
            Line(x, y + h * 0.12f, x, y + h * 0.6f);
            Line(x, y + h * 0.3f, x - h * 0.2f, y + h * 0.45f);
            Line(x, y + h * 0.3f, x + h * 0.2f, y + h * 0.45f);
            Line(x, y + h * 0.6f, x - h * 0.15f, y + h);
            Line(x, y + h * 0.6f, x + h * 0.15f, y + h);
        }
        // Chooses the colouring at the end: 1 and 2 come out as pencil on paper, 3 to 6 as pale
        // shapes on a dark print.
        bool photo = n >= 3;
        switch (n)
        {
            case 1:
                Box(0.25f, 0.45f, 0.75f, 0.85f); Line(0.22f, 0.47f, 0.5f, 0.22f); Line(0.5f, 0.22f, 0.78f, 0.47f);
                Box(0.33f, 0.55f, 0.45f, 0.67f, 0.008f); Box(0.55f, 0.62f, 0.65f, 0.85f, 0.008f);
                // The first figure is the one in the window: its feet, at 0.66, stop just short of
                // the small box's lower edge at 0.67.
                Figure(0.39f, 0.56f, 0.1f); Figure(0.15f, 0.7f, 0.18f); Figure(0.86f, 0.72f, 0.15f);
                rings.Add((new(0.85f, 0.15f), 0.06f, 0.01f));
                break;
            case 2:
                for (int i = 0; i < 9; i++)
                {
                    float y = 0.2f + i * 0.07f;
                    // Rows end at 0.8, 0.72 or 0.64 in turn, which leaves a ragged right edge like
                    // handwriting. Each dash is 0.025 long in a step of 0.035, so a gap stays
                    // between dashes.
                    for (float x = 0.15f; x < 0.8f - (i % 3) * 0.08f; x += 0.035f) Line(x, y + 0.01f * MathF.Sin(x * 90f + i), x + 0.025f, y - 0.01f * MathF.Cos(x * 70f), 0.005f);
                }
                Line(0.6f, 0.86f, 0.7f, 0.84f, 0.007f);
                break;
            case 3:
                rings.Add((new(0.5f, 0.5f), 0.3f, 0.012f)); rings.Add((new(0.5f, 0.5f), 0.26f, 0.006f));
                for (int k = 0; k < 5; k++)
                {
                    // Steps of 144 degrees make a five-pointed star: each line starts where the
                    // last one ended, and five steps are two full turns, which closes it. Its
                    // points lie on the inner ring.
                    float a0 = -MathF.PI / 2 + k * 4f * MathF.PI / 5, a1 = a0 + 4f * MathF.PI / 5;
                    Line(0.5f + 0.26f * MathF.Cos(a0), 0.5f + 0.26f * MathF.Sin(a0), 0.5f + 0.26f * MathF.Cos(a1), 0.5f + 0.26f * MathF.Sin(a1), 0.008f);
                }
                break;
            case 4:
                for (int k = 0; k < 5; k++) { Figure(0.15f + k * 0.17f, 0.45f, 0.22f); Line(0.08f + k * 0.17f, 0.7f, 0.22f + k * 0.17f, 0.7f, 0.006f); }
                break;
            case 5:
                Box(0.2f, 0.15f, 0.8f, 0.85f);
                // Seven bars from 0.275 to 0.725 split the box, 0.6 wide, into eight equal gaps.
                for (int k = 1; k < 8; k++) Line(0.2f + k * 0.075f, 0.15f, 0.2f + k * 0.075f, 0.85f, 0.01f);
                Figure(0.62f, 0.55f, 0.22f);
                break;
            default:
                Box(0.2f, 0.2f, 0.8f, 0.8f, 0.018f); Line(0.5f, 0.2f, 0.5f, 0.8f, 0.014f); Line(0.2f, 0.5f, 0.8f, 0.5f, 0.014f);
                Figure(0.65f, 0.3f, 0.45f);
                break;
        }
        var paper = new TileNoise(n * 7 + 3);
        return TextureCanvas.Paint("Drawing" + n, (u, v) =>
        {
            var p = new Vector2(u, v);
            float ink = 0f;
            // Ink is full out to 0.4 of the width and fades to none at the width itself: for
            // 0.012, from 0.0048 to 0.012. Taking the largest value keeps crossing lines from
            // adding up past 1.
            foreach (var s in strokes) ink = MathF.Max(ink, 1f - TextureCanvas.Smooth(s.Width * 0.4f, s.Width, Segment(p, s.A, s.B)));
            // Distance is measured from the circle's edge, so the ring stays hollow.
            foreach (var (c, r, w) in rings) ink = MathF.Max(ink, 1f - TextureCanvas.Smooth(w * 0.4f, w, MathF.Abs(Vector2.Distance(p, c) - r)));
            float grain = paper.At(u, v, 64, 64);
            if (photo)
            {
                // A worn print: dark, a pale picture in it, the corners gone grey.
                float vignette = Vector2.Distance(p, new Vector2(0.5f)) * 1.3f;
                var dark = new Vector3(0.09f, 0.085f, 0.08f) + new Vector3(0.05f) * grain;
                // At a corner vignette is about 0.92, so the pale tone drops to some 54% of its
                // strength at the centre.
                var light = new Vector3(0.62f, 0.6f, 0.55f) * (1f - vignette * 0.5f);
                return Vector3.Lerp(dark, light, ink * (0.6f + 0.4f * grain));
            }
            var sheet = TextureCanvas.Rgb(226, 216, 184) * (0.9f + grain * 0.08f);
            // Pencil, pressed unevenly.
            var pencil = new Vector3(0.18f, 0.17f, 0.2f);
            return Vector3.Lerp(sheet, pencil, ink * (0.55f + 0.45f * grain));
        });
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping holds the nearest point between the two ends, so strokes end rounded instead of
        // running on. The small floor covers a stroke of no length, which then counts as the point
        // a.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
