using System.Text.RegularExpressions;
using Nightreel.Engine.Input;

namespace Nightreel.Game.Options;

/// <summary>
/// Prompts written for the default use key ("Press E to use") name the key the player bound instead.
/// Each text is rewritten once per binding and kept, so a prompt shown every frame allocates nothing.
/// </summary>
public sealed partial class KeyPrompts
{
    private readonly Dictionary<string, string> _rewritten = new(StringComparer.Ordinal);
    private Key _for = Key.E;

    public static string Use(Nightreel.Engine.Game game, string text)
    {
        var key = game.Input.DeviceKeyFor(Key.E);
        if (key is Key.E or Key.None) return text;
        var cache = game.Services.Get<KeyPrompts>();
        if (cache._for != key)
        {
            cache._rewritten.Clear();
            cache._for = key;
        }
        if (!cache._rewritten.TryGetValue(text, out var named))
            cache._rewritten[text] = named = StandaloneE().Replace(text, KeyBindings.Name(key));
        return named;
    }

    [GeneratedRegex(@"(?<![\p{L}\p{N}])E(?![\p{L}\p{N}])")]
    private static partial Regex StandaloneE();
}
