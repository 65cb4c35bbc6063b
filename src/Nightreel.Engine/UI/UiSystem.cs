using System.Numerics;

namespace Nightreel.Engine.UI;

/// <summary>Routes the pointer to widget buttons and sliders: a click is a press and a release over the same button.</summary>
public sealed class UiSystem
{
    private readonly Game _game;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _live = new();
    private Button? _hovered;
    private Button? _pressed;
    private Slider? _dragging;
    private Vector2 _pressPoint = new(-1, -1);

    // Drawn last is hit first: higher sort order, then the later object of the scene.
    private static bool Above(Canvas a, Canvas b)
        => a.SortOrder != b.SortOrder ? a.SortOrder > b.SortOrder : a.Object.Serial > b.Object.Serial;

    internal UiSystem(Game game) => _game = game;

    /// <summary>Window pixels to canvas units.</summary>
    public Vector2 ToCanvas(Canvas canvas, Vector2 screen)
    {
        float s = canvas.ScaleFor(new Vector2(_game.Screen.Width, _game.Screen.Height));
        return screen / s;
    }

    /// <summary>The enabled canvases of active objects, in scene order.</summary>
    public IReadOnlyList<Canvas> Canvases => _live;

    internal void AddCanvas(Canvas c)
    {
        if (_live.Contains(c)) return;
        int i = _live.Count;
        while (i > 0 && _live[i - 1].Object.Serial > c.Object.Serial) i--;
        _live.Insert(i, c);
    }
    internal void RemoveCanvas(Canvas c) => _live.Remove(c);

    internal bool PressStartedIn(Rect r) => r.Contains(_pressPoint);

    /// <summary>True while the pointer is over an active widget, so that taps in the world are not routed under it.</summary>
    public bool PointerOverWidget { get; private set; }

    internal void Update()
    {
        var input = _game.Input;
        var mouse = input.MousePosition;
        if (input.GetMouseButtonDown(0)) _pressPoint = mouse;

        _canvases.Clear();
        _canvases.AddRange(_live);
        // A few canvases at most: an insertion sort, since a sort with a comparer allocates a delegate each time.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Above(c, _canvases[j])) { _canvases[j + 1] = _canvases[j]; j--; }
            _canvases[j + 1] = c;
        }
        Button? hover = null;
        Slider? hoverSlider = null;
        PointerOverWidget = false;
        foreach (var canvas in _canvases)
        {
            var p = ToCanvas(canvas, mouse);
            Component? top = null;
            HitTest(canvas.Object, p, ref top);
            if (top is null) continue;
            // The widget drawn last under the pointer takes it; an opaque image there hides what is below.
            PointerOverWidget = true;
            hover = top as Button;
            hoverSlider = top as Slider;
            break;
        }

        if (_hovered is not null && _hovered != hover) _hovered.Hovered = false;
        _hovered = hover;
        if (hover is not null) hover.Hovered = true;

        if (input.GetMouseButtonDown(0))
        {
            _pressed = hover;
            if (hover is not null) hover.Pressed = true;
            _dragging = hover is null ? hoverSlider : null;
        }
        if (_dragging is not null && input.GetMouseButton(0))
        {
            var canvas = _dragging.GetComponentInParent<Canvas>();
            var rect = _dragging.GetComponent<UiRect>()?.Compute();
            if (canvas is not null && rect is { } rr && rr.Width > 0)
            {
                float t = Math.Clamp((ToCanvas(canvas, mouse).X - rr.X) / rr.Width, 0f, 1f);
                _dragging.Value = _dragging.MinValue + t * (_dragging.MaxValue - _dragging.MinValue);
            }
        }
        if (input.GetMouseButtonUp(0))
        {
            var clicked = _pressed;
            if (_pressed is not null) _pressed.Pressed = false;
            _pressed = null;
            _dragging = null;
            if (clicked is not null && clicked == hover) clicked.Click();
        }
    }

    /// <summary>Walks the widgets in drawing order (parents before their children, siblings in order), keeping the last one under the pointer.</summary>
    private static void HitTest(SceneObject o, Vector2 p, ref Component? top)
    {
        if (!o.ActiveInHierarchy) return;
        var rect = o.GetComponent<UiRect>();
        if (rect is not null && rect.Compute().Contains(p))
        {
            var button = o.GetComponent<Button>();
            var slider = o.GetComponent<Slider>();
            var image = o.GetComponent<UiImage>();
            if (button is not null && button.IsActiveAndEnabled && button.Interactable) top = button;
            else if (slider is not null && slider.IsActiveAndEnabled) top = slider;
            else if (image is not null && image.IsActiveAndEnabled && image.BlocksClicks && image.Color.A > 0.01f) top = WidgetAbove(o) ?? image;
        }
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) HitTest(t.GetChild(i).Object, p, ref top);
    }

    /// <summary>The button or slider that an image is part of (its fill, its handle), if any.</summary>
    private static Component? WidgetAbove(SceneObject o)
    {
        for (var t = o.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<Canvas>() is not null) return null;
            var button = t.Object.GetComponent<Button>();
            if (button is not null && button.IsActiveAndEnabled && button.Interactable) return button;
            var slider = t.Object.GetComponent<Slider>();
            if (slider is not null && slider.IsActiveAndEnabled) return slider;
        }
        return null;
    }
}
