using System.Numerics;

namespace Nightreel.Engine.UI;

/// <summary>Routes the pointer to widget buttons and sliders: a click is a press and a release over the same button.</summary>
public sealed class UiSystem
{
    private readonly Game _game;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Button> _buttons = new();
    private Button? _pressed;
    private Slider? _dragging;
    private Vector2 _pressPoint = new(-1, -1);

    private static readonly Comparer<Canvas> TopFirst = Comparer<Canvas>.Create((a, b) => b.SortOrder.CompareTo(a.SortOrder));

    internal UiSystem(Game game) => _game = game;

    /// <summary>Window pixels to canvas units.</summary>
    public Vector2 ToCanvas(Canvas canvas, Vector2 screen)
    {
        float s = canvas.ScaleFor(new Vector2(_game.Screen.Width, _game.Screen.Height));
        return screen / s;
    }

    internal bool PressStartedIn(Rect r) => r.Contains(_pressPoint);

    /// <summary>True while the pointer is over an active widget, so that taps in the world are not routed under it.</summary>
    public bool PointerOverWidget { get; private set; }

    internal void Update()
    {
        var input = _game.Input;
        var mouse = input.MousePosition;
        if (input.GetMouseButtonDown(0)) _pressPoint = mouse;

        _canvases.Clear();
        _game.World.FindObjectsOfType(_canvases);
        _canvases.Sort(TopFirst);
        Button? hover = null;
        Slider? hoverSlider = null;
        Rect hoverSliderRect = default;
        PointerOverWidget = false;
        foreach (var canvas in _canvases)
        {
            var p = ToCanvas(canvas, mouse);
            _buttons.Clear();
            canvas.Object.GetComponentsInChildren(_buttons);
            for (int i = _buttons.Count - 1; i >= 0 && hover is null; i--)
            {
                var b = _buttons[i];
                if (!b.IsActiveAndEnabled || !b.Interactable) continue;
                var r = b.GetComponent<UiRect>();
                if (r is not null && r.Compute().Contains(p)) hover = b;
            }
            if (hover is null && hoverSlider is null)
            {
                var root = canvas.Object.Transform;
                for (int i = 0; i < root.ChildCount; i++) FindSlider(root.GetChild(i).Object, p, ref hoverSlider, ref hoverSliderRect);
            }
            if (hover is not null || hoverSlider is not null) { PointerOverWidget = true; break; }
            if (AnyBlockingImage(canvas.Object, p)) { PointerOverWidget = true; break; }
        }

        foreach (var b in _buttons) b.Hovered = false;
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

    private static void FindSlider(SceneObject o, Vector2 p, ref Slider? found, ref Rect rect)
    {
        if (!o.ActiveInHierarchy) return;
        var s = o.GetComponent<Slider>();
        var r = o.GetComponent<UiRect>();
        if (s is not null && s.IsActiveAndEnabled && r is not null && r.Compute().Contains(p)) { found = s; rect = r.Compute(); }
        for (int i = 0; i < o.Transform.ChildCount; i++) FindSlider(o.Transform.GetChild(i).Object, p, ref found, ref rect);
    }

    private static bool AnyBlockingImage(SceneObject o, Vector2 p)
    {
        if (!o.ActiveInHierarchy) return false;
        var img = o.GetComponent<UiImage>();
        if (img is not null && img.IsActiveAndEnabled && img.BlocksClicks && img.Color.A > 0.01f)
        {
            var r = o.GetComponent<UiRect>();
            if (r is not null && r.Compute().Contains(p)) return true;
        }
        for (int i = 0; i < o.Transform.ChildCount; i++) if (AnyBlockingImage(o.Transform.GetChild(i).Object, p)) return true;
        return false;
    }
}
