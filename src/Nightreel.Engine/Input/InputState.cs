using System.Numerics;

namespace Nightreel.Engine.Input;

/// <summary>
/// What the player is pressing this frame. The window fills it from the devices; tests and scenarios
/// fill it by hand. Pointer positions are in window pixels with y growing downwards.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _prev = new bool[(int)Key.Count];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mousePrev = new bool[3];
    private readonly List<Touch> _touches = new();
    // Device key -> the game key it presses; rebinding changes it. Every key is itself until then.
    private readonly Key[] _map = Identity();
    private readonly bool[] _device = new bool[(int)Key.Count];

    private static Key[] Identity()
    {
        var map = new Key[(int)Key.Count];
        for (int i = 0; i < map.Length; i++) map[i] = (Key)i;
        return map;
    }

    /// <summary>How much one pixel of mouse movement moves the "Mouse X" and "Mouse Y" axes.</summary>
    public float MouseAxisScale { get; set; } = 0.1f;

    public Vector2 MousePosition { get; set; }
    public Vector2 MouseDelta { get; set; }
    public float MouseWheel { get; set; }
    /// <summary>Left stick of a gamepad, x right and y forward, each -1..1.</summary>
    public Vector2 MoveStick { get; set; }
    /// <summary>Right stick of a gamepad, in axis units per frame.</summary>
    public Vector2 LookStick { get; set; }
    public Vector3 Acceleration { get; set; } = new(0, 0, -1);
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int i) => _touches[i];
    /// <summary>Captured while the mouse turns the view; free while it points at things.</summary>
    public bool PointerLocked { get; set; }
    /// <summary>Any key or button went down this frame.</summary>
    public bool AnyKeyDown { get; private set; }
    /// <summary>The device key that went down this frame, before rebinding (what a key-rebinding screen listens for).</summary>
    public Key DeviceKeyDown { get; private set; }

    /// <summary>Rolls this frame's state into the previous frame's and clears the per-frame movement.</summary>
    public void NextFrame()
    {
        Array.Copy(_down, _prev, _down.Length);
        Array.Copy(_mouse, _mousePrev, _mouse.Length);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0;
        AnyKeyDown = false;
        DeviceKeyDown = Key.None;
        for (int i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) _touches.RemoveAt(i);
            else { t.Phase = TouchPhase.Stationary; t.DeltaPosition = Vector2.Zero; _touches[i] = t; }
        }
    }

    /// <summary>A device key goes down or up; it presses the game key it is bound to (itself unless rebound).</summary>
    public void SetKey(Key key, bool down)
    {
        if (key is Key.None or Key.Count) return;
        if (down && !_device[(int)key]) { DeviceKeyDown = key; AnyKeyDown = true; }
        _device[(int)key] = down;
        var game = _map[(int)key];
        if (game == Key.None) return;
        bool any = false;
        for (int i = 0; i < _map.Length && !any; i++) any = _map[i] == game && _device[i];
        _down[(int)game] = any;
    }

    /// <summary>The game key that device key <paramref name="device"/> presses.</summary>
    public Key BoundTo(Key device) => _map[(int)device];

    /// <summary>The device key that presses game key <paramref name="game"/> (a rebound one before the key itself), or None.</summary>
    public Key DeviceKeyFor(Key game)
    {
        for (int i = 0; i < _map.Length; i++) if (_map[i] == game && i != (int)game) return (Key)i;
        return _map[(int)game] == game ? game : Key.None;
    }

    /// <summary>
    /// Replaces the key map: <paramref name="map"/>[device] is the game key that device key presses
    /// (<see cref="Key.None"/> for none). Keys held at the time are let go.
    /// </summary>
    public void SetKeyMap(ReadOnlySpan<Key> map)
    {
        if (map.Length != _map.Length) throw new ArgumentException("a key map has one entry per key", nameof(map));
        map.CopyTo(_map);
        Array.Clear(_device);
        Array.Clear(_down);
    }

    public void SetMouseButton(MouseButton b, bool down)
    {
        if (down && !_mouse[(int)b]) AnyKeyDown = true;
        _mouse[(int)b] = down;
    }

    public void ReleaseAll()
    {
        Array.Clear(_device);
        Array.Clear(_down);
        Array.Clear(_mouse);
    }

    public void SetTouch(Touch t)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].FingerId == t.FingerId) { _touches[i] = t; return; }
        _touches.Add(t);
    }

    public bool GetKey(Key k) => _down[(int)k];
    public bool GetKeyDown(Key k) => _down[(int)k] && !_prev[(int)k];
    public bool GetKeyUp(Key k) => !_down[(int)k] && _prev[(int)k];
    public bool GetMouseButton(int b) => _mouse[b];
    public bool GetMouseButtonDown(int b) => _mouse[b] && !_mousePrev[b];
    public bool GetMouseButtonUp(int b) => !_mouse[b] && _mousePrev[b];

    /// <summary>The named axes "Horizontal", "Vertical", "Mouse X" and "Mouse Y"; 0 for any other name.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Math.Clamp(Digital(Key.D, Key.Right) - Digital(Key.A, Key.Left) + MoveStick.X, -1f, 1f),
        "Vertical" => Math.Clamp(Digital(Key.W, Key.Up) - Digital(Key.S, Key.Down) + MoveStick.Y, -1f, 1f),
        "Mouse X" => MouseDelta.X * MouseAxisScale + LookStick.X,
        "Mouse Y" => -MouseDelta.Y * MouseAxisScale + LookStick.Y,
        "Mouse ScrollWheel" => MouseWheel,
        _ => 0f,
    };

    public float GetAxisRaw(string name) => GetAxis(name);

    private float Digital(Key a, Key b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    /// <summary>The buttons "Fire1" (left mouse or Left Control), "Fire2", "Fire3" (Left Shift), "Jump", "Submit", "Cancel".</summary>
    public bool GetButton(string name) => name switch
    {
        "Fire1" => GetMouseButton(0) || GetKey(Key.LeftControl),
        "Fire2" => GetMouseButton(1) || GetKey(Key.LeftAlt),
        "Fire3" => GetMouseButton(2) || GetKey(Key.LeftShift),
        "Jump" => GetKey(Key.Space),
        "Submit" => GetKey(Key.Enter),
        "Cancel" => GetKey(Key.Escape),
        _ => false,
    };

    public bool GetButtonDown(string name) => name switch
    {
        "Fire1" => GetMouseButtonDown(0) || GetKeyDown(Key.LeftControl),
        "Fire2" => GetMouseButtonDown(1) || GetKeyDown(Key.LeftAlt),
        "Fire3" => GetMouseButtonDown(2) || GetKeyDown(Key.LeftShift),
        "Jump" => GetKeyDown(Key.Space),
        "Submit" => GetKeyDown(Key.Enter),
        "Cancel" => GetKeyDown(Key.Escape),
        _ => false,
    };

    public bool GetButtonUp(string name) => name switch
    {
        "Fire1" => GetMouseButtonUp(0) || GetKeyUp(Key.LeftControl),
        "Fire2" => GetMouseButtonUp(1) || GetKeyUp(Key.LeftAlt),
        "Fire3" => GetMouseButtonUp(2) || GetKeyUp(Key.LeftShift),
        "Jump" => GetKeyUp(Key.Space),
        "Submit" => GetKeyUp(Key.Enter),
        "Cancel" => GetKeyUp(Key.Escape),
        _ => false,
    };

    public static bool TryParseKey(string text, out Key key)
    {
        if (text.Length == 1 && char.IsDigit(text[0])) { key = Key.Alpha0 + (text[0] - '0'); return true; }
        // Enum parsing would also take "12", "-1" or "E,F" for some key.
        if (text.Length == 0 || !char.IsLetter(text[0]) || !text.All(char.IsLetterOrDigit)) { key = Key.None; return false; }
        return Enum.TryParse(text, ignoreCase: true, out key) && key is not Key.None and not Key.Count;
    }
}
