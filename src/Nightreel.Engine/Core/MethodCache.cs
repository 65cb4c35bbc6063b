using System.Globalization;
using System.Reflection;

namespace Nightreel.Engine;

/// <summary>Finds methods by name once per type and name, then calls them with zero or one argument.</summary>
internal static class MethodCache
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();
    private static readonly object Gate = new();
    [ThreadStatic] private static object?[]? _one;

    public static MethodInfo? Find(Type type, string name)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((type, name), out var m)) return m;
            MethodInfo? found = null;
            for (var t = type; t is not null && t != typeof(object) && found is null; t = t.BaseType)
            {
                foreach (var mi in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (mi.Name != name || mi.IsGenericMethodDefinition || mi.GetParameters().Length > 1) continue;
                    // Prefer the form without a parameter only when there is no other.
                    if (found is null || mi.GetParameters().Length == 1) found = mi;
                }
            }
            Cache[(type, name)] = found;
            return found;
        }
    }

    /// <summary>The parameter type of each method found, read once: asking the method each call allocates.</summary>
    private static readonly Dictionary<MethodInfo, Type?> Parameters = new();

    private static Type? ParameterOf(MethodInfo m)
    {
        lock (Gate)
        {
            if (!Parameters.TryGetValue(m, out var p))
            {
                var ps = m.GetParameters();
                Parameters[m] = p = ps.Length == 0 ? null : ps[0].ParameterType;
            }
            return p;
        }
    }

    public static bool Invoke(object target, string name, object? arg)
    {
        var m = Find(target.GetType(), name);
        if (m is null) return false;
        var parameter = ParameterOf(m);
        object? result;
        if (parameter is null) result = m.Invoke(target, null);
        else
        {
            _one ??= new object?[1];
            _one[0] = Convert(arg, parameter);
            result = m.Invoke(target, _one);
            _one[0] = null;
        }
        // A method that returns a timed routine runs it as a sequence of its component, as scenes expect.
        if (result is System.Collections.IEnumerator routine && target is Component c) c.StartSequence(routine);
        return true;
    }

    public static object? Convert(object? arg, Type to)
    {
        if (arg is null) return to.IsValueType ? Activator.CreateInstance(to) : null;
        if (to.IsInstanceOfType(arg)) return arg;
        if (arg is string s)
        {
            if (to == typeof(int)) return int.Parse(s, CultureInfo.InvariantCulture);
            if (to == typeof(float)) return float.Parse(s, CultureInfo.InvariantCulture);
            if (to == typeof(double)) return double.Parse(s, CultureInfo.InvariantCulture);
            if (to == typeof(bool)) return s is "1" || s.Equals("true", StringComparison.OrdinalIgnoreCase);
        }
        return System.Convert.ChangeType(arg, to, CultureInfo.InvariantCulture);
    }
}
