using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Engine.UI;

namespace Nightreel.Game.Player;

/// <summary>
/// The on-screen controls of a touch screen: a stick on the left third of the screen and the use,
/// run and attack buttons on the right. It reads only touches, so on the desktop it stays idle.
/// </summary>
public sealed class TouchController : Component
{
    /// <summary>Pixels of finger travel that give a full push of the stick.</summary>
    public float StickRadius = 90f;
    public bool Visible = true;

    private int _stickFinger = -1;
    private Vector2 _stickOrigin;

    public Vector2 Stick { get; private set; }
    public bool RunHeld { get; private set; }
    public bool UsePressed { get; private set; }
    public bool AttackPressed { get; private set; }

    private Rect UseButton => new(Game.Screen.Width - 170, Game.Screen.Height - 260, 120, 120);
    private Rect RunButton => new(Game.Screen.Width - 320, Game.Screen.Height - 150, 120, 110);
    private Rect AttackButton => new(Game.Screen.Width - 170, Game.Screen.Height - 400, 120, 110);

    /// <summary>Whether a finger at this point belongs to the controls rather than to the touch-look area.</summary>
    public bool Owns(Vector2 p) => p.X < Game.Screen.Width / 3f || UseButton.Contains(p) || RunButton.Contains(p) || AttackButton.Contains(p);

    protected override void OnUpdate()
    {
        var input = Game.Input;
        UsePressed = AttackPressed = RunHeld = false;
        bool stickSeen = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            bool began = t.Phase == TouchPhase.Began;
            if (t.FingerId == _stickFinger || (began && _stickFinger < 0 && t.Position.X < Game.Screen.Width / 3f))
            {
                if (began) { _stickFinger = t.FingerId; _stickOrigin = t.Position; }
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) { _stickFinger = -1; continue; }
                var d = (t.Position - _stickOrigin) / StickRadius;
                if (d.LengthSquared() > 1) d = Vector2.Normalize(d);
                Stick = new Vector2(d.X, -d.Y);
                stickSeen = true;
                continue;
            }
            if (began && UseButton.Contains(t.Position)) UsePressed = true;
            if (began && AttackButton.Contains(t.Position)) AttackPressed = true;
            if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled) && RunButton.Contains(t.Position)) RunHeld = true;
        }
        if (!stickSeen) { Stick = Vector2.Zero; _stickFinger = -1; }
    }

    protected override void OnOverlay(Overlay overlay)
    {
        if (!Visible || Game.Input.TouchCount == 0) return;
        var dim = new Color(1, 1, 1, 0.15f);
        overlay.Box(UseButton, dim);
        overlay.Box(RunButton, dim);
        overlay.Box(AttackButton, dim);
    }
}
