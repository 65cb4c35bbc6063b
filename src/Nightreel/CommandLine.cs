/*
 * Turns the program's arguments into a CommandLine, or into null and a message about the first
 * mistake met. Parse walks the arguments once, splits off a value written after "=", refuses
 * repeated options and fills the properties, which only this class can set. A property stays null
 * or false when its option was not given, and options are not checked against each other.
 */
using System.Globalization;

namespace Nightreel;

/// <summary>The options of the executable, read from its arguments.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Nothing ties this text to the switch in Parse, so an option added to one has to be added to
    /// the other by hand.
    /// </summary>
    public const string Usage =
        """
        usage: nightreel [options]
          --data-dir DIR    keep settings, photos and the log in DIR instead of the user's data folder
          --scene NAME      start in the scene NAME instead of the start-up scene
          --headless        run without a window
          --scenario FILE   run the scenario script FILE and exit 0 (all checks held), 1 (a check failed) or 2 (the script is wrong)
          --seed N          seed the game's random source with the whole number N
          --furniture DIR   take the furniture model libraries (*.sh3f) from DIR instead of /usr/share/sweethome3d/furniture
          --keep-data       keep the temporary data folder of a --scenario run without --data-dir
          --help            show this text
        """;

    public string? DataDir { get; private set; }
    public string? Scene { get; private set; }
    public bool Headless { get; private set; }
    public string? Scenario { get; private set; }
    /// <summary>
    /// Nullable, so that a seed of 0 differs from no seed.
    /// </summary>
    public int? Seed { get; private set; }
    public string? Furniture { get; private set; }
    public bool Help { get; private set; }
    public bool KeepData { get; private set; }

    /// <summary>Reads the arguments; null with <paramref name="error"/> set when they are wrong.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new CommandLine();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first "=", so --data-dir=a=b gives a=b. With eq at 2, as in --=x,
            // there is no name and the argument stays whole, to fail as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }
            // The name is compared after the split, so --seed=1 --seed 2 counts as a repeat.
            if (!seen.Add(arg) && arg.StartsWith("--", StringComparison.Ordinal)) { error = arg + " is given twice"; return null; }
            switch (arg)
            {
                // The guard sends --headless=yes to the default case, since a plain switch takes
                // no value.
                case "--headless" when inline is null: o.Headless = true; break;
                case "--help" when inline is null: o.Help = true; break;
                case "--keep-data" when inline is null: o.KeepData = true; break;
                case "--data-dir" or "--scene" or "--scenario" or "--seed" or "--furniture":
                    string? value = inline;
                    if (value is null)
                    {
                        // A following option is not swallowed as the value, but a single dash
                        // passes, so --seed -5 works.
                        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) { error = arg + " needs a value"; return null; }
                        value = args[++i];
                    }
                    // A blank folder would quietly mean the player's own one.
                    if (string.IsNullOrWhiteSpace(value)) { error = arg + " needs a value"; return null; }
                    switch (arg)
                    {
                        case "--data-dir": o.DataDir = value; break;
                        case "--scene": o.Scene = value; break;
                        case "--scenario": o.Scenario = value; break;
                        case "--furniture": o.Furniture = value; break;
                        // Only --seed gets here. A leading sign is allowed; spaces, 2.5 and
                        // numbers outside the range of int are refused.
                        default:
                            if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                            {
                                error = "--seed needs a whole number, not " + value;
                                return null;
                            }
                            o.Seed = seed;
                            break;
                    }
                    break;
                default:
                    // Uses args[i] rather than arg, so the message shows any =value as it was
                    // typed.
                    error = "unknown option " + args[i];
                    return null;
            }
        }
        return o;
    }
}
