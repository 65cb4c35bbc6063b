using Nightreel.Engine;
using Nightreel.Engine.UI;
using Nightreel.Game.Options;

namespace Nightreel.Game.Content;

/// <summary>
/// Lays out one options page in the right half of a menu: a row a setting, its name on the left and its
/// control on the right. Captions are written last, so that they are drawn over the buttons.
/// </summary>
public sealed class OptionPage
{
    public const float LabelX = 540, LabelW = 280, ControlX = 830, ControlW = 400, FirstRow = 170, Step = 52, RowH = 42;

    private readonly SceneBuilder _s;
    private readonly List<(string name, Phrase text, float x, float y, float w, float h, float size, TextAlign align, Color? color)> _texts = new();

    public OptionPage(SceneBuilder s, SceneObject parent, string name)
    {
        _s = s;
        Root = MenuWidgets.Fill(s, parent, name).Inactive();
        Controls = Root.AddComponent<DesktopOptionControls>();
    }

    public SceneObject Root { get; }
    public DesktopOptionControls Controls { get; }

    public static float Y(int row) => FirstRow + row * Step;

    public void Label(int row, string name, Phrase text, float x = LabelX, float w = LabelW)
        => _texts.Add((name + "Label", text, x, Y(row), w, RowH, 22, TextAlign.Left, null));

    public void Caption(string name, Phrase text, float x, float y, float w, float h, float size = 20, TextAlign align = TextAlign.Center, Color? color = null)
        => _texts.Add((name, text, x, y, w, h, size, align, color));

    /// <summary>A row of buttons across the control column, each with its chosen (a lit bar) and unchosen (dimmed) look.</summary>
    public OptionChoice[] Choices(int row, string name, Phrase label, string[] buttonNames, Phrase[] captions, float x = ControlX, float w = ControlW, float size = 20)
    {
        Label(row, name, label);
        var result = new OptionChoice[buttonNames.Length];
        const float gap = 8;
        float bw = (w - gap * (buttonNames.Length - 1)) / buttonNames.Length;
        for (int i = 0; i < buttonNames.Length; i++)
        {
            float bx = x + i * (bw + gap);
            var button = MenuWidgets.Button(_s, Root, buttonNames[i], bx, Y(row), bw, RowH).O;
            var on = MenuWidgets.Panel(_s, button, buttonNames[i] + "ON", 0, RowH - 4, bw, 4, new Color(0.85f, 0.62f, 0.3f, 0.95f)).Inactive().O;
            var off = MenuWidgets.Panel(_s, button, buttonNames[i] + "OFF", 0, 0, bw, RowH, new Color(0f, 0f, 0f, 0.35f)).O;
            result[i] = new OptionChoice(button, on, off);
            _texts.Add((buttonNames[i] + "Caption", captions[i], bx, Y(row), bw, RowH, size, TextAlign.Center, null));
        }
        return result;
    }

    /// <summary>A slider in the control column, its value written at its right end.</summary>
    public (Slider slider, Label value) Slider(int row, string name, Phrase label, float min, float max, bool whole = false)
    {
        Label(row, name, label);
        var slider = MenuWidgets.Slider(_s, Root, name, ControlX, Y(row) + 10, ControlW - 80, RowH - 20, min, max, whole);
        var value = MenuWidgets.Text(_s, Root, name + "Value", "", ControlX + ControlW - 70, Y(row), 70, RowH, 20, TextAlign.Right, MenuWidgets.DimTextColor);
        return (slider, value);
    }

    /// <summary>A single button with a caption (a key, a reset).</summary>
    public SceneObject Button(float x, float y, float w, string name, Phrase? caption)
    {
        var b = MenuWidgets.Button(_s, Root, name, x, y, w, RowH).O;
        if (caption is { } c) _texts.Add((name + "Caption", c, x, y, w, RowH, 20, TextAlign.Center, null));
        return b;
    }

    /// <summary>Writes the captions; call once the page's widgets are all made.</summary>
    public LanguageSet Finish(string textsName)
    {
        var set = LanguageSet.Build(_s, Root, textsName);
        foreach (var t in _texts) set.Text(t.name, t.text, t.x, t.y, t.w, t.h, t.size, t.align, t.color);
        return set;
    }
}
