using System.Numerics;

namespace Nightreel.Engine.UI;

public enum OverlayKind { Box, Label, Texture, Button }

/// <summary>One thing an overlay pass asked to draw, in window pixels.</summary>
public struct OverlayCommand
{
    public OverlayKind Kind;
    public Rect Rect;
    public string? Text;
    public Texture? Texture;
    public Color Color;
    public float FontSize;
    public TextAlign Align;
    /// <summary>Drawing depth: lower depths are drawn later, in front (a full-screen cover goes at a large negative depth).</summary>
    public int Depth;
}

/// <summary>
/// The immediate-mode screen overlay: components draw boxes, labels, textures and buttons on each pass
/// (<see cref="Component.OnOverlay"/>); the window draws the commands after the widgets.
/// </summary>
public sealed class Overlay
{
    private OverlayCommand[] _commands = new OverlayCommand[64];
    private readonly Game _game;

    internal Overlay(Game game) => _game = game;

    public int Count { get; private set; }
    public ReadOnlySpan<OverlayCommand> Commands => _commands.AsSpan(0, Count);
    public float ScreenWidth => _game.Screen.Width;
    public float ScreenHeight => _game.Screen.Height;
    public Color Tint { get; set; } = Color.White;
    /// <summary>The depth given to the commands pushed from now on; reset to 0 at each pass.</summary>
    public int Depth { get; set; }

    internal void Begin()
    {
        Array.Clear(_commands, 0, Count);
        Count = 0;
        Depth = 0;
    }

    private void Push(in OverlayCommand c)
    {
        if (Count == _commands.Length) Array.Resize(ref _commands, _commands.Length * 2);
        _commands[Count] = c;
        _commands[Count++].Depth = Depth;
    }

    public void Box(Rect r, Color c) => Push(new OverlayCommand { Kind = OverlayKind.Box, Rect = r, Color = c * Tint });

    public void Label(Rect r, string text, float fontSize = 20, TextAlign align = TextAlign.TopLeft, Color? color = null)
        => Push(new OverlayCommand { Kind = OverlayKind.Label, Rect = r, Text = text, FontSize = fontSize, Align = align, Color = (color ?? Color.White) * Tint });

    public void DrawTexture(Rect r, Texture? texture, Color? color = null)
        => Push(new OverlayCommand { Kind = OverlayKind.Texture, Rect = r, Texture = texture, Color = (color ?? Color.White) * Tint });

    /// <summary>Draws a button and says whether it was clicked (released over it) this frame.</summary>
    public bool Button(Rect r, string text, float fontSize = 20)
    {
        Push(new OverlayCommand { Kind = OverlayKind.Button, Rect = r, Text = text, FontSize = fontSize, Align = TextAlign.Center, Color = Tint });
        var input = _game.Input;
        return input.GetMouseButtonUp(0) && r.Contains(input.MousePosition) && _game.Ui.PressStartedIn(r);
    }

    public Vector2 Mouse => _game.Input.MousePosition;
}
