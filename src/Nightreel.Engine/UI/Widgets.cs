using System.Numerics;

namespace Nightreel.Engine.UI;

/// <summary>The root of a widget tree, drawn over the 3D picture. Its canvas units are scaled to the window's height.</summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceSize = new(1280, 720);
    /// <summary>Higher orders draw later, on top.</summary>
    public int SortOrder;

    /// <summary>
    /// Window pixels per canvas unit: the reference size fits the window whole, whatever its aspect; the
    /// spare width or height is canvas too (see <see cref="UiRect"/>).
    /// </summary>
    public float ScaleFor(Vector2 screen) => MathF.Min(screen.X / ReferenceSize.X, screen.Y / ReferenceSize.Y);

    protected internal override void OnEnable() => Game.Ui.AddCanvas(this);
    protected internal override void OnDisable() => Game.Ui.RemoveCanvas(this);
}

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A text on a canvas.</summary>
public sealed class Label : Component
{
    public string Text = "";
    public float FontSize = 24;
    public Color Color = Color.White;
    public TextAlign Align = TextAlign.Center;
    public bool Wrap = true;
    public bool Shadow = true;
}

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A coloured or textured rectangle; a fill amount below 1 shows only part of it (progress bars).</summary>
public sealed class UiImage : Component
{
    public Color Color = Color.White;
    public Texture? Texture;
    public FillMethod Fill = FillMethod.None;
    public float FillAmount = 1f;
    public bool PreserveAspect;
    /// <summary>Catches clicks even without a button, so that buttons below it are not pressed.</summary>
    public bool BlocksClicks = true;
}

/// <summary>A widget that runs its click listeners when pressed and released over it.</summary>
public sealed class Button : Component
{
    public readonly GameEvent OnClick = new();
    public bool Interactable = true;
    public Color HoverTint = new(1.25f, 1.25f, 1.25f);
    public Color PressedTint = new(0.8f, 0.8f, 0.8f);
    public bool Hovered { get; internal set; }
    public bool Pressed { get; internal set; }

    /// <summary>Clicks the button as the player would: nothing when it is not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        OnClick.Invoke();
    }
}

/// <summary>A horizontal slider between two values.</summary>
public sealed class Slider : Component
{
    private float _value;
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public readonly GameEvent<float> OnValueChanged = new();

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, MinValue, MaxValue);
            if (WholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value)
    {
        float v = Math.Clamp(value, MinValue, MaxValue);
        _value = WholeNumbers ? MathF.Round(v) : v;
    }

    public float Normalized => MaxValue == MinValue ? 0 : (_value - MinValue) / (MaxValue - MinValue);
}
