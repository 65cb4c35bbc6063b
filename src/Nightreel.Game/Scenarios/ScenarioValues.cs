/*
 * Lets a script reach game state by name through reflection and test it against text. TryRead
 * walks a dotted path, handing each step to TryMember, which finds one field or property and
 * explains a failed read. The value it yields can go to Matches, which picks a comparison by
 * runtime type, or to Format, which turns it into text. No state is kept between calls, and
 * numbers are read and written in the invariant culture, so the machine's locale does not matter.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Nightreel.Engine;

namespace Nightreel.Game.Scenarios;

/// <summary>Reads members by a dotted path and compares what it finds with a value written in a script.</summary>
public static class ScenarioValues
{
    /// <summary>
    /// Absolute and inclusive: 1.50005 matches a written 1.5, 1.5002 does not.
    /// </summary>
    public const double Tolerance = 0.0001;

    /// <summary>
    /// DeclaredOnly limits a query to one class, because TryMember climbs the base classes itself;
    /// that is how private members of a base class are found. Static members are left out.
    /// </summary>
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Follows "a.b.c" from <paramref name="target"/>; false with the failing name when a member does not exist.</summary>
    public static bool TryRead(object target, string path, out object? value, out string missing)
    {
        value = target;
        missing = "";
        foreach (var name in path.Split('.'))
        {
            // Null is an error only when the path goes on: for "a.b" with a null, missing is "b
            // (of null)". A null at the last step is a successful read.
            if (value is null) { missing = name + " (of null)"; return false; }
            if (!TryMember(value, name, out value, out var why)) { missing = name + why; return false; }
        }
        return true;
    }

    private static bool TryMember(object target, string name, out object? value, out string why)
    {
        why = "";
        // The exact spelling is tried through the whole class chain before case is ignored, so an
        // exact match in a base class wins over a differently cased one in the derived class.
        foreach (var ignoreCase in new[] { false, true })
        {
            var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
            for (var t = target.GetType(); t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(Members))
                    if (string.Equals(f.Name, name, comparison))
                    {
                        // The first match settles the search, even when it cannot be read.
                        if (Unreadable(f.FieldType)) { value = null; why = Cannot(f.FieldType); return false; }
                        value = f.GetValue(target);
                        return true;
                    }
                foreach (var p in t.GetProperties(Members))
                    if (p.GetIndexParameters().Length == 0 && p.CanRead && string.Equals(p.Name, name, comparison))
                    {
                        if (Unreadable(p.PropertyType)) { value = null; why = Cannot(p.PropertyType); return false; }
                        // Reading a property runs game code. Reflection wraps what the getter
                        // throws, so the inner exception is the one named.
                        try { value = p.GetValue(target); }
                        catch (TargetInvocationException e)
                        {
                            value = null;
                            why = " (reading it threw " + (e.InnerException ?? e).GetType().Name + ")";
                            return false;
                        }
                        return true;
                    }
            }
        }
        value = null;
        return false;
    }

    // A span or a pointer cannot be boxed, so reflection cannot hand it over.
    private static bool Unreadable(Type type) => type.IsByRefLike || type.IsPointer || type.IsByRef;

    private static string Cannot(Type type) => " (a " + type.Name + ", which a script cannot read)";

    /// <summary>
    /// Decimals are rounded to five places at most, without trailing zeros: 2.50f gives "2.5".
    /// </summary>
    public static string Format(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        float f => f.ToString("0.#####", CultureInfo.InvariantCulture),
        double d => d.ToString("0.#####", CultureInfo.InvariantCulture),
        Vector2 v => Format(v.X) + " " + Format(v.Y),
        Vector3 v => Format(v.X) + " " + Format(v.Y) + " " + Format(v.Z),
        SceneObject o => o.Name,
        Transform t => t.Object.Name,
        Component c => c.Object.Name,
        string s => s,
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Whether a member's value is the written one: numbers within <see cref="Tolerance"/>, vectors
    /// as numbers separated by spaces, objects and components by their object's name, enums by name.
    /// </summary>
    public static bool Matches(object? actual, string expected)
    {
        switch (actual)
        {
            case null: return expected is "null" or "";
            case bool b: return expected.Equals(b ? "true" : "false", StringComparison.OrdinalIgnoreCase);
            case string s: return s == expected;
            // The name is case-sensitive; a number must equal the underlying value exactly,
            // without the tolerance.
            case Enum e: return e.ToString() == expected || (TryNumber(expected, out var n) && Convert.ToDouble(e, CultureInfo.InvariantCulture) == n);
            case Vector2 v: return Numbers(expected, v.X, v.Y);
            case Vector3 v: return Numbers(expected, v.X, v.Y, v.Z);
            // Compares names only, so two objects with the same name both match.
            case SceneObject or Transform or Component: return Format(actual) == expected;
            case sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal:
                return TryNumber(expected, out var want) && Math.Abs(Convert.ToDouble(actual, CultureInfo.InvariantCulture) - want) <= Tolerance;
            default: return Format(actual) == expected;
        }
    }

    /// <summary>
    /// The finite test turns away "NaN" and "Infinity", which double.TryParse accepts.
    /// </summary>
    public static bool TryNumber(string text, out double value)
        => double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    private static bool Numbers(string expected, params float[] actual)
    {
        var parts = expected.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // The count must agree: "1 2" never matches a Vector3.
        if (parts.Length != actual.Length) return false;
        for (int i = 0; i < parts.Length; i++)
            if (!TryNumber(parts[i], out var n) || Math.Abs(actual[i] - n) > Tolerance) return false;
        return true;
    }
}
