/*
 * Loads one font into an atlas when created, then measures and draws strings with it. Draw decodes
 * the string to code points, splits them into lines recorded as start, end and width, and places
 * those lines by the alignment. Measure shares the decoding and the glyph widths but breaks only
 * at line feeds. Both overwrite the same buffers, so calls must not overlap, and raylib's window
 * must be open before the constructor runs.
 */
using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Nightreel.Raylib.Text;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The game's one font, and text laid out in rectangles: alignment, word wrap and line breaks, without
/// allocating per frame.
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    /// <summary>
    /// Glyphs are rasterised once at this height and scaled to the size asked for, hence the
    /// mipmaps and trilinear filter.
    /// </summary>
    private const int AtlasSize = 48;
    private Font _font;
    /// <summary>
    /// True only for a font loaded here; raylib's default font belongs to raylib and must not be
    /// unloaded.
    /// </summary>
    private readonly bool _own;
    private int[] _codepoints = new int[256];
    private readonly int[] _lineStart = new int[128];
    private readonly int[] _lineEnd = new int[128];
    private readonly float[] _lineWidth = new float[128];

    /// <summary>
    /// While set, every drawn line of text adds its box (window pixels) and its text here: a screenshot
    /// writes them beside the picture, so a check can find text cut off at an edge or printed over text.
    /// </summary>
    public List<(Rect box, string text)>? Record { get; set; }
    /// <summary>
    /// Unscaled advances by code point, filled on first use; -1 marks one not looked up yet.
    /// </summary>
    private readonly float[] _advance = new float[0x500];

    public TextRenderer(Log log)
    {
        var path = FontFinder.Find();
        if (path is not null)
        {
            var cps = Codepoints();
            _font = Raylib.LoadFontEx(path, AtlasSize, cps, cps.Length);
            // Raylib may return its default font when loading fails, so the texture is compared
            // with that font's too.
            if (_font.Texture.Id != 0 && _font.GlyphCount > 0 && _font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                _own = true;
                Raylib.GenTextureMipmaps(ref _font.Texture);
                Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
                log.Info("Font: " + path);
            }
            else path = null;
        }
        if (path is null)
        {
            _font = Raylib.GetFontDefault();
            log.Warn("No TrueType font with Cyrillic letters was found (install fonts-dejavu-core); using raylib's font, which lacks Russian letters.");
        }
        Array.Fill(_advance, -1f);
    }

    public Font Font => _font;

    /// <summary>
    /// The characters put in the atlas: ASCII, Latin up to U+017F, Cyrillic from U+0400 to U+045F,
    /// and some punctuation and symbols. A character used in the game's texts but absent here has
    /// no glyph of its own.
    /// </summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        foreach (int c in new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x201E, 0x2022, 0x2026, 0x2116, 0x20AC, 0x2190, 0x2192, 0x25B6 }) list.Add(c);
        return list.ToArray();
    }

    /// <summary>
    /// Gives the advance in the font's base size; callers multiply by size / BaseSize. A glyph with
    /// no advance uses its width in the atlas. Code points outside the table are looked up again
    /// each time.
    /// </summary>
    private float Advance(int cp)
    {
        if (cp >= 0 && cp < _advance.Length && _advance[cp] >= 0) return _advance[cp];
        int gi = Raylib.GetGlyphIndex(_font, cp);
        var g = _font.Glyphs[gi];
        float a = g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[gi].Width;
        if (cp >= 0 && cp < _advance.Length) _advance[cp] = a;
        return a;
    }

    /// <summary>
    /// Fills _codepoints and returns how many entries are valid. A surrogate pair becomes one
    /// entry, so the count can be below text.Length and these indexes do not match positions in the
    /// string.
    /// </summary>
    private int Decode(string text)
    {
        if (_codepoints.Length < text.Length) _codepoints = new int[text.Length * 2];
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length) { _codepoints[n++] = char.ConvertToUtf32(ch, text[++i]); continue; }
            _codepoints[n++] = ch;
        }
        return n;
    }

    public static float Spacing(float size) => size / 20f;

    /// <summary>
    /// Size of the text without word wrap. The gap after a line's last letter is counted, as in
    /// Draw. At size 20 the gap is 1 and a line is 23 high, so two lines give 46; an empty string
    /// still counts as one line.
    /// </summary>
    public Vector2 Measure(string text, float size)
    {
        int n = Decode(text);
        float k = size / _font.BaseSize, w = 0, best = 0;
        int lines = 1;
        for (int i = 0; i < n; i++)
        {
            if (_codepoints[i] == '\n') { best = MathF.Max(best, w); w = 0; lines++; continue; }
            w += Advance(_codepoints[i]) * k + Spacing(size);
        }
        return new Vector2(MathF.Max(best, w), lines * size * 1.15f);
    }

    /// <summary>Draws a text inside a rectangle in window pixels.</summary>
    public void Draw(string text, Rect r, float size, TextAlign align, RlColor color, bool wrap, bool shadow)
    {
        if (string.IsNullOrEmpty(text) || size <= 0.5f) return;
        // A box narrower than one letter would put every letter on its own line.
        wrap &= r.Width >= size;
        int n = Decode(text);
        float k = size / _font.BaseSize, spacing = Spacing(size), lineH = size * 1.15f;
        int lines = 0;
        int start = 0;
        // With <=, a text ending in a line feed gets its last, empty line. Lines beyond the
        // arrays' 128 are left out.
        while (start <= n && lines < _lineStart.Length)
        {
            float w = 0;
            int i = start, lastSpace = -1;
            float widthAtSpace = 0;
            while (i < n && _codepoints[i] != '\n')
            {
                float a = Advance(_codepoints[i]) * k + spacing;
                // The test i > start keeps at least one letter on a line, however wide it is.
                if (wrap && w + a > r.Width && i > start)
                {
                    // Goes back to the last space and the width before it. If each character takes
                    // 20 in a box 100 wide, "red lamp" overflows at the "a", returns to the space
                    // at index 3 with width 60, and "lamp" starts the next line.
                    if (lastSpace > start) { i = lastSpace; w = widthAtSpace; }
                    break;
                }
                if (_codepoints[i] == ' ') { lastSpace = i; widthAtSpace = w; }
                w += a;
                i++;
            }
            _lineStart[lines] = start;
            _lineEnd[lines] = i;
            _lineWidth[lines] = w;
            lines++;
            if (i >= n) break;
            start = i + 1;
        }
        float total = lines * lineH;
        // The lines are placed as one block: two lines of size 20 total 46, so in a box 100 high
        // the middle alignments start 27 down. A block taller than the box sticks out equally
        // above and below.
        float y = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => r.Y,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => r.Y + r.Height - total,
            _ => r.Y + (r.Height - total) / 2,
        };
        // Follows the text's alpha, so both fade together.
        var shadowColor = new RlColor((byte)0, (byte)0, (byte)0, (byte)(color.A * 0.7f));
        // Pinned because raylib takes a raw pointer, moved to each line's first code point.
        fixed (int* cps = _codepoints)
        {
            for (int l = 0; l < lines; l++)
            {
                float x = align switch
                {
                    TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => r.X,
                    TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => r.X + r.Width - _lineWidth[l],
                    _ => r.X + (r.Width - _lineWidth[l]) / 2,
                };
                int s = _lineStart[l], count = _lineEnd[l] - s;
                // An empty line draws nothing but still moves y down.
                if (count > 0)
                {
                    // Drawn first so the letters cover it; at size 20 it lies 2.2 pixels right and
                    // down.
                    if (shadow) Raylib.DrawTextCodepoints(_font, cps + s, count, new Vector2(x + size * 0.06f + 1, y + size * 0.06f + 1), size, spacing, shadowColor);
                    Raylib.DrawTextCodepoints(_font, cps + s, count, new Vector2(x, y), size, spacing, color);
                    // Nearly invisible text is not recorded. The string kept is the start of the
                    // whole text, up to 60 characters, not just this line's part.
                    if (Record is not null && color.A > 8)
                        Record.Add((new Rect(x, y, _lineWidth[l], size), text.Substring(0, Math.Min(text.Length, 60))));
                }
                y += lineH;
            }
        }
    }

    public void Dispose()
    {
        if (_own) Raylib.UnloadFont(_font);
    }
}
