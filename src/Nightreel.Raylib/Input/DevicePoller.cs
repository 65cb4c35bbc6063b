using System.Numerics;
using Nightreel.Engine;
using Nightreel.Engine.Input;
using Raylib_cs;
using EngineMouse = Nightreel.Engine.Input.MouseButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Nightreel.Raylib.Input;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Reads keyboard, mouse and gamepad into the game's input state. Only changes of a device are written,
/// so input that a scenario holds is not undone by a key nobody touches.
/// </summary>
internal sealed class DevicePoller
{
    private const float StickDeadZone = 0.18f;
    private const float LookStickSpeed = 1f;

    private static readonly (Key key, KeyboardKey rl)[] KeyMap = BuildKeyMap();
    private readonly bool[] _was = new bool[KeyMap.Length];
    private readonly bool[] _mouseWas = new bool[3];
    private bool _padSouthWas;
    private bool _padStartWas;
    // Gamepad B is the back key as Start is (and Backspace, which gives up a puzzle).
    private bool _padBackWas;
    // The pad's buttons for the game's actions, pressing the keys bound to them: X the flashlight (and
    // declines a call), Y records with the hand-held camera, LB night vision, RB zoom, the left stick
    // pressed runs, Select the notebook.
    private static readonly (GamepadButton button, Key action)[] PadActions =
    {
        (GamepadButton.RightFaceLeft, Key.F),
        (GamepadButton.RightFaceLeft, Key.Q),
        (GamepadButton.RightFaceUp, Key.C),
        (GamepadButton.LeftTrigger1, Key.N),
        (GamepadButton.RightTrigger1, Key.Z),
        (GamepadButton.LeftThumb, Key.LeftShift),
        (GamepadButton.MiddleLeft, Key.Tab),
    };
    private readonly Key[] _padHeld = new Key[PadActions.Length];
    private const float PadPointerSpeed = 900f;
    private Vector2 _lastMouse = new(float.NaN);
    private bool _locked;

    public bool ScreenshotPressed { get; private set; }

    /// <summary>Set when the window changed size: the pointer's jump that follows is not a look.</summary>
    public bool DropNextMouseDelta { get; set; }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Menu, KeyboardKey.KeyboardMenu));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Enter, KeyboardKey.KpEnter));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.LeftShift, KeyboardKey.LeftShift));
        list.Add((Key.RightShift, KeyboardKey.RightShift));
        list.Add((Key.LeftControl, KeyboardKey.LeftControl));
        list.Add((Key.RightControl, KeyboardKey.RightControl));
        list.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        return list.ToArray();
    }

    public void Poll(Game game, int width, int height)
    {
        var input = game.Input;
        ScreenshotPressed = false;
        for (int i = 0; i < KeyMap.Length; i++)
        {
            bool down = Raylib.IsKeyDown(KeyMap[i].rl);
            if (down == _was[i]) continue;
            _was[i] = down;
            // Two device keys may feed one game key (both Enter keys).
            bool any = down;
            for (int j = 0; j < KeyMap.Length && !any; j++) if (j != i && KeyMap[j].key == KeyMap[i].key && _was[j]) any = true;
            input.SetKey(KeyMap[i].key, any);
            if (down && KeyMap[i].key == Key.F12) ScreenshotPressed = true;
        }

        bool wantLock = input.PointerLocked || game.Screen.CursorLocked;
        if (wantLock != _locked)
        {
            _locked = wantLock;
            if (wantLock) Raylib.DisableCursor(); else Raylib.EnableCursor();
            _lastMouse = new Vector2(float.NaN);
            DropNextMouseDelta = true;
        }
        if (!_locked)
        {
            if (game.Screen.CursorVisible && Raylib.IsCursorHidden()) Raylib.ShowCursor();
            else if (!game.Screen.CursorVisible && !Raylib.IsCursorHidden()) Raylib.HideCursor();
        }

        var delta = Raylib.GetMouseDelta();
        if (DropNextMouseDelta) DropNextMouseDelta = false;
        else if (delta != Vector2.Zero) input.MouseDelta += delta;
        if (_locked) input.MousePosition = new Vector2(width / 2f, height / 2f);
        else
        {
            var pos = Raylib.GetMousePosition();
            if (pos != _lastMouse) { input.MousePosition = pos; _lastMouse = pos; }
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.MouseWheel += wheel;

        bool south = false, start = false, back = false;
        if (Raylib.IsGamepadAvailable(0))
        {
            var move = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            var look = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
            input.MoveStick = DeadZone(move);
            input.LookStick = DeadZone(look) * LookStickSpeed;
            south = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
            start = Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight);
            back = Raylib.IsGamepadButtonDown(0, GamepadButton.RightFaceRight);
            // Menus: while the pointer is free the left stick moves it, and A clicks.
            if (!_locked && input.MoveStick != Vector2.Zero)
            {
                var p = input.MousePosition + new Vector2(input.MoveStick.X, -input.MoveStick.Y) * PadPointerSpeed * Raylib.GetFrameTime();
                input.MousePosition = Vector2.Clamp(p, Vector2.Zero, new Vector2(width - 1, height - 1));
            }
            for (int i = 0; i < PadActions.Length; i++)
            {
                bool down = Raylib.IsGamepadButtonDown(0, PadActions[i].button);
                if (down == (_padHeld[i] != Key.None)) continue;
                if (down) _padHeld[i] = input.DeviceKeyFor(PadActions[i].action);
                if (_padHeld[i] != Key.None) input.SetKey(_padHeld[i], down);
                if (!down) _padHeld[i] = Key.None;
            }
        }
        for (int b = 0; b < 3; b++)
        {
            bool down = Raylib.IsMouseButtonDown((RlMouse)b);
            bool combined = down || (b == 0 && south);
            bool wasCombined = _mouseWas[b] || (b == 0 && _padSouthWas);
            _mouseWas[b] = down;
            if (combined != wasCombined) input.SetMouseButton((EngineMouse)b, combined);
        }
        _padSouthWas = south;
        bool escape = start || back;
        if (escape != (_padStartWas || _padBackWas)) input.SetKey(Key.Escape, escape);
        // B also gives up a close-up puzzle, as Backspace does.
        if (back != _padBackWas) input.SetKey(Key.Backspace, back);
        _padStartWas = start;
        _padBackWas = back;
    }

    private static Vector2 DeadZone(Vector2 v)
    {
        float len = v.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        return v / len * MathF.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
    }
}
