using Nightreel.Engine;
using Nightreel.Engine.Input;
using Nightreel.Game.Settings;

namespace Nightreel.Game.Options;

/// <summary>An action the player can bind a key to; the game reads its default key, which the binding moves.</summary>
public sealed record KeyAction(string Name, Key Default);

/// <summary>
/// The player's keys. Each action's key is stored by name under "Key" + the action; the input's key map
/// then makes the bound key press the action's default key, so every reader of the default key follows
/// the binding. A default key that no action keeps any more presses nothing, except Escape, which
/// always stays the back key. Binding a key that another action has swaps the two.
/// </summary>
public static class KeyBindings
{
    public static readonly KeyAction Forward = new("Forward", Key.W);
    public static readonly KeyAction Back = new("Back", Key.S);
    public static readonly KeyAction Left = new("Left", Key.A);
    public static readonly KeyAction Right = new("Right", Key.D);
    public static readonly KeyAction Run = new("Run", Key.LeftShift);
    public static readonly KeyAction Use = new("Use", Key.E);
    public static readonly KeyAction Flashlight = new("Flashlight", Key.F);
    public static readonly KeyAction Camera = new("Camera", Key.C);
    public static readonly KeyAction Pause = new("Pause", Key.Escape);
    /// <summary>Held, it stands for shaking the device (gamepads give the game no motion).</summary>
    public static readonly KeyAction Shake = new("Shake", Key.K);

    public static readonly KeyAction[] All = { Forward, Back, Left, Right, Run, Use, Flashlight, Camera, Pause, Shake };

    /// <summary>Keys that cannot be bound: the picture key, and Escape, which cancels a rebinding.</summary>
    public static bool Bindable(Key key) => key is not (Key.None or Key.Count or Key.F12 or Key.Escape);

    /// <summary>The key bound to an action; a stored name that is no bindable key falls back to the default with a log line.</summary>
    public static Key Bound(Nightreel.Engine.Game game, KeyAction action)
    {
        string stored = game.Settings.GetString(StoredKeys.Binding(action.Name));
        if (stored.Length == 0) return action.Default;
        if (InputState.TryParseKey(stored, out var key) && (Bindable(key) || key == action.Default)) return key;
        game.Log.Warn("The key \"" + stored + "\" stored for " + action.Name + " is no key that can be bound; " + action.Default + " is used.");
        game.Settings.DeleteKey(StoredKeys.Binding(action.Name));
        return action.Default;
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; an action that had it takes the old key.</summary>
    public static bool Bind(Nightreel.Engine.Game game, KeyAction action, Key key)
    {
        if (!Bindable(key)) return false;
        var old = Bound(game, action);
        foreach (var other in All)
            if (other != action && Bound(game, other) == key) Store(game, other, old);
        Store(game, action, key);
        Apply(game);
        return true;
    }

    public static void ResetAll(Nightreel.Engine.Game game)
    {
        foreach (var a in All) game.Settings.DeleteKey(StoredKeys.Binding(a.Name));
        Apply(game);
    }

    private static void Store(Nightreel.Engine.Game game, KeyAction action, Key key)
    {
        if (key == action.Default) game.Settings.DeleteKey(StoredKeys.Binding(action.Name));
        else game.Settings.SetString(StoredKeys.Binding(action.Name), Name(key));
    }

    /// <summary>The key map of the stored bindings.</summary>
    public static Key[] Map(Nightreel.Engine.Game game)
    {
        var map = new Key[(int)Key.Count];
        for (int i = 0; i < map.Length; i++) map[i] = (Key)i;
        foreach (var a in All)
        {
            var bound = Bound(game, a);
            if (bound == a.Default) continue;
            if (a.Default != Key.Escape && map[(int)a.Default] == a.Default) map[(int)a.Default] = Key.None;
            map[(int)bound] = a.Default;
        }
        return map;
    }

    public static void Apply(Nightreel.Engine.Game game)
    {
        var map = Map(game);
        bool same = true;
        for (int i = 0; i < map.Length && same; i++) same = game.Input.BoundTo((Key)i) == map[i];
        if (!same) game.Input.SetKeyMap(map);
    }

    /// <summary>How a key is shown to the player.</summary>
    public static string Name(Key key) => key switch
    {
        >= Key.Alpha0 and <= Key.Alpha9 => ((int)(key - Key.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };
}
