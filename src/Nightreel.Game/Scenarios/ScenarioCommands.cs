using System.Reflection;

namespace Nightreel.Game.Scenarios;

/// <summary>
/// The table of scenario commands by name. <see cref="Default"/> holds every class of the game
/// assembly marked with <see cref="ScenarioCommandAttribute"/>; tests can add their own.
/// </summary>
public sealed class ScenarioCommands
{
    private readonly Dictionary<string, ScenarioCommand> _byName = new(StringComparer.Ordinal);

    private static readonly Lazy<ScenarioCommands> Discovered = new(() => FromAssembly(typeof(ScenarioCommand).Assembly));

    /// <summary>The commands of the game assembly (shared; copy it with <see cref="With"/> to add more).</summary>
    public static ScenarioCommands Default => Discovered.Value;

    public IEnumerable<string> Names => _byName.Keys.OrderBy(n => n, StringComparer.Ordinal);

    public static ScenarioCommands FromAssembly(Assembly assembly)
    {
        var table = new ScenarioCommands();
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || !typeof(ScenarioCommand).IsAssignableFrom(type)) continue;
            var names = type.GetCustomAttributes<ScenarioCommandAttribute>().ToArray();
            if (names.Length == 0) continue;
            var command = (ScenarioCommand)Activator.CreateInstance(type)!;
            foreach (var a in names) table.Add(a.Name, command);
        }
        return table;
    }

    /// <summary>A copy of this table with one more command.</summary>
    public ScenarioCommands With(string name, ScenarioCommand command)
    {
        var copy = new ScenarioCommands();
        foreach (var kv in _byName) copy._byName[kv.Key] = kv.Value;
        copy.Add(name, command);
        return copy;
    }

    private void Add(string name, ScenarioCommand command)
    {
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length is < 1 or > 2) throw new ArgumentException("A scenario command name has one or two words: " + name);
        var key = string.Join(' ', words);
        if (_byName.TryGetValue(key, out var other) && other.GetType() != command.GetType())
            throw new InvalidOperationException("Two scenario commands are named '" + key + "': " + other.GetType().Name + " and " + command.GetType().Name);
        _byName[key] = command;
    }

    public ScenarioCommand? Find(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Finds the command of a line (two-word names first) and tells the line where its arguments start.</summary>
    internal ScenarioCommand Bind(ScenarioLine line)
    {
        line.Table = this;
        if (line.Words.Count >= 2 && _byName.TryGetValue(line.Words[0] + " " + line.Words[1], out var two))
        {
            line.SetCommand(2);
            return two;
        }
        if (_byName.TryGetValue(line.Words[0], out var one))
        {
            line.SetCommand(1);
            return one;
        }
        if (line.Words.Count >= 2 && HasPrefix(line.Words[0]))
            throw line.Error("unknown command: " + line.Words[0] + " " + line.Words[1]);
        throw line.Error("unknown command: " + line.Words[0]);
    }

    private bool HasPrefix(string first)
    {
        foreach (var k in _byName.Keys) if (k.StartsWith(first + " ", StringComparison.Ordinal)) return true;
        return false;
    }
}
